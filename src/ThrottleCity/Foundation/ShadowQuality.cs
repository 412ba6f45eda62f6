namespace ThrottleCity;

/// <summary>
/// The sun's shadows at each graphics level: off at the low level, where a software renderer cannot keep
/// up with them, and a sharp map out to 90 m at the high level.
/// </summary>
public static class ShadowQuality
{
    /// <summary>Texels along a side of the shadow map at the high level.</summary>
    public const int HighResolution = 2048;

    /// <summary>How far from the camera shadows reach at the high level, metres.</summary>
    public const float HighDistance = 90f;

    /// <summary>Sets the renderer's shadows for graphics level 0 (low) or 1 (high).</summary>
    public static void Apply(int level)
    {
        QualitySettings.shadows = level >= 1;
        QualitySettings.shadowResolution = HighResolution;
        QualitySettings.shadowDistance = HighDistance;
    }
}
