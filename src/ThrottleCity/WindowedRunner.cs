using ThrottleCity.Automation;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity;

/// <summary>Runs the game in a desktop window until it is closed or the game quits; with a screenshot asked for, runs the given frames, writes the picture and stops.</summary>
static class WindowedRunner
{
    /// <summary>Frames run before the picture when --screenshot comes without --frames.</summary>
    const int DefaultScreenshotFrames = 60;

    /// <summary>The game's icon, shipped beside the executable.</summary>
    public static string IconPath => System.IO.Path.Combine(AppContext.BaseDirectory, "Content", "Icon", "ThrottleCity.png");

    public static int Run(GameHost host, LaunchOptions options)
    {
        if (NoDisplay())
        {
            // Raylib's window library ends the process when it finds no display, before it can say so.
            Console.Error.WriteLine("there is no display to open the game's window on (DISPLAY and WAYLAND_DISPLAY are not set): " +
                "start ThrottleCity from a desktop, or run it with --headless");
            return 1;
        }
        using var window = RaylibWindow.Open(host, new WindowSettings(options.Width, options.Height, options.Fullscreen, options.Vsync) { IconPath = IconPath });
        window.Overlay.Placement = FrameStatsPlacement.Choose;
        window.Overlay.TogglePressed = static () => GameInput.Pressed(GameAction.FrameStats);
        AddDeviceSystems(host);
        PhotoCapture.Writer = PhotoWriter(window);
        // Frames are capped from the first one, whichever scene the run starts at.
        GameSettings.ApplyFrameCap();
        host.LoadScene(options.Scene ?? GameScenes.Loader);
        if (options.ScriptPath != null)
            return RunScript(host, window, options.ScriptPath);

        bool screenshot = options.ScreenshotPath != null;
        int frames = options.Frames > 0 ? options.Frames : screenshot ? DefaultScreenshotFrames : -1;
        if (screenshot)
        {
            window.Renderer.ScreenshotPath = System.IO.Path.GetFullPath(options.ScreenshotPath!);
            window.Renderer.ScreenshotFrame = frames;
        }
        // A picture is taken on the fixed frame time, so the same run gives the same picture.
        float? frameTime = screenshot ? host.Options.FrameTime : null;
        for (int n = 0; window.IsRunning && (frames < 0 || n < frames); n++)
        {
            window.RunFrame(frameTime);
            CrashTest.After(n + 1);
        }

        if (screenshot && !window.Renderer.ScreenshotTaken)
        {
            Console.Error.WriteLine($"the window closed before the picture was taken: {options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }

    static bool NoDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The script drives the window frame by frame; its screenshot command captures the next drawn frame.</summary>
    static int RunScript(GameHost host, RaylibWindow window, string scriptPath)
    {
        AutomationConsole.ScreenshotWriter = path =>
        {
            window.Renderer.ScreenshotPath = System.IO.Path.GetFullPath(path);
            window.Renderer.ScreenshotFrame = window.Renderer.FramesDrawn + 1;
            window.Renderer.ScreenshotIsPhoto = false;
            window.RunFrame(host.Options.FrameTime);
            return window.Renderer.ScreenshotTaken;
        };
        return ScriptSession.Run(host, scriptPath, () => window.RunFrame(host.Options.FrameTime));
    }

    /// <summary>Photo mode's writer: asks the renderer for a picture of the next frame it draws, without the frame statistics.</summary>
    internal static Action<string> PhotoWriter(RaylibWindow window) => path =>
    {
        window.Renderer.ScreenshotPath = path;
        window.Renderer.ScreenshotFrame = window.Renderer.FramesDrawn + 1;
        window.Renderer.ScreenshotIsPhoto = true;
    };

    /// <summary>The window's input, audio and UI systems.</summary>
    static void AddDeviceSystems(GameHost host)
    {
        host.AddSystem(new RaylibInputSystem());
        host.AddSystem(new RaylibAudioSystem());
        host.AddSystem(new RaylibUiRenderer());
    }
}
