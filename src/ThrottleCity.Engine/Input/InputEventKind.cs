namespace ThrottleCity.Engine;

/// <summary>What an injected input event changes.</summary>
enum InputEventKind
{
    Key,
    MouseButton,
    MouseMove,
    Touch,
    Text,
    Scroll,
    Tilt,
    Gamepad,
}
