using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// The records of the timed runs in the store, three values a run under "Record.KEY.": "Best" (float seconds),
/// "Medal" (int, 0 none to 3 gold) and "Date" (string, yyyy-MM-dd). What is read is checked: a best time that is
/// missing, of the wrong type or out of range is no record at all; a medal out of range is the one the best time
/// earns; an unreadable date is an unknown day. A finish keeps the better time and pays each medal once.
/// </summary>
public static class RunRecords
{
    /// <summary>The longest time a record may hold, seconds; anything longer was not driven.</summary>
    public const float MaxSeconds = 3600f;

    const string DateFormat = "yyyy-MM-dd";

    public static string BestKey(string run) => "Record." + run + ".Best";
    public static string MedalKey(string run) => "Record." + run + ".Medal";
    public static string DateKey(string run) => "Record." + run + ".Date";

    /// <summary>The stored record of run <paramref name="run"/>, or null when there is none to trust.</summary>
    public static RunRecord? Load(string run, MedalTimes medals)
    {
        float best = KeyValueStore.GetFloat(BestKey(run), float.NaN);
        if (!IsTime(best))
            return null;
        int stored = KeyValueStore.GetInt(MedalKey(run), -1);
        var medal = stored is >= (int)Medal.None and <= (int)Medal.Gold ? (Medal)stored : medals.MedalFor(best);
        return new RunRecord(best, medal, ReadDate(KeyValueStore.GetString(DateKey(run), "")));
    }

    /// <summary>
    /// Records a finish of run <paramref name="run"/> in <paramref name="seconds"/> on <paramref name="today"/>:
    /// a better time replaces the best and its day, a better medal is kept, and the coins of every medal won here
    /// for the first time go into the wallet. A time that is no time records and pays nothing.
    /// </summary>
    public static RunResult Finish(string run, MedalTimes medals, float seconds, DateOnly today)
    {
        var prior = Load(run, medals);
        if (!IsTime(seconds))
            return Result(medals, seconds, Medal.None, prior?.bestSeconds ?? float.NaN, false, prior?.medal ?? Medal.None, 0);
        var won = medals.MedalFor(seconds);
        var held = prior?.medal ?? Medal.None;
        bool isNewBest = prior == null || seconds < prior.Value.bestSeconds;
        if (isNewBest)
        {
            KeyValueStore.SetFloat(BestKey(run), seconds);
            KeyValueStore.SetString(DateKey(run), today.ToString(DateFormat, CultureInfo.InvariantCulture));
        }
        int bonus = Medals.BonusBetween(held, won);
        KeyValueStore.SetInt(MedalKey(run), (int)(won > held ? won : held));
        if (bonus > 0)
            CoinPurse.CreditWallet(bonus);
        return Result(medals, seconds, won, isNewBest ? seconds : prior!.Value.bestSeconds, isNewBest, held, bonus);
    }

    static RunResult Result(MedalTimes medals, float seconds, Medal won, float best, bool isNewBest, Medal held, int bonus) =>
        new(seconds, won, best, isNewBest, held, bonus, medals);

    static bool IsTime(float seconds) => seconds > 0f && seconds <= MaxSeconds;

    static DateOnly? ReadDate(string text) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
