namespace ThrottleCity.Packages.Velantra;

/// <summary>The bike's action lists, each run without arguments.</summary>
public sealed class BikeEvents
{
    /// <summary>The bike lost its last ground contact.</summary>
    public readonly GameEvent OnTakeOff = new();

    /// <summary>The bike has ground under a wheel again.</summary>
    public readonly GameEvent OnGrounded = new();

    /// <summary>A gear change under throttle on the ground, with its shift sound.</summary>
    public readonly GameEvent OnGearChange = new();
}
