namespace ThrottleCity.Engine;

/// <summary>The clocks of one host; read through the static <see cref="Time"/> facade.</summary>
sealed class TimeState
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 1f / 60f;
    public float maximumDeltaTime = 0.1f;

    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public double fixedTime;
    public double fixedAccumulator;
    public int frameCount;
    public bool inFixedStep;

    /// <summary>Starts a frame of <paramref name="realSeconds"/> of wall time and returns its scaled length.</summary>
    public void BeginFrame(float realSeconds)
    {
        frameCount++;
        realSeconds = float.IsFinite(realSeconds) ? MathF.Max(realSeconds, 0f) : 0f;
        unscaledDeltaTime = realSeconds;
        unscaledTime += realSeconds;
        // A stalled frame counts for at most maximumDeltaTime, so the fixed steps never spiral.
        deltaTime = MathF.Min(realSeconds, maximumDeltaTime) * timeScale;
        time += deltaTime;
        fixedAccumulator += deltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulator when enough scaled time has gathered.</summary>
    public bool TryTakeFixedStep()
    {
        // The small tolerance keeps a 1/60 s frame from giving 0 or 2 steps by rounding.
        if (fixedAccumulator + 1e-7 < fixedDeltaTime)
            return false;
        fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}
