namespace ThrottleCity.Engine;

/// <summary>
/// The game clocks of the running host. Inside a fixed step <see cref="deltaTime"/> is the fixed step
/// and <see cref="time"/> the fixed-step time. A time scale of 0 stops scaled time and the fixed steps;
/// unscaled time goes on.
/// </summary>
public static class Time
{
    static TimeState State => GameHost.Current.time;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime
    {
        get
        {
            var s = State;
            return s.inFixedStep ? s.fixedDeltaTime : s.deltaTime;
        }
    }

    /// <summary>Real seconds of this frame, not scaled and not clamped.</summary>
    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    /// <summary>The physics step: 1/60 s of game time.</summary>
    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = Math.Clamp(value, 0.0005f, 0.1f);
    }

    /// <summary>Scaled seconds since the host started (the fixed-step time inside FixedUpdate).</summary>
    public static float time
    {
        get
        {
            var s = State;
            return (float)(s.inFixedStep ? s.fixedTime : s.time);
        }
    }

    public static float fixedTime => (float)State.fixedTime;

    public static float unscaledTime => (float)State.unscaledTime;

    /// <summary>Real seconds since the host started; the same as <see cref="unscaledTime"/>.</summary>
    public static float realtimeSinceStartup => (float)State.unscaledTime;

    /// <summary>How fast game time runs: 1 normal, 0 frozen. Clamped to 0..100; NaN is ignored.</summary>
    public static float timeScale
    {
        get => State.timeScale;
        set
        {
            if (float.IsFinite(value))
                State.timeScale = Math.Clamp(value, 0f, 100f);
        }
    }

    /// <summary>The longest frame, in real seconds, that counts towards game time.</summary>
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = Math.Clamp(value, 0.01f, 1f);
    }

    public static int frameCount => State.frameCount;

    /// <summary>True while the fixed steps of this frame run.</summary>
    public static bool inFixedTimeStep => State.inFixedStep;
}
