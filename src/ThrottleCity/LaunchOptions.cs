namespace ThrottleCity;

/// <summary>What the command line asks of a run.</summary>
sealed class LaunchOptions
{
    public bool Headless;
    public string? ScriptPath;
    public string? Scene;
    public string? DataDirectory;
    public float FrameTime = 1f / 60f;
    public int Width = 1280;
    public int Height = 720;
    public bool Fullscreen;
    public bool Vsync;
    public string? ScreenshotPath;
    public int Frames = -1;
}
