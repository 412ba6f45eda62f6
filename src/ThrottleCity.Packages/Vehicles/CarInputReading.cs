namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// One frame of the player's keys and pad: throttle, brake and handbrake 0..1; the steering keys as -1, 0 or 1
/// (<see cref="CarControls"/> eases towards them); the pad's steering -1..1, already through its dead zone, 0 when idle.
/// </summary>
public readonly record struct CarInputReading(float throttle, float brake, float handbrake, float keySteer, float padSteer);
