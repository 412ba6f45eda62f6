namespace ThrottleCity.Engine;

/// <summary>Whether a renderer casts the sun's shadow, and whether the cameras draw it at all.</summary>
public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    /// <summary>Casts a shadow but is not drawn.</summary>
    ShadowsOnly,
}
