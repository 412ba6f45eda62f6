namespace ThrottleCity.Engine;

/// <summary>The first gamepad: sticks in -1..1 (y up), triggers in 0..1, held buttons.</summary>
public struct GamepadState
{
    public bool connected;
    public Vector2 leftStick;
    public Vector2 rightStick;
    public float leftTrigger;
    public float rightTrigger;
    public GamepadButton buttons;

    public readonly bool IsHeld(GamepadButton button) => (buttons & button) == button && button != GamepadButton.None;
}
