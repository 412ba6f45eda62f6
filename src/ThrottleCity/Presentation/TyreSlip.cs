using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// How hard a tyre slides, 0..1: by its slip angle (cornering past grip, drifting) or its slip ratio (wheelspin,
/// locked brakes), whichever is worse, faded in with road speed. Nothing in the air. The squeal, the marks and
/// the smoke all read it.
/// </summary>
public static class TyreSlip
{
    /// <summary>Slip angles, degrees: sliding begins at the first and is full at the second.</summary>
    public const float SlipAngleStart = 7f, SlipAngleFull = 22f;

    /// <summary>Slip ratios: sliding begins at the first and is full at the second.</summary>
    public const float SlipRatioStart = 0.18f, SlipRatioFull = 0.55f;

    /// <summary>Road speeds, km/h, over which a slide fades in.</summary>
    public const float QuietBelow = 6f, FullFrom = 20f;

    /// <summary>How hard <paramref name="wheel"/> slides on a car going <paramref name="speed"/> km/h.</summary>
    public static float Of(PhysicsWheel wheel, float speed)
    {
        if (!wheel.isGrounded)
            return 0f;
        float angle = Ramp(MathF.Abs(wheel.slipAngle) * (180f / MathF.PI), SlipAngleStart, SlipAngleFull);
        float ratio = Ramp(MathF.Abs(wheel.slipRatio), SlipRatioStart, SlipRatioFull);
        return MathF.Max(angle, ratio) * Ramp(speed, QuietBelow, FullFrom);
    }

    /// <summary>How hard the worst tyre of <paramref name="car"/> slides.</summary>
    public static float Worst(CarPhysics car)
    {
        float worst = 0f;
        foreach (var wheel in car.allWheels)
            worst = MathF.Max(worst, Of(wheel, car.speed));
        return worst;
    }

    static float Ramp(float value, float start, float full) => Mathf.Clamp01((value - start) / (full - start));
}
