using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// The medal card beside a result screen's panel: the run's time, the medal it won with the coins its first win
/// paid, the best time, the next medal with the seconds still to find, and the run's three medal times. A result without a timed run (a taxi
/// ride, a drift) hides the card and the panel stands alone in the middle again.
/// </summary>
public class MedalCard : Behaviour
{
    /// <summary>Beside the medal of a run the player rewound.</summary>
    public const string RewoundNote = "  (rewind used)";

    public static readonly Color GoldColor = new(1f, 0.8f, 0.22f), SilverColor = new(0.8f, 0.84f, 0.9f), BronzeColor = new(0.85f, 0.53f, 0.27f);

    /// <summary>The result panel the card stands beside, and how far it moves over while the card shows.</summary>
    public RectTransform? resultPanel;
    public float panelShift;
    public Text? txtRunTime;
    public Text? txtRunMedal;
    public Text? txtMedalBonus;
    public Text? txtRunBest;
    public Text? txtNextMedal;
    /// <summary>The run's three medal times.</summary>
    public Text? txtMedalTimes;
    /// <summary>The round badge in the medal's colour.</summary>
    public Image? imgMedal;

    /// <summary>
    /// Fills the card from <paramref name="result"/> and shows it; null hides it. A run the player rewound says so beside
    /// its medal (the rewinds' penalties are in its time already).
    /// </summary>
    public void Show(RunResult? result, bool rewound = false)
    {
        gameObject.SetActive(result != null);
        if (resultPanel != null)
            resultPanel.anchoredPosition = new Vector2(result != null ? -panelShift : 0f, resultPanel.anchoredPosition.Y);
        if (result is not RunResult run)
            return;
        SetText(txtRunTime, Medals.TimeText(run.seconds));
        SetText(txtRunMedal, (run.medal == Medal.None ? "No medal" : Medals.Name(run.medal).ToUpperInvariant()) + (rewound ? RewoundNote : ""));
        if (txtRunMedal != null)
            txtRunMedal.color = ColorOf(run.medal);
        if (imgMedal != null)
            imgMedal.color = ColorOf(run.medal);
        SetText(txtMedalBonus, BonusText(run));
        SetText(txtRunBest, Medals.TimeText(run.bestSeconds) + (run.isNewBest ? "  new best!" : ""));
        SetText(txtNextMedal, run.next == Medal.None
            ? "Top medal won"
            : string.Create(CultureInfo.InvariantCulture, $"{Medals.Name(run.next)} at {Medals.TimeText(run.medals.TimeOf(run.next))}, {run.GapToNext:0.0} s faster"));
        var medals = run.medals;
        SetText(txtMedalTimes, $"Gold {Medals.TimeText(medals.gold)} \u00b7 Silver {Medals.TimeText(medals.silver)} \u00b7 Bronze {Medals.TimeText(medals.bronze)}");
    }

    /// <summary>"+300 coins for your first silver and gold", or what stays to win.</summary>
    static string BonusText(RunResult run)
    {
        if (run.bonus > 0)
            return $"+{run.bonus} coins for your first {FirstWins(run)}";
        return run.medal == Medal.None ? "Beat a medal time for coins" : "Already won here: no coins this time";
    }

    /// <summary>The medals this run won for the first time, from the lowest: "silver and gold", "bronze, silver and gold".</summary>
    static string FirstWins(RunResult run)
    {
        var names = new List<string>(3);
        for (var medal = run.heldBefore + 1; medal <= run.medal; medal++)
            names.Add(Medals.Name(medal).ToLowerInvariant());
        return names.Count == 1 ? names[0] : string.Join(", ", names.GetRange(0, names.Count - 1)) + " and " + names[^1];
    }

    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => GoldColor,
        Medal.Silver => SilverColor,
        Medal.Bronze => BronzeColor,
        _ => UiStyle.TextMuted,
    };

    static void SetText(Text? text, string value)
    {
        if (text != null)
            text.text = value;
    }
}
