namespace ThrottleCity.Engine;

/// <summary>The scene's ambient light, fog and sky; reset to the defaults whenever a scene loads.</summary>
public static class RenderSettings
{
    static RenderSettingsState State => RenderSystem.Of(GameHost.Current).settings;

    /// <summary>Light from everywhere, added to the sun's; the ground side of surfaces gets a little less of it.</summary>
    public static Color ambientLight { get => State.ambientLight; set => State.ambientLight = value; }

    public static bool fog { get => State.fog; set => State.fog = value; }

    public static FogMode fogMode { get => State.fogMode; set => State.fogMode = value; }

    public static Color fogColor { get => State.fogColor; set => State.fogColor = value; }

    /// <summary>Fog density per metre for the exponential modes, about 0.001..0.05.</summary>
    public static float fogDensity { get => State.fogDensity; set => State.fogDensity = MathF.Max(0f, value); }

    /// <summary>Linear fog starts at this distance in metres.</summary>
    public static float fogStartDistance { get => State.fogStartDistance; set => State.fogStartDistance = value; }

    /// <summary>Linear fog is complete at this distance in metres.</summary>
    public static float fogEndDistance { get => State.fogEndDistance; set => State.fogEndDistance = value; }

    /// <summary>The sky colour straight up (the top of a sky-clearing camera's gradient).</summary>
    public static Color skyTopColor { get => State.skyTopColor; set => State.skyTopColor = value; }

    /// <summary>The sky colour at the horizon.</summary>
    public static Color skyHorizonColor { get => State.skyHorizonColor; set => State.skyHorizonColor = value; }

    /// <summary>The sun; null uses the first enabled directional light.</summary>
    public static Light? sun { get => State.sun; set => State.sun = value; }
}
