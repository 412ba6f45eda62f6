namespace ThrottleCity.Engine;

/// <summary>How a host is set up: where it keeps its data and how long a stepped frame is.</summary>
public sealed class HostOptions
{
    /// <summary>The folder of the store file; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The frame length that <see cref="GameHost.Step"/> uses, in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>True when no window, GPU or sound device is used.</summary>
    public bool Headless { get; init; } = true;
}
