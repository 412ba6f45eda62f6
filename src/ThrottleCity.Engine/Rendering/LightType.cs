namespace ThrottleCity.Engine;

public enum LightType
{
    /// <summary>A sun: parallel light along the light's forward axis.</summary>
    Directional,

    /// <summary>A lamp shining all round from its position, fading out to nothing at its range.</summary>
    Point,

    /// <summary>A lamp shining a cone along its forward axis, like a headlight, fading out to nothing at its range.</summary>
    Spot,
}
