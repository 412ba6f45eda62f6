namespace ThrottleCity.Engine;

/// <summary>
/// Keys, mouse, touches, axes, tilt and gamepad of the running host (see <see cref="InputSystem"/>).
/// Positions are window pixels with y up from the bottom edge. Injected input becomes visible at the
/// next frame, exactly like device input.
/// </summary>
public static class Input
{
    static InputSystem State => InputSystem.Current;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>The pointer in window pixels, y up from the bottom edge; z is 0.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = State.mousePosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>Wheel notches this frame (y; x is always 0).</summary>
    public static Vector2 mouseScrollDelta => new(0f, State.mouseScroll);

    public static int touchCount => State.touches.Count;

    public static Touch GetTouch(int index) => State.touches[index];

    /// <summary>A copy of this frame's touches.</summary>
    public static Touch[] touches => State.touches.ToArray();

    public static bool touchSupported => true;

    public static float GetAxis(string axisName) => State.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>The device tilt in g; lying flat it reads (0, 0, -1).</summary>
    public static Vector3 acceleration => State.acceleration;

    public static GamepadState gamepad => State.gamepad;
    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    /// <summary>The characters typed this frame; '\b' is a backspace, '\n' the return key.</summary>
    public static string inputString => State.inputString;

    public static void InjectKey(KeyCode key, bool down) => State.InjectKey(key, down);
    public static void InjectTouch(int fingerId, Vector2 screenPosition, TouchPhase phase) => State.InjectTouch(fingerId, screenPosition, phase);
    public static void InjectMouseButton(int button, bool down) => State.InjectMouseButton(button, down);
    public static void InjectMousePosition(Vector2 screenPosition) => State.InjectMousePosition(screenPosition);
    public static void InjectText(string typed) => State.InjectText(typed);
    public static void InjectMouseScroll(float notches) => State.InjectMouseScroll(notches);
    public static void InjectTilt(Vector3 tilt) => State.InjectTilt(tilt);
    public static void InjectGamepad(GamepadState state) => State.InjectGamepad(state);
}
