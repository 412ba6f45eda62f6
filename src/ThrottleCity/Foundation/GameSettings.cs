namespace ThrottleCity;

/// <summary>
/// The display settings of the menu's settings page: fullscreen, window resolution, vsync, the frame cap,
/// the graphics level, the cameras' screen effect, the time of day outdoors and the ghost of timed runs. Each is stored at once and applied at once; stored values are applied again at
/// start-up. Only resolutions that fit the monitor are offered or applied.
/// </summary>
public static class GameSettings
{
    /// <summary>The graphics level that lets each scene's <see cref="QualityManager"/> decide by memory.</summary>
    public const int AutoGraphics = -1;

    const string fullscreenKey = "Fullscreen";
    const string resolutionKey = "Resolution";
    const string vsyncKey = "Vsync";
    const string frameCapKey = "FrameCap";
    const string graphicsKey = "GraphicsLevel";
    const string screenEffectKey = "ScreenEffect";
    const string timeOfDayKey = "TimeOfDay";
    const string ghostKey = "GhostOn";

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

    /// <summary>
    /// Index into <see cref="Resolutions"/>: the stored one (out-of-range values clamped) while it fits the
    /// monitor, else the largest that fits. The stored choice itself is kept for a larger monitor.
    /// </summary>
    public static int Resolution
    {
        get
        {
            int stored = Math.Clamp(KeyValueStore.GetInt(resolutionKey, 0), 0, Resolutions.Length - 1);
            return Fits(stored) ? stored : LargestFitting();
        }
        set
        {
            KeyValueStore.SetInt(resolutionKey, Math.Clamp(value, 0, Resolutions.Length - 1));
            ApplyResolution();
        }
    }

    /// <summary>Whether the window size fits the monitor; every size fits one of unknown size.</summary>
    public static bool Fits(int resolution)
    {
        var (width, height) = Resolutions[resolution];
        return Screen.monitorWidth <= 0 || (width <= Screen.monitorWidth && height <= Screen.monitorHeight);
    }

    /// <summary>The next size after the current one that fits the monitor, round to the smallest; the smallest when none fits.</summary>
    public static int NextFitting(int resolution)
    {
        for (int step = 1; step <= Resolutions.Length; step++)
        {
            int next = (resolution + step) % Resolutions.Length;
            if (Fits(next))
                return next;
        }
        return 0;
    }

    /// <summary>The largest offered size that fits the monitor; the smallest when none does.</summary>
    static int LargestFitting()
    {
        for (int i = Resolutions.Length - 1; i > 0; i--)
            if (Fits(i))
                return i;
        return 0;
    }

    /// <summary>The player's choice; until one is stored, whatever the window opened with (on unless launched without).</summary>
    public static bool Vsync
    {
        get => KeyValueStore.GetInt(vsyncKey, Screen.vSync ? 1 : 0) == 1;
        set
        {
            KeyValueStore.SetInt(vsyncKey, value ? 1 : 0);
            Screen.vSync = value;
            ApplyFrameCap();
        }
    }

    /// <summary>Whether frames go uncapped with vsync off; by default they are capped at the monitor's rate.</summary>
    public static bool UnlimitedFrames
    {
        get => KeyValueStore.GetInt(frameCapKey, 0) == 1;
        set
        {
            KeyValueStore.SetInt(frameCapKey, value ? 1 : 0);
            ApplyFrameCap();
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

    /// <summary>Whether the cameras' <see cref="MaskEffect"/> (the vignette) shows; on until switched off, applied at once.</summary>
    public static bool ScreenEffect
    {
        get => KeyValueStore.GetInt(screenEffectKey, 1) == 1;
        set
        {
            KeyValueStore.SetInt(screenEffectKey, value ? 1 : 0);
            foreach (var effect in EngineObject.FindObjectsOfType<MaskEffect>(includeInactive: true))
                effect.enabled = value;
        }
    }

    /// <summary>Whether timed runs show the ghost of the best drive and the gap to it; on until switched off. The best drive is kept either way.</summary>
    public static bool Ghost
    {
        get => KeyValueStore.GetInt(ghostKey, 1) == 1;
        set => KeyValueStore.SetInt(ghostKey, value ? 1 : 0);
    }

    /// <summary>
    /// The light outdoor scenes are played in; a stored value that names none (or none stored) reads as day. Applied
    /// at once to the scene's <see cref="TimeOfDayLighting"/>, if it has one, and by it at every scene load.
    /// </summary>
    public static TimeOfDay TimeOfDay
    {
        get
        {
            var stored = (TimeOfDay)KeyValueStore.GetInt(timeOfDayKey, (int)TimeOfDay.Day);
            return Enum.IsDefined(stored) ? stored : TimeOfDay.Day;
        }
        set
        {
            KeyValueStore.SetInt(timeOfDayKey, (int)value);
            EngineObject.FindObjectOfType<TimeOfDayLighting>()?.Apply(TimeOfDay);
        }
    }

    /// <summary>Applies what the player stored before, and the frame cap; settings never stored leave the launch options in charge.</summary>
    public static void ApplyStored()
    {
        if (KeyValueStore.HasKey(fullscreenKey) || KeyValueStore.HasKey(resolutionKey))
            ApplyResolution();
        if (KeyValueStore.HasKey(vsyncKey))
            Screen.vSync = Vsync;
        ApplyFrameCap();
    }

    /// <summary>Forgets every display setting and goes back to a 1280×720 window with vsync, graphics by memory, the screen effect on, daylight, the ghost on.</summary>
    public static void ResetToDefaults()
    {
        KeyValueStore.DeleteKey(fullscreenKey);
        KeyValueStore.DeleteKey(resolutionKey);
        KeyValueStore.DeleteKey(vsyncKey);
        KeyValueStore.DeleteKey(frameCapKey);
        ApplyResolution();
        Screen.vSync = true;
        ApplyFrameCap();
        GraphicsLevel = AutoGraphics;
        KeyValueStore.DeleteKey(screenEffectKey);
        ScreenEffect = true;
        KeyValueStore.DeleteKey(timeOfDayKey);
        TimeOfDay = TimeOfDay.Day;
        KeyValueStore.DeleteKey(ghostKey);
    }

    /// <summary>The frame cap by vsync, the player's choice and the monitor's rate (see <see cref="FramePacing"/>).</summary>
    public static void ApplyFrameCap() => Screen.frameRateCap = FramePacing.Cap(Screen.vSync, UnlimitedFrames, Screen.monitorRefreshRate);

    /// <summary>The chosen size, cut down to a monitor smaller than every offered size.</summary>
    static void ApplyResolution()
    {
        var (width, height) = Resolutions[Resolution];
        if (Screen.monitorWidth > 0)
        {
            width = Math.Min(width, Screen.monitorWidth);
            height = Math.Min(height, Screen.monitorHeight);
        }
        Screen.SetResolution(width, height, Fullscreen);
    }
}
