namespace ThrottleCity.Engine;

/// <summary>
/// The window's size and settings: a view onto the host of the calling thread. Headless runs keep the
/// 1280×720 default; without a host the defaults read and every change throws.
/// </summary>
public static class Screen
{
    /// <summary>The sleep time-out value that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    public const int SystemSetting = -2;

    static readonly ScreenState defaults = new();

    static ScreenState State => GameHost.CurrentOrNull?.screen ?? defaults;

    static ScreenState Changed => GameHost.Current.screen;

    public static int width
    {
        get => State.width;
        set => Changed.width = Math.Max(1, value);
    }

    public static int height
    {
        get => State.height;
        set => Changed.height = Math.Max(1, value);
    }

    /// <summary>Width of the monitor the window is on, pixels; 0 when unknown (headless).</summary>
    public static int monitorWidth
    {
        get => State.monitorWidth;
        set => Changed.monitorWidth = Math.Max(0, value);
    }

    /// <summary>Height of the monitor the window is on, pixels; 0 when unknown (headless).</summary>
    public static int monitorHeight
    {
        get => State.monitorHeight;
        set => Changed.monitorHeight = Math.Max(0, value);
    }

    /// <summary>Refresh rate of the monitor the window is on, Hz; 0 when unknown (headless, or a virtual screen).</summary>
    public static int monitorRefreshRate
    {
        get => State.monitorRefreshRate;
        set => Changed.monitorRefreshRate = Math.Max(0, value);
    }

    public static bool fullScreen
    {
        get => State.fullScreen;
        set => Changed.fullScreen = value;
    }

    /// <summary>When the screen may dim; <see cref="NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout
    {
        get => State.sleepTimeout;
        set => Changed.sleepTimeout = value;
    }

    public static float dpi => 96f;

    /// <summary>Whether frames wait for the display's refresh; the window backend applies a change at once.</summary>
    public static bool vSync
    {
        get => State.vSync;
        set
        {
            Changed.vSync = value;
            VsyncChanger?.Invoke(value);
        }
    }

    /// <summary>Frames per second the window waits down to; 0 for no cap. The window backend applies a change at once.</summary>
    public static int frameRateCap
    {
        get => State.frameRateCap;
        set
        {
            Changed.frameRateCap = Math.Max(0, value);
            FrameRateCapChanger?.Invoke(Changed.frameRateCap);
        }
    }

    /// <summary>Set by the window backend of this host to cap the frame rate (0: no cap).</summary>
    public static Action<int>? FrameRateCapChanger
    {
        get => State.frameRateCapChanger;
        set => Changed.frameRateCapChanger = value;
    }

    /// <summary>Set by the window backend of this host to switch waiting for the display's refresh on or off.</summary>
    public static Action<bool>? VsyncChanger
    {
        get => State.vsyncChanger;
        set => Changed.vsyncChanger = value;
    }

    /// <summary>Set by the window backend of this host to resize the window.</summary>
    public static Action<int, int, bool>? ResolutionChanger
    {
        get => State.resolutionChanger;
        set => Changed.resolutionChanger = value;
    }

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
