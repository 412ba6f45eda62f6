namespace ThrottleCity;

/// <summary>The clothes and colouring of a <see cref="Humanoid"/>: skin, hair, top, trousers and shoes, and how tall it stands.</summary>
public sealed record HumanoidLook(string name, Color skin, Color hair, Color top, Color trousers, Color shoes, float height = 1f);
