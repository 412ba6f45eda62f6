namespace ThrottleCity;

/// <summary>
/// The display side of the menu's settings page: fullscreen, resolution, vsync and graphics level,
/// each applied and stored at once, and a reset of every setting (display, volumes, controls) to its default.
/// </summary>
public class SettingsPage : Behaviour
{
    public Text? txtFullscreen;

    public Text? txtResolution;

    public Text? txtVsync;

    public Text? txtGraphics;

    public MainMenu? menu;

    protected override void Start() => Refresh();

    public void ToggleFullscreen()
    {
        GameSettings.Fullscreen = !GameSettings.Fullscreen;
        Refresh();
    }

    public void NextResolution()
    {
        GameSettings.Resolution = (GameSettings.Resolution + 1) % GameSettings.Resolutions.Length;
        Refresh();
    }

    public void ToggleVsync()
    {
        GameSettings.Vsync = !GameSettings.Vsync;
        Refresh();
    }

    /// <summary>Auto, then low, then high.</summary>
    public void NextGraphicsLevel()
    {
        GameSettings.GraphicsLevel = GameSettings.GraphicsLevel == 1 ? GameSettings.AutoGraphics : GameSettings.GraphicsLevel + 1;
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
        if (txtResolution != null)
        {
            var (w, h) = GameSettings.Resolutions[GameSettings.Resolution];
            txtResolution.text = $"{w} × {h}";
        }
        if (txtVsync != null)
            txtVsync.text = GameSettings.Vsync ? "On" : "Off";
        if (txtGraphics != null)
            txtGraphics.text = GameSettings.GraphicsLevelNames[GameSettings.GraphicsLevel + 1];
    }
}
