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

    /// <summary>Whether a timed run is being played (a city mission with a clock, a stunt course), paused or not.</summary>
    public static bool timed => GameController.ins is { } gc ? gc.missionRun.TimedRun : StuntsMissionCtrl.ins?.TimedRun ?? false;

    /// <summary>Sets the seconds left of a timed run's clock; anywhere else it is left alone.</summary>
    public static void Set(float value)
    {
        if (!timed || !float.IsFinite(value))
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
