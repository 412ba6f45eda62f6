using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>A car of the traffic pool: which lane it keeps, the junction it holds, and its horn.</summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Seconds a honk lasts.</summary>
    public const float HornTime = 1f;

    public CarPhysics car = null!;
    public AIDriver driver = null!;

    /// <summary>Index of the lane it drives in.</summary>
    public int lane { get; internal set; } = -1;

    /// <summary>The junction node it has claimed, or -1.</summary>
    public int heldNode { get; internal set; } = -1;

    internal float hornLeft;
    internal float hornCooldown;

    /// <summary>True while the horn sounds.</summary>
    public bool isHonking => hornLeft > 0f;

    /// <summary>Honks; the system calls it when the player blocks the car.</summary>
    public void Honk()
    {
        if (hornCooldown > 0f)
            return;
        hornLeft = HornTime;
        hornCooldown = HornTime * 4f;
    }

    internal void Tick(float dt)
    {
        hornLeft = MathF.Max(0f, hornLeft - dt);
        hornCooldown = MathF.Max(0f, hornCooldown - dt);
    }
}
