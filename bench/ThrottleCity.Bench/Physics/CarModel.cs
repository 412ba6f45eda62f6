namespace ThrottleCity.Bench;

/// <summary>The benchmark car: four suspension rays, a drive force and a steady yaw, the same on both sides.</summary>
static class CarModel
{
    public const float RayLength = 1.0f;
    public const float RestLength = 0.65f;
    public const float Spring = 40000f;
    public const float Damper = 3000f;
    public const float Drive = 2500f;
    public const float Yaw = 0.35f;

    public static readonly Vector3[] WheelMounts =
    [
        new(-0.8f, -0.3f, 1.6f), new(0.8f, -0.3f, 1.6f), new(-0.8f, -0.3f, -1.6f), new(0.8f, -0.3f, -1.6f),
    ];

    /// <summary>The spring and damper push of one wheel, newtons along up; 0 in the air.</summary>
    public static float SuspensionForce(bool hit, float distance, float closingSpeed) =>
        hit ? MathF.Max(Spring * (RestLength - distance) + Damper * closingSpeed, 0f) : 0f;
}
