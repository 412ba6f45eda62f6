namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// What a built car is: its paint, body size in metres, mass in kg, engine torque in N·m, top speed in km/h,
/// wheel radius in metres, the shape of its body and whether it leaves the factory with a spoiler.
/// </summary>
public sealed record CarBuild(string name, Color paint, float length, float width, float height, float mass, float maxTorque, float maxSpeed, float wheelRadius = CarBuilder.WheelRadius, BodyStyle? style = null, bool factorySpoiler = false)
{
    /// <summary>The body's shape; a hatchback unless given.</summary>
    public BodyStyle bodyStyle => style ?? BodyStyle.Hatchback;

    /// <summary>The package's stock hatchback.</summary>
    public static CarBuild Stock(string name, Color paint) =>
        new(name, paint, CarBuilder.Length, CarBuilder.Width, CarBuilder.Height, CarBuilder.Mass, 290f, 200f);
}
