using ThrottleCity.Engine.Raylib;

namespace ThrottleCity;

/// <summary>Runs the game in a desktop window until it is closed or the game quits; with a screenshot asked for, runs the given frames, writes the picture and stops.</summary>
static class WindowedRunner
{
    /// <summary>Frames run before the picture when --screenshot comes without --frames.</summary>
    const int DefaultScreenshotFrames = 60;

    public static int Run(GameHost host, LaunchOptions options)
    {
        using var window = RaylibWindow.Open(host, new WindowSettings(options.Width, options.Height, options.Fullscreen, options.Vsync));
        AddDeviceSystems(host);
        host.LoadScene(options.Scene ?? GameScenes.Loader);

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
            window.RunFrame(frameTime);

        if (screenshot && !window.Renderer.ScreenshotTaken)
        {
            Console.Error.WriteLine($"the window closed before the picture was taken: {options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }

    /// <summary>The window's input, audio and UI systems.</summary>
    static void AddDeviceSystems(GameHost host)
    {
    }
}
