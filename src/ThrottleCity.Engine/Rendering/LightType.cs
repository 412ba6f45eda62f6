namespace ThrottleCity.Engine;

public enum LightType
{
    /// <summary>A sun: parallel light along the light's forward axis.</summary>
    Directional,
}
