namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// What a built car is: its paint, body size in metres, mass in kg, engine torque in N·m, top speed in km/h,
/// wheel radius in metres, the shape of its body, whether it leaves the factory with a spoiler, and how it drives.
/// </summary>
public sealed record CarBuild(string name, Color paint, float length, float width, float height, float mass, float maxTorque, float maxSpeed, float wheelRadius = CarBuilder.WheelRadius, BodyStyle? style = null, bool factorySpoiler = false, CarTuning? tuning = null)
{
    /// <summary>The body's shape; a hatchback unless given.</summary>
    public BodyStyle bodyStyle => style ?? BodyStyle.Hatchback;

    /// <summary>How the car drives; the stock tuning unless given.</summary>
    public CarTuning handling => tuning ?? CarTuning.Default;

    /// <summary>The package's stock hatchback.</summary>
    public static CarBuild Stock(string name, Color paint) =>
        new(name, paint, CarBuilder.Length, CarBuilder.Width, CarBuilder.Height, CarBuilder.Mass, 290f, 200f);
}
