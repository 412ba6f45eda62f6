namespace ThrottleCity;

/// <summary>What the command line asks of a run.</summary>
sealed class LaunchOptions
{
    /// <summary>Print the version and stop.</summary>
    public bool ShowVersion;
    public bool Headless;
    public string? ScriptPath;
    public string? Scene;
    public string? DataDirectory;
    public float FrameTime = 1f / 60f;
    public int Width = 1280;
    public int Height = 720;
    public bool Fullscreen;
    public bool Vsync = true;
    public string? ScreenshotPath;
    /// <summary>Frames to run before quitting (headless, or with --screenshot); -1 runs until the game quits.</summary>
    public int Frames = -1;
}
