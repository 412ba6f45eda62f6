namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The shape of a car body in fractions of its size, so one style fits a car of any length, width and height.
/// Lengthwise places are fractions of the half length (−1 the tail, 1 the nose); heights of the lower body are
/// fractions of the belt line, where the doors and bonnet end and the glass begins.
/// </summary>
/// <param name="belt">Belt line, fraction of the body height.</param>
/// <param name="bonnet">Height of the bonnet's front edge, fraction of the belt line.</param>
/// <param name="boot">Height of the boot's rear edge, fraction of the belt line.</param>
/// <param name="cabinRear">Foot of the rear window.</param>
/// <param name="roofRear">Rear edge of the roof.</param>
/// <param name="roofFront">Front edge of the roof.</param>
/// <param name="cabinFront">Foot of the windscreen.</param>
/// <param name="cabinWidth">Half width of the cabin at the belt line, fraction of the body's half width.</param>
/// <param name="roofWidth">Half width of the roof, fraction of the body's half width.</param>
/// <param name="doorLength">Length of a door, metres (shortened where the wheel arches leave less room).</param>
/// <param name="bed">A covered load bed behind the cabin (a pickup).</param>
public sealed record BodyStyle(
    float belt, float bonnet, float boot,
    float cabinRear, float roofRear, float roofFront, float cabinFront,
    float cabinWidth, float roofWidth, float doorLength, bool bed = false)
{
    public static readonly BodyStyle Hatchback = new(0.52f, 0.8f, 0.92f, -0.93f, -0.82f, 0.15f, 0.5f, 0.88f, 0.76f, 1.05f);
    public static readonly BodyStyle Sports = new(0.56f, 0.7f, 0.9f, -0.6f, -0.3f, 0.05f, 0.38f, 0.86f, 0.72f, 1.15f);
    public static readonly BodyStyle Muscle = new(0.56f, 0.9f, 0.92f, -0.55f, -0.32f, 0f, 0.3f, 0.86f, 0.74f, 1.2f);
    public static readonly BodyStyle Suv = new(0.56f, 0.85f, 0.95f, -0.95f, -0.92f, 0.3f, 0.55f, 0.92f, 0.84f, 1.1f);
    public static readonly BodyStyle Pickup = new(0.56f, 0.9f, 1f, -0.25f, -0.2f, 0.22f, 0.45f, 0.9f, 0.82f, 1.1f, bed: true);
    public static readonly BodyStyle Van = new(0.45f, 0.75f, 0.98f, -0.97f, -0.96f, 0.52f, 0.78f, 0.97f, 0.9f, 1.0f);
}
