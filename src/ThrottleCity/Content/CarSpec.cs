using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>A car as it is built: its body, engine and handling, and where the chase camera sits behind it, in metres.</summary>
public sealed record CarSpec(CarBuild build, float cameraDistance, float cameraHeight);
