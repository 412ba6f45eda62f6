namespace ThrottleCity.Engine;

/// <summary>One injected change, queued until the next frame's input pass.</summary>
struct InputEvent
{
    public InputEventKind kind;
    public int code;
    public bool down;
    public Vector2 position;
    public TouchPhase phase;
    public float value;
    public Vector3 vector;
    public string? text;
    public GamepadState pad;
}
