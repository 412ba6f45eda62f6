namespace ThrottleCity;

/// <summary>
/// How far the city's small pieces (benches, bins, planters, signs, parked cars) are drawn at each graphics level:
/// at the low level they go where the haze already hides most of them, at the high level hardly ever.
/// </summary>
public static class DetailQuality
{
    /// <summary>Metres at graphics level 0 (low) and 1 (high).</summary>
    public const float LowDistance = 120f, HighDistance = 300f;

    /// <summary>Sets the renderer's detail distance for graphics level 0 (low) or 1 (high).</summary>
    public static void Apply(int level) => QualitySettings.detailDistance = level >= 1 ? HighDistance : LowDistance;
}
