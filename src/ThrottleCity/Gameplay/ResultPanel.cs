using System.Collections;
using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// The six lines a result screen reveals one after the other: total distance, this drive, the coins for the
/// mission, the bonus, the coins earned and the balance. Each value sits in a row with its label; a row shows
/// and hides as one. Any line may be missing.
/// </summary>
public sealed class ResultPanel(Text? totalDistance, Text? driveDistance, Text? score, Text? bonus, Text? earned, Text? balance)
{
    /// <summary>Seconds between two lines appearing.</summary>
    const float LineSeconds = 0.3f;

    /// <summary>Writes every line, the distances as stored by the car's tracker, and hides the rows until <see cref="Reveal"/>.</summary>
    public void Fill(int scoreCoins, int bonusCoins, int earnedCoins)
    {
        var tracker = CarController.ins;
        tracker?.CalculateTotalDistance();
        SetLine(totalDistance, GameController.KilometresText(GlobalValue.TotalDistance));
        SetLine(driveDistance, GameController.KilometresText(tracker?.SessionDistence ?? 0f));
        SetLine(score, GameController.CoinsText(scoreCoins));
        SetLine(bonus, GameController.CoinsText(bonusCoins));
        SetLine(earned, GameController.CoinsText(earnedCoins));
        SetLine(balance, BalanceText());
    }

    /// <summary>Rewrites what the result paid in all and the balance it went into, rows left as they are.</summary>
    public void Recount(int earnedCoins)
    {
        if (earned != null)
            earned.text = GameController.CoinsText(earnedCoins);
        if (balance != null)
            balance.text = BalanceText();
    }

    /// <summary>Shows the rows one after the other, the first at once.</summary>
    public IEnumerator Reveal()
    {
        foreach (var line in (Text?[])[totalDistance, driveDistance, score, bonus, earned, balance])
        {
            if (line == null)
                continue;
            RowOf(line).SetActive(true);
            yield return new WaitForSeconds(LineSeconds);
        }
    }

    static string BalanceText() => CoinPurse.Balance.ToString(CultureInfo.InvariantCulture);

    static void SetLine(Text? line, string value)
    {
        if (line == null)
            return;
        line.text = value;
        RowOf(line).SetActive(false);
    }

    static GameObject RowOf(Text line) => line.transform.parent?.gameObject ?? line.gameObject;
}
