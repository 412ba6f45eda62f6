namespace ThrottleCity.Packages.Velantra;

/// <summary>Wheel sizes and suspension axes.</summary>
public sealed class BikeGeometry
{
    /// <summary>Wheel radii and widths, metres.</summary>
    public float FrontWheelRadius = 0.5f, FrontWheelWidth = 0.5f, RearWheelRadius = 0.5f, RearWheelWidth = 0.5f;

    /// <summary>Tilt of each wheel's suspension axis away from the vertical (the fork's rake), degrees.</summary>
    public float FrontWheelAngle = 15f, RearWheelAngle = 0f;
}
