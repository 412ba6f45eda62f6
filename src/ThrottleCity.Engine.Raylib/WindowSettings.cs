namespace ThrottleCity.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, bool Vsync = false, string Title = "ThrottleCity")
{
    /// <summary>Open the window hidden (tests that only read pictures back).</summary>
    public bool Hidden { get; init; }

    /// <summary>A PNG picture for the window's icon (the title bar, the task bar); none keeps the system's.</summary>
    public string? IconPath { get; init; }
}
