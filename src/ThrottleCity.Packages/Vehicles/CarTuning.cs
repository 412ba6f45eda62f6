namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// How one car drives, whatever preset is selected: which wheels the engine drives (<paramref name="frontDriveShare"/>
/// 0 rear, 1 front, between for all-wheel drive), its tyres' grip against the preset's, its brakes (deceleration the
/// brake torque could give on perfect grip, in g, and the front axle's share), its suspension (ride frequency in Hz
/// and damping ratio, so springs and dampers scale with mass), its steering (lock at a standstill in degrees and how
/// fast the wheels turn, degrees per second) and its torque curve (where torque peaks as a share of the red line,
/// the red line in rpm, and the share of peak torque at idle and at the red line).
/// </summary>
public sealed record CarTuning(
    float frontDriveShare = 0f,
    float grip = 1f,
    float brakeG = 1.3f,
    float frontBrakeShare = 0.6f,
    float rideFrequency = 1.8f,
    float dampingRatio = 0.55f,
    float steerLock = 36f,
    float steerRate = 260f,
    float peakTorqueShare = 0.6f,
    float redline = 7000f,
    float idleTorqueShare = 0.55f,
    float redlineTorqueShare = 0.75f)
{
    public static readonly CarTuning Default = new();
}
