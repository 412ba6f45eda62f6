namespace ThrottleCity;

/// <summary>
/// The design of a catalogue wheel: its spokes (count, width at the hub and at the rim in metres, twin spokes,
/// a twist in degrees from hub to rim), how deep the hub sits behind the rim's face (metres), the rim's share of
/// the wheel's radius, and the rim's own finish.
/// </summary>
public sealed record WheelStyle(string name, int spokes, float hubWidth, float rimWidth, bool twin, float twist, float dish, float rimShare, Color finish, float metallic);
