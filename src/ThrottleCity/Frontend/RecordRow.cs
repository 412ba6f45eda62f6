using System.Globalization;

namespace ThrottleCity;

/// <summary>One run's line on the Records page: its name, best time, best medal (in the medal's colour) and the day of the best.</summary>
public sealed class RecordRow(TimedRun run, Text best, Text medal, Text date)
{
    const string Nothing = "\u2014";

    public TimedRun run { get; } = run;

    /// <summary>Reads the run's record and writes the line; answers the medal held there.</summary>
    public Medal Refresh()
    {
        var record = RunRecords.Load(run.key, run.medals);
        var held = record?.medal ?? Medal.None;
        best.text = record is RunRecord r ? Medals.TimeText(r.bestSeconds) : Nothing;
        medal.text = held == Medal.None ? Nothing : Medals.Name(held);
        medal.color = MedalCard.ColorOf(held);
        date.text = record?.date is DateOnly day ? day.ToString("d MMM yyyy", CultureInfo.InvariantCulture) : Nothing;
        return held;
    }
}
