namespace ThrottleCity;

/// <summary>
/// What the low graphics level gives up besides the sun's shadows: the city's small pieces (benches, bins, planters,
/// signs, parked cars) are drawn only out to where the haze already hides most of them, and the world is drawn at
/// three quarters of the window's size and stretched to it, the HUD staying sharp; a software renderer fills a
/// quarter of the pixels less. The high level keeps them to the haze's end and draws at the window's own size.
/// </summary>
public static class DetailQuality
{
    /// <summary>Metres at graphics level 0 (low) and 1 (high).</summary>
    public const float LowDistance = 120f, HighDistance = 300f;

    /// <summary>The share of the window's size the world is drawn at on the low level.</summary>
    public const float LowRenderScale = 0.75f;

    /// <summary>Sets the renderer's detail distance and render scale for graphics level 0 (low) or 1 (high).</summary>
    public static void Apply(int level)
    {
        QualitySettings.detailDistance = level >= 1 ? HighDistance : LowDistance;
        QualitySettings.renderScale = level >= 1 ? 1f : LowRenderScale;
    }
}
