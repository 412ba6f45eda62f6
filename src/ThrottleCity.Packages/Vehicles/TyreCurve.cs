namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Grip of a tyre against slip: rises smoothly to <see cref="peakFriction"/> at <see cref="peakSlip"/>, then falls
/// to <see cref="slideFriction"/> by three times the peak slip and stays there. The sign follows the slip.
/// Slip is a slip ratio (longitudinal) or a slip angle in radians (lateral).
/// </summary>
public struct TyreCurve
{
    /// <summary>Slip where grip is highest (ratio, or radians for slip angle).</summary>
    public float peakSlip;

    /// <summary>Friction coefficient at the peak.</summary>
    public float peakFriction;

    /// <summary>Friction coefficient when sliding well past the peak.</summary>
    public float slideFriction;

    public TyreCurve(float peakSlip, float peakFriction, float slideFriction)
    {
        this.peakSlip = peakSlip;
        this.peakFriction = peakFriction;
        this.slideFriction = slideFriction;
    }

    /// <summary>The same curve with both frictions times <paramref name="grip"/>: a grippier or a slipperier tyre of the same shape.</summary>
    public readonly TyreCurve Scaled(float grip) => new(peakSlip, peakFriction * grip, slideFriction * grip);

    /// <summary>Friction coefficient for <paramref name="slip"/>, signed like it.</summary>
    public readonly float Evaluate(float slip)
    {
        float x = MathF.Abs(slip) / peakSlip;
        float mu = x <= 1f
            ? peakFriction * x * (2f - x)
            : Mathf.Lerp(peakFriction, slideFriction, (x - 1f) * 0.5f);
        return slip < 0f ? -mu : mu;
    }

    /// <summary>Slope of the curve at <paramref name="slip"/>: friction per unit slip, negative where grip falls off past the peak.</summary>
    public readonly float Slope(float slip)
    {
        float x = MathF.Abs(slip) / peakSlip;
        if (x <= 1f)
            return 2f * peakFriction * (1f - x) / peakSlip;
        return x < 3f ? (slideFriction - peakFriction) * 0.5f / peakSlip : 0f;
    }
}
