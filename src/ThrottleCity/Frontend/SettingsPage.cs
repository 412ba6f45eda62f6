namespace ThrottleCity;

/// <summary>
/// The display side of the menu's settings page: fullscreen, resolution, vsync, frame cap, graphics
/// level, screen effect, time of day and the ghost of timed runs, each applied and stored at once, and a reset of every setting (display, volumes, controls) to its
/// default. The resolution shows the window's real size, also after the player resized it by hand.
/// </summary>
public class SettingsPage : Behaviour
{
    public Text? txtFullscreen;

    public Text? txtResolution;

    public Text? txtVsync;

    public Text? txtFrameCap;

    public Text? txtGraphics;

    public Text? txtScreenEffect;

    public Text? txtTimeOfDay;

    public Text? txtGhost;

    public MainMenu? menu;

    (int width, int height) shownSize;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (shownSize != (Screen.width, Screen.height))
            Refresh();
    }

    public void ToggleFullscreen()
    {
        GameSettings.Fullscreen = !GameSettings.Fullscreen;
        Refresh();
    }

    public void NextResolution()
    {
        GameSettings.Resolution = GameSettings.NextFitting(GameSettings.Resolution);
        Refresh();
    }

    public void ToggleVsync()
    {
        GameSettings.Vsync = !GameSettings.Vsync;
        Refresh();
    }

    /// <summary>The monitor's rate, or no cap; either applies while vsync is off.</summary>
    public void ToggleFrameCap()
    {
        GameSettings.UnlimitedFrames = !GameSettings.UnlimitedFrames;
        Refresh();
    }

    /// <summary>Auto, then low, then high.</summary>
    public void NextGraphicsLevel()
    {
        GameSettings.GraphicsLevel = GameSettings.GraphicsLevel == 1 ? GameSettings.AutoGraphics : GameSettings.GraphicsLevel + 1;
        Refresh();
    }

    /// <summary>The vignette on the driving cameras, on or off.</summary>
    public void ToggleScreenEffect()
    {
        GameSettings.ScreenEffect = !GameSettings.ScreenEffect;
        Refresh();
    }

    /// <summary>Day, then dusk, then night, then day again.</summary>
    public void NextTimeOfDay()
    {
        GameSettings.TimeOfDay = (TimeOfDay)(((int)GameSettings.TimeOfDay + 1) % Enum.GetValues<TimeOfDay>().Length);
        Refresh();
    }

    /// <summary>The ghost of the best drive in timed runs, and the gap to it, on or off.</summary>
    public void ToggleGhost()
    {
        GameSettings.Ghost = !GameSettings.Ghost;
        Refresh();
    }

    public void ResetToDefaults()
    {
        GameSettings.ResetToDefaults();
        if (menu != null)
        {
            menu.KeyboardPad();
            menu.sliderGlobalVol?.SetValueWithoutNotify(1f);
            menu.sliderMusicVol?.SetValueWithoutNotify(1f);
            menu.sliderSoundVol?.SetValueWithoutNotify(1f);
            menu.GlobalVolumeChanged(1f);
            menu.MusicVolumeChanged(1f);
            menu.SoundVolumeChanged(1f);
        }
        Refresh();
    }

    void Refresh()
    {
        if (txtFullscreen != null)
            txtFullscreen.text = GameSettings.Fullscreen ? "On" : "Off";
        shownSize = (Screen.width, Screen.height);
        if (txtResolution != null)
            txtResolution.text = $"{shownSize.width} × {shownSize.height}";
        if (txtVsync != null)
            txtVsync.text = GameSettings.Vsync ? "On" : "Off";
        if (txtFrameCap != null)
        {
            txtFrameCap.text = GameSettings.UnlimitedFrames ? "Unlimited" : $"{FramePacing.Cap(vsync: false, unlimited: false, Screen.monitorRefreshRate)} fps";
            // The cap is the player's while vsync is off; with vsync on the display paces the frames.
            txtFrameCap.color = GameSettings.Vsync ? UiStyle.TextMuted : UiStyle.Text;
        }
        if (txtGraphics != null)
            txtGraphics.text = GameSettings.GraphicsLevelNames[GameSettings.GraphicsLevel + 1];
        if (txtScreenEffect != null)
            txtScreenEffect.text = GameSettings.ScreenEffect ? "On" : "Off";
        if (txtTimeOfDay != null)
            txtTimeOfDay.text = GameSettings.TimeOfDay.ToString();
        if (txtGhost != null)
            txtGhost.text = GameSettings.Ghost ? "On" : "Off";
    }
}
