using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// A car of the traffic pool: which lane it keeps, the junction it holds, its horn, and whether it drives on rails:
/// far from the player it glides along its lane without physics, and takes to its wheels again as the player nears.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Seconds a honk lasts.</summary>
    public const float HornTime = 1f;

    public CarPhysics car = null!;
    public AIDriver driver = null!;

    /// <summary>Its place in the traffic pool.</summary>
    internal int poolIndex;

    /// <summary>Index of the lane it drives in.</summary>
    public int lane { get; internal set; } = -1;

    /// <summary>The junction node it has claimed, or -1.</summary>
    public int heldNode { get; internal set; } = -1;

    /// <summary>True while it glides along its lane without physics.</summary>
    public bool onRails { get; private set; }

    /// <summary>On rails: metres from its lane's start, and its speed, m/s.</summary>
    internal float railDistance, railSpeed;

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

    /// <summary>Puts the car on rails (a kinematic body that neither steers, drives nor feels its wheels) or back on its wheels.</summary>
    internal void SetOnRails(bool rails)
    {
        if (rails == onRails)
            return;
        onRails = rails;
        var body = car.rigid;
        if (rails)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        body.isKinematic = rails;
        car.enabled = !rails;
        driver.enabled = !rails;
        foreach (var wheel in car.allWheels)
            wheel.wheelCollider.enabled = !rails;
    }

    internal void Tick(float dt)
    {
        hornLeft = MathF.Max(0f, hornLeft - dt);
        hornCooldown = MathF.Max(0f, hornCooldown - dt);
    }
}
