namespace ThrottleCity.Engine;

/// <summary>How much the renderer may spend on the picture; kept for the host's whole run, across scene loads.</summary>
public static class QualitySettings
{
    /// <summary>The smallest and largest shadow map side, texels.</summary>
    public const int MinShadowResolution = 256, MaxShadowResolution = 4096;

    static QualityState State => RenderSystem.Of(GameHost.Current).quality;

    /// <summary>Whether the sun casts shadows; off until a game asks for them.</summary>
    public static bool shadows { get => State.shadows; set => State.shadows = value; }

    /// <summary>Texels along one side of the sun's shadow map, 256..4096; sharper but slower when larger.</summary>
    public static int shadowResolution
    {
        get => State.shadowResolution;
        set => State.shadowResolution = Math.Clamp(value, MinShadowResolution, MaxShadowResolution);
    }

    /// <summary>How far from the camera shadows are drawn, metres (at least 10).</summary>
    public static float shadowDistance { get => State.shadowDistance; set => State.shadowDistance = MathF.Max(10f, value); }

    /// <summary>
    /// How far from a camera the small pieces static batching marked as detail are still drawn, metres (at least
    /// 10; unlimited until a game sets it). They are still drawn into the sun's shadow map.
    /// </summary>
    public static float detailDistance { get => State.detailDistance; set => State.detailDistance = MathF.Max(10f, value); }

    /// <summary>The smallest render scale.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>
    /// The size the world is drawn at, as a share of the window, 0.5..1: below 1 a full-window camera draws into a
    /// smaller picture that is stretched to the window, while the UI keeps the window's own pixels.
    /// </summary>
    public static float renderScale { get => State.renderScale; set => State.renderScale = Math.Clamp(value, MinRenderScale, 1f); }

    /// <summary>Whether the cameras and the shadow map leave out what the scene's <see cref="Occluder"/>s hide; on by default.</summary>
    public static bool occlusionCulling { get => State.occlusionCulling; set => State.occlusionCulling = value; }
}
