namespace ThrottleCity;

/// <summary>
/// One finished timed run as its result screen shows it: the time, the medal it won, the run's best time after it
/// (and whether this was it), the best medal held before it and the coins the medals won for the first time paid,
/// and the run's medal times.
/// </summary>
public readonly record struct RunResult(float seconds, Medal medal, float bestSeconds, bool isNewBest, Medal heldBefore, int bonus, MedalTimes medals)
{
    /// <summary>The medal above the one won, none after gold.</summary>
    public Medal next => MedalTimes.Next(medal);

    /// <summary>Seconds this time is over the next medal's (0 after gold).</summary>
    public float GapToNext => next == Medal.None ? 0f : MathF.Max(seconds - medals.TimeOf(next), 0f);
}
