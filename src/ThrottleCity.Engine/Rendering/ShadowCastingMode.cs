namespace ThrottleCity.Engine;

/// <summary>Whether a renderer casts shadows (kept as a setting; the renderer draws no shadow maps yet).</summary>
public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
