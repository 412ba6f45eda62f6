namespace ThrottleCity;

/// <summary>
/// The clock of the run being played, whichever scene holds it: a city mission's seconds left, or the time left on a
/// stunt course. The recorder keeps it with every frame; a rewind puts it back.
/// </summary>
public static class RunClock
{
    /// <summary>Seconds left on the clock; 0 where no run has one.</summary>
    public static float seconds =>
        GameController.ins is { } gc ? gc.interval : StuntsMissionCtrl.ins?.timer ?? 0f;

    /// <summary>Whether the clock counts down now.</summary>
    public static bool runs => GameController.ins is { } gc ? gc.missionRun.ClockRuns : StuntsMissionCtrl.ins?.ClockRuns ?? false;

    /// <summary>Sets the seconds left of a counting clock; a clock that stands is left alone.</summary>
    public static void Set(float value)
    {
        if (!runs || !float.IsFinite(value))
            return;
        if (GameController.ins is { } gc)
            gc.interval = value;
        else if (StuntsMissionCtrl.ins is { } stunts)
            stunts.timer = value;
    }

    /// <summary>Notes a rewind in the run and takes <paramref name="penalty"/> seconds off a counting clock; answers whether it did.</summary>
    public static bool NoteRewind(float penalty) =>
        GameController.ins is { } gc ? gc.missionRun.TakeRewindPenalty(penalty) : StuntsMissionCtrl.ins?.TakeRewindPenalty(penalty) ?? false;
}
