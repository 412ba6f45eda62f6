namespace ThrottleCity;

/// <summary>
/// The clothes and colouring of a <see cref="Humanoid"/>: skin, hair, top, trousers and shoes, how tall it stands,
/// and a helmet of the given colour over the hair when one is worn.
/// </summary>
public sealed record HumanoidLook(string name, Color skin, Color hair, Color top, Color trousers, Color shoes, float height = 1f, Color? helmet = null);
