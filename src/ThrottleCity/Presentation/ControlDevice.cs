namespace ThrottleCity;

/// <summary>The input device the player drives with, as far as the help panel is concerned.</summary>
public enum ControlDevice
{
    Keyboard,
    Gamepad,
    Touch,
}
