namespace ThrottleCity.Engine.Raylib;

/// <summary>What one button did between two polls, as the input system is to be told.</summary>
public enum ButtonChange
{
    None,
    Down,
    Up,
    /// <summary>Pressed and released again: a tap shorter than a frame.</summary>
    DownUp,
    /// <summary>Released and pressed again while it was held.</summary>
    UpDown,
}
