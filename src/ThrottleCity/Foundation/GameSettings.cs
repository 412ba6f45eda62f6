namespace ThrottleCity;

/// <summary>
/// The display settings of the menu's settings page: fullscreen, window resolution, vsync and the
/// graphics level. Each is stored at once and applied at once; stored values are applied again at start-up.
/// </summary>
public static class GameSettings
{
    /// <summary>The graphics level that lets each scene's <see cref="QualityManager"/> decide by memory.</summary>
    public const int AutoGraphics = -1;

    const string fullscreenKey = "Fullscreen";
    const string resolutionKey = "Resolution";
    const string vsyncKey = "Vsync";
    const string graphicsKey = "GraphicsLevel";

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int width, int height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly string[] GraphicsLevelNames = ["Auto", "Low", "High"];

    public static bool Fullscreen
    {
        get => KeyValueStore.GetInt(fullscreenKey, 0) == 1;
        set
        {
            KeyValueStore.SetInt(fullscreenKey, value ? 1 : 0);
            ApplyResolution();
        }
    }

    /// <summary>Index into <see cref="Resolutions"/>; out-of-range values are clamped.</summary>
    public static int Resolution
    {
        get => Math.Clamp(KeyValueStore.GetInt(resolutionKey, 0), 0, Resolutions.Length - 1);
        set
        {
            KeyValueStore.SetInt(resolutionKey, Math.Clamp(value, 0, Resolutions.Length - 1));
            ApplyResolution();
        }
    }

    public static bool Vsync
    {
        get => KeyValueStore.GetInt(vsyncKey, 0) == 1;
        set
        {
            KeyValueStore.SetInt(vsyncKey, value ? 1 : 0);
            Screen.vSync = value;
        }
    }

    /// <summary><see cref="AutoGraphics"/>, 0 low or 1 high; applied to the scene's quality manager at once.</summary>
    public static int GraphicsLevel
    {
        get => Math.Clamp(KeyValueStore.GetInt(graphicsKey, AutoGraphics), AutoGraphics, 1);
        set
        {
            KeyValueStore.SetInt(graphicsKey, Math.Clamp(value, AutoGraphics, 1));
            var quality = EngineObject.FindObjectOfType<QualityManager>();
            if (quality == null)
                return;
            if (GraphicsLevel == AutoGraphics)
                quality.AutoChooseQualityLevel();
            else
                quality.ApplyLevel(GraphicsLevel);
        }
    }

    /// <summary>Applies what the player stored before; settings never stored leave the launch options in charge.</summary>
    public static void ApplyStored()
    {
        if (KeyValueStore.HasKey(fullscreenKey) || KeyValueStore.HasKey(resolutionKey))
            ApplyResolution();
        if (KeyValueStore.HasKey(vsyncKey))
            Screen.vSync = Vsync;
    }

    /// <summary>Forgets every display setting and goes back to a 1280×720 window without vsync, graphics by memory.</summary>
    public static void ResetToDefaults()
    {
        KeyValueStore.DeleteKey(fullscreenKey);
        KeyValueStore.DeleteKey(resolutionKey);
        KeyValueStore.DeleteKey(vsyncKey);
        ApplyResolution();
        Screen.vSync = false;
        GraphicsLevel = AutoGraphics;
    }

    static void ApplyResolution()
    {
        var (width, height) = Resolutions[Resolution];
        Screen.SetResolution(width, height, Fullscreen);
    }
}
