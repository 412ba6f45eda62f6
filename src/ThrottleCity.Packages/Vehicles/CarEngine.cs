namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The engine's torque curve and rev limiter: torque rises from idle to its peak and falls off towards the
/// red line; at the red line the limiter cuts the fuel until the revs drop back by <see cref="LimiterDrop"/>.
/// </summary>
public sealed class CarEngine
{
    /// <summary>Revs the limiter must fall back by before it lets torque through again, rpm.</summary>
    public const float LimiterDrop = 250f;

    /// <summary>Idle speed, rpm.</summary>
    public float idleRpm = 900f;

    /// <summary>Where torque peaks, rpm.</summary>
    public float peakTorqueRpm = 4200f;

    /// <summary>The red line, rpm.</summary>
    public float maxRpm = 7000f;

    /// <summary>Peak torque, N·m.</summary>
    public float maxTorque = 320f;

    /// <summary>Share of peak torque at idle and at the red line.</summary>
    public float idleTorqueShare = 0.55f, redlineTorqueShare = 0.75f;

    /// <summary>True while the limiter cuts the fuel.</summary>
    public bool limiterActive { get; private set; }

    /// <summary>Full-throttle torque at <paramref name="rpm"/>, N·m, before the limiter.</summary>
    public float TorqueAt(float rpm)
    {
        if (rpm <= peakTorqueRpm)
        {
            float t = Mathf.InverseLerp(idleRpm, peakTorqueRpm, rpm);
            return maxTorque * Mathf.Lerp(idleTorqueShare, 1f, t * (2f - t));
        }
        return maxTorque * Mathf.Lerp(1f, redlineTorqueShare, Mathf.InverseLerp(peakTorqueRpm, maxRpm, rpm));
    }

    /// <summary>Torque the engine gives at <paramref name="rpm"/> and <paramref name="throttle"/> (0..1), with the limiter applied.</summary>
    public float Torque(float rpm, float throttle)
    {
        if (rpm >= maxRpm)
            limiterActive = true;
        else if (rpm < maxRpm - LimiterDrop)
            limiterActive = false;
        return limiterActive ? 0f : TorqueAt(rpm) * Mathf.Clamp01(throttle);
    }
}
