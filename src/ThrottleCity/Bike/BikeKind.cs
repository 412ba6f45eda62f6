namespace ThrottleCity;

/// <summary>A model of motorbike: its paint, its rider's clothes and helmet, its top speed (m/s), drive (m/s²) and lean (degrees).</summary>
public sealed record BikeKind(string name, Color paint, HumanoidLook rider, float topSpeed, float acceleration, float maxLeanAngle);
