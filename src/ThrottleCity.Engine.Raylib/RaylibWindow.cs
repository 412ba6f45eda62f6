using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, adds the window renderer and the frame-time overlay to the host, keeps
/// <see cref="Screen"/> in step with the window and drives the host's frames until the window closes or
/// the game quits. Dispose frees the GPU resources and closes the window.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    const double MonitorSyncSeconds = 0.5;

    readonly GameHost host;
    readonly Stopwatch clock = new();
    readonly Stopwatch monitorClock = new();
    bool closed;

    RaylibWindow(GameHost host, WindowSettings settings)
    {
        this.host = host;
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Vsync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        NativeHeap.KeepFreedMemory();
        RaylibTraceLog.RouteToLog();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
            throw new InvalidOperationException("the window could not be opened");
        SetWindowMinSize(320, 240);
        SetIcon(settings.IconPath);
        // Escape belongs to the game (pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (settings.Fullscreen)
            ToggleFullscreen();
        Application.ClipboardWriter = SetClipboardText;
        Renderer = new RaylibRenderSystem();
        host.AddSystem(Renderer);
        Overlay = host.GetOrAddSystem<FrameTimeOverlay>();
        Screen.ResolutionChanger = Resize;
        Screen.VsyncChanger = SetVsync;
        Screen.FrameRateCapChanger = SetTargetFPS;
        Screen.vSync = settings.Vsync;
        // Raylib's cap outlives a window; each window starts uncapped until the game sets its own.
        Screen.frameRateCap = 0;
        Application.UrlOpener = Application.OpenWithDesktop;
        SyncScreen();
    }

    /// <summary>Sets the window's icon from a PNG file; a missing or unreadable picture leaves the system's icon, with a warning.</summary>
    static unsafe void SetIcon(string? path)
    {
        if (path == null)
            return;
        var image = System.IO.File.Exists(path) ? LoadImage(path) : default;
        if (image.Data == null)
        {
            Log.Warning($"the window icon {path} could not be read");
            return;
        }
        // The window system takes 8-bit RGBA only.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Opens the window for <paramref name="host"/>.</summary>
    public static RaylibWindow Open(GameHost host, WindowSettings settings) => new(host, settings);

    public RaylibRenderSystem Renderer { get; }

    public FrameTimeOverlay Overlay { get; }

    /// <summary>False once the user closed the window or the game asked to quit.</summary>
    public bool IsRunning => !closed && !host.QuitRequested && !WindowShouldClose();

    /// <summary>Runs one frame of the host with the wall time since the last one (or a fixed <paramref name="fixedFrameTime"/>).</summary>
    public void RunFrame(float? fixedFrameTime = null)
    {
        SyncScreen();
        float dt = fixedFrameTime ?? (clock.IsRunning ? (float)clock.Elapsed.TotalSeconds : host.Options.FrameTime);
        clock.Restart();
        host.RunFrame(dt);
    }

    void SyncScreen()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        bool fullscreen = IsWindowFullscreen();
        bool reshaped = width != Screen.width || height != Screen.height || fullscreen != Screen.fullScreen;
        Screen.width = width;
        Screen.height = height;
        Screen.fullScreen = fullscreen;
        // The monitor's figures cost several round trips to the display server (most of a millisecond), so
        // they are read when the window changed shape and otherwise twice a second, which still follows a
        // window dragged to another monitor.
        if (!reshaped && monitorClock.IsRunning && monitorClock.Elapsed.TotalSeconds < MonitorSyncSeconds)
            return;
        monitorClock.Restart();
        int monitor = GetCurrentMonitor();
        Screen.monitorWidth = GetMonitorWidth(monitor);
        Screen.monitorHeight = GetMonitorHeight(monitor);
        Screen.monitorRefreshRate = GetMonitorRefreshRate(monitor);
    }

    static void Resize(int width, int height, bool fullscreen)
    {
        if (fullscreen != IsWindowFullscreen())
            ToggleFullscreen();
        if (!fullscreen)
            SetWindowSize(width, height);
    }

    static void SetVsync(bool on)
    {
        if (on)
            SetWindowState(ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        // The clipboard belongs to the window.
        Application.ClipboardWriter = null;
        // GPU resources of every system go while the GL context still exists.
        var gpuOwners = new List<IDisposable>();
        host.GetSystems(gpuOwners);
        foreach (var owner in gpuOwners)
            owner.Dispose();
        if (Screen.ResolutionChanger == Resize)
            Screen.ResolutionChanger = null;
        if (Screen.VsyncChanger == SetVsync)
            Screen.VsyncChanger = null;
        if (Screen.FrameRateCapChanger == SetTargetFPS)
            Screen.FrameRateCapChanger = null;
        CloseWindow();
    }
}
