namespace ThrottleCity;

/// <summary>
/// The navigator under the mission arrow: the sign and the words of the next turn of the planned route and how far
/// along the road it is ("Left in 80 m"), updated as the car goes. Shown only while a mission has a route.
/// </summary>
public class NextTurnHint : Behaviour
{
    /// <summary>Closer than this the turn is now, metres.</summary>
    public const float NowDistance = 15f;
    /// <summary>Distances are told in steps of 10 m, and of 50 m from <see cref="CoarseFrom"/> on, metres.</summary>
    public const int FineStep = 10, CoarseStep = 50, CoarseFrom = 300;

    /// <summary>The chip that holds the sign and the words.</summary>
    public GameObject? panel;
    public Image? icon;
    public Text? text;
    /// <summary>The sign of each <see cref="TurnKind"/>, by its value.</summary>
    public Sprite?[] signs = [];

    /// <summary>The turn shown now.</summary>
    public NextTurn shown { get; private set; }

    /// <summary>Texts made so far, by kind, told distance and whether in sight, so the hint builds no string as the car drives on.</summary>
    readonly Dictionary<(TurnKind, int, bool), string> texts = new();
    (TurnKind, int, bool) shownText = (TurnKind.Straight, -1, false);

    protected override void LateUpdate()
    {
        var guide = RouteGuide.ins;
        var gc = GameController.ins;
        var player = gc?.playerVehicle?.frame ?? gc?.playerTransform.OrNull();
        bool show = guide != null && guide.hasRoute && gc != null && gc.missionAccepted && player != null;
        if (panel != null && panel.activeSelf != show)
            panel.SetActive(show);
        if (!show)
            return;
        shown = NextTurn.Find(guide!.points.AsSpan(0, guide.pointCount), guide.progress, player!.position, player.forward);
        var told = (shown.kind, Told(shown.distance), shown.inSight);
        if (told == shownText)
            return;
        shownText = told;
        if (icon != null && (int)shown.kind < signs.Length)
            icon.sprite = signs[(int)shown.kind];
        if (text != null)
            text.text = TextOf(told);
    }

    /// <summary>The distance as told: 0 for now, else rounded to its step (never below one step).</summary>
    public static int Told(float distance)
    {
        if (distance < NowDistance)
            return 0;
        int step = distance >= CoarseFrom ? CoarseStep : FineStep;
        return Math.Max(FineStep, (int)MathF.Round(distance / step) * step);
    }

    string TextOf((TurnKind kind, int told, bool inSight) turn)
    {
        if (!texts.TryGetValue(turn, out var line))
            texts[turn] = line = Words(turn.kind, turn.told, turn.inSight);
        return line;
    }

    /// <summary>
    /// What the navigator says for a turn of <paramref name="kind"/> at <paramref name="told"/> metres (0: now), or,
    /// <paramref name="inSight"/>, for a destination that lies that way and that far.
    /// </summary>
    public static string Words(TurnKind kind, int told, bool inSight = false)
    {
        int metres = Math.Max(told, FineStep);
        if (inSight)
            return kind switch
            {
                TurnKind.Left => "On the left, " + metres + " m",
                TurnKind.Right => "On the right, " + metres + " m",
                TurnKind.UTurn => "Behind you, " + metres + " m",
                _ => "Ahead, " + metres + " m",
            };
        string what = kind switch
        {
            TurnKind.Left => "Left",
            TurnKind.Right => "Right",
            TurnKind.UTurn => "U-turn",
            _ => "Straight on",
        };
        if (kind == TurnKind.Straight)
            return what + " " + metres + " m";
        return told == 0 ? what + " now" : what + " in " + told + " m";
    }
}
