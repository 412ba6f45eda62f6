namespace ThrottleCity;

/// <summary>
/// Tells when a car has lain on its side or its roof, all but still, for <see cref="Seconds"/>: a car that cannot
/// drive on and wants setting back. A car riding a banked turn or a half-pipe is tipped but moving, and never counts.
/// </summary>
public sealed class LyingWatch
{
    /// <summary>Seconds a car lies before it is set back.</summary>
    public const float Seconds = 3f;

    /// <summary>The car's up axis at most this high counts as lying: tipped more than 60° off its wheels.</summary>
    public const float UprightLimit = 0.5f;

    /// <summary>Below this speed a tipped car counts as lying, km/h.</summary>
    public const float StillSpeed = 10f;

    float lying;

    /// <summary>Seconds the car has lain so far.</summary>
    public float lyingTime => lying;

    /// <summary>One frame of <paramref name="dt"/> seconds; true once the car has lain long enough, and the watch starts over.</summary>
    public bool Step(Vector3 up, float speedKmh, float dt)
    {
        bool tipped = up.Y < UprightLimit && speedKmh < StillSpeed;
        lying = tipped ? lying + dt : 0f;
        if (lying < Seconds)
            return false;
        lying = 0f;
        return true;
    }

    public void Clear() => lying = 0f;
}
