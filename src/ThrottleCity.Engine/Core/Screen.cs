namespace ThrottleCity.Engine;

/// <summary>The window's size and settings. Headless runs keep the 1280×720 default.</summary>
public static class Screen
{
    /// <summary>The sleep time-out value that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    public const int SystemSetting = -2;

    [ThreadStatic] static ScreenState? fallback;

    static ScreenState State => GameHost.CurrentOrNull?.screen ?? (fallback ??= new ScreenState());

    public static int width
    {
        get => State.width;
        set => State.width = Math.Max(1, value);
    }

    public static int height
    {
        get => State.height;
        set => State.height = Math.Max(1, value);
    }

    /// <summary>Width of the monitor the window is on, pixels; 0 when unknown (headless).</summary>
    public static int monitorWidth
    {
        get => State.monitorWidth;
        set => State.monitorWidth = Math.Max(0, value);
    }

    /// <summary>Height of the monitor the window is on, pixels; 0 when unknown (headless).</summary>
    public static int monitorHeight
    {
        get => State.monitorHeight;
        set => State.monitorHeight = Math.Max(0, value);
    }

    /// <summary>Refresh rate of the monitor the window is on, Hz; 0 when unknown (headless, or a virtual screen).</summary>
    public static int monitorRefreshRate
    {
        get => State.monitorRefreshRate;
        set => State.monitorRefreshRate = Math.Max(0, value);
    }

    public static bool fullScreen
    {
        get => State.fullScreen;
        set => State.fullScreen = value;
    }

    /// <summary>When the screen may dim; <see cref="NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout
    {
        get => State.sleepTimeout;
        set => State.sleepTimeout = value;
    }

    public static float dpi => 96f;

    /// <summary>Whether frames wait for the display's refresh; the window backend applies a change at once.</summary>
    public static bool vSync
    {
        get => State.vSync;
        set
        {
            State.vSync = value;
            VsyncChanger?.Invoke(value);
        }
    }

    /// <summary>Frames per second the window waits down to; 0 for no cap. The window backend applies a change at once.</summary>
    public static int frameRateCap
    {
        get => State.frameRateCap;
        set
        {
            State.frameRateCap = Math.Max(0, value);
            FrameRateCapChanger?.Invoke(State.frameRateCap);
        }
    }

    /// <summary>Set by the window backend to cap the frame rate (0: no cap).</summary>
    public static Action<int>? FrameRateCapChanger { get; set; }

    /// <summary>Set by the window backend to switch waiting for the display's refresh on or off.</summary>
    public static Action<bool>? VsyncChanger { get; set; }

    /// <summary>Set by the window backend to resize the window.</summary>
    public static Action<int, int, bool>? ResolutionChanger { get; set; }

    public static void SetResolution(int newWidth, int newHeight, bool fullscreen)
    {
        newWidth = Math.Clamp(newWidth, 320, 7680);
        newHeight = Math.Clamp(newHeight, 240, 4320);
        fullScreen = fullscreen;
        if (ResolutionChanger != null)
            ResolutionChanger(newWidth, newHeight, fullscreen);
        else
        {
            width = newWidth;
            height = newHeight;
        }
    }
}
