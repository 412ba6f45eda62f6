namespace ThrottleCity.Engine;

/// <summary>
/// The input of one host. Device input and injected input are queued and applied together at the start
/// of the next frame, so "down" and "up" flags last exactly one frame. A press and a release of the same
/// key (or finger) queued within one frame are spread over two frames, so neither is lost.
///
/// Positions are window pixels with y up from the bottom edge (as <see cref="Rect"/> and
/// RectTransform.GetScreenRect). The mouse is touch 0: its left button makes the touch. Holding Control
/// while pressing the mouse, or turning the wheel, makes up a second finger for a pinch.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Input;

    const int KeyCount = (int)KeyCode.BackQuote + 1;
    const int MouseButtons = 3;

    /// <summary>"Mouse X" and "Mouse Y" per pixel of movement.</summary>
    const float MouseAxisPerPixel = 0.1f;

    /// <summary>Keyboard axes move towards their target at this many units per second.</summary>
    const float AxisSensitivity = 3f;

    /// <summary>Stick values below this are read as rest.</summary>
    const float StickDeadZone = 0.19f;

    /// <summary>The gap of the wheel's made-up pinch, and how much one wheel notch widens it, in pixels.</summary>
    const float WheelPinchGap = 200f;
    const float WheelPinchStep = 40f;

    readonly List<InputEvent> queue = new();
    readonly List<InputEvent> carried = new();
    readonly List<IInputDevice> devices = new();
    readonly bool[] keyHeld = new bool[KeyCount];
    readonly bool[] keyDown = new bool[KeyCount];
    readonly bool[] keyUp = new bool[KeyCount];
    readonly bool[] keyChanged = new bool[KeyCount];
    readonly bool[] mouseHeld = new bool[MouseButtons];
    readonly bool[] mouseDown = new bool[MouseButtons];
    readonly bool[] mouseUp = new bool[MouseButtons];
    readonly bool[] mouseChanged = new bool[MouseButtons];
    readonly List<FingerRecord> fingers = new();
    readonly Stack<FingerRecord> spareFingers = new();
    readonly List<Touch> touchList = new();
    readonly HashSet<string> unknownAxes = new();
    readonly System.Text.StringBuilder typed = new();

    Vector2 mousePos;
    Vector2 mouseDelta;
    Vector2 pendingMousePos;
    float scroll;
    bool pinchByDrag;
    Vector2 pinchAnchor;
    float horizontalKeys;
    float verticalKeys;
    GamepadState pad;
    GamepadState previousPad;
    GamepadState pendingPad;

    /// <summary>The system of the calling thread's host.</summary>
    public static InputSystem Current => GameHost.Current.GetOrAddSystem<InputSystem>();

    public Vector2 mousePosition => mousePos;
    public Vector2 mousePositionDelta => mouseDelta;
    public float mouseScroll => scroll;
    public string inputString { get; private set; } = "";
    public Vector3 acceleration { get; private set; } = new(0f, 0f, -1f);
    public GamepadState gamepad => pad;
    public List<Touch> touches => touchList;

    // ---- injection: visible at the next frame's input pass ----

    public void InjectKey(KeyCode key, bool down) => queue.Add(new InputEvent { kind = InputEventKind.Key, code = (int)key, down = down });

    /// <summary>Presses or releases mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public void InjectMouseButton(int button, bool down) => queue.Add(new InputEvent { kind = InputEventKind.MouseButton, code = button, down = down });

    public void InjectMousePosition(Vector2 position) => queue.Add(new InputEvent { kind = InputEventKind.MouseMove, position = position });

    /// <summary>A finger event. Finger 0 is the mouse: it moves the pointer and presses or releases the left button.</summary>
    public void InjectTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (fingerId == 0)
        {
            InjectMousePosition(position);
            if (phase == TouchPhase.Began)
                InjectMouseButton(0, true);
            else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                InjectMouseButton(0, false);
            return;
        }
        queue.Add(new InputEvent { kind = InputEventKind.Touch, code = fingerId, position = position, phase = phase });
    }

    /// <summary>Typed characters; '\b' deletes and '\n' ends an input field's edit, as from the keyboard.</summary>
    public void InjectText(string text)
    {
        if (!string.IsNullOrEmpty(text))
            queue.Add(new InputEvent { kind = InputEventKind.Text, text = text });
    }

    /// <summary>Wheel notches this frame; positive is away from the user.</summary>
    public void InjectMouseScroll(float notches) => queue.Add(new InputEvent { kind = InputEventKind.Scroll, value = notches });

    /// <summary>The device tilt (gravity in g, x right, y up the screen, z out of it).</summary>
    public void InjectTilt(Vector3 tilt) => queue.Add(new InputEvent { kind = InputEventKind.Tilt, vector = tilt });

    public void InjectGamepad(GamepadState state) => queue.Add(new InputEvent { kind = InputEventKind.Gamepad, pad = state });

    // ---- reading ----

    public bool GetKey(KeyCode key) => InRange(key) && keyHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => InRange(key) && keyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => InRange(key) && keyUp[(int)key];
    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < MouseButtons && mouseDown[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && mouseUp[button];
    public bool GetGamepadButton(GamepadButton b) => pad.IsHeld(b);
    public bool GetGamepadButtonDown(GamepadButton b) => pad.IsHeld(b) && !previousPad.IsHeld(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !pad.IsHeld(b) && previousPad.IsHeld(b);

    public bool anyKey
    {
        get
        {
            foreach (bool held in keyHeld)
                if (held)
                    return true;
            return mouseHeld[0] || mouseHeld[1] || mouseHeld[2];
        }
    }

    public bool anyKeyDown
    {
        get
        {
            foreach (bool down in keyDown)
                if (down)
                    return true;
            return mouseDown[0] || mouseDown[1] || mouseDown[2];
        }
    }

    /// <summary>A named axis: "Horizontal", "Vertical" (keys eased, stick direct), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string axisName) => Axis(axisName, raw: false);

    /// <summary>A named axis without easing: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string axisName) => Axis(axisName, raw: true);

    float Axis(string axisName, bool raw)
    {
        switch (axisName)
        {
            case "Horizontal":
                return Combine(raw ? KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D) : horizontalKeys, pad.leftStick.X);
            case "Vertical":
                return Combine(raw ? KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W) : verticalKeys, pad.leftStick.Y);
            case "Mouse X":
                return mouseDelta.X * MouseAxisPerPixel;
            case "Mouse Y":
                return mouseDelta.Y * MouseAxisPerPixel;
            case "Mouse ScrollWheel":
                return scroll * 0.1f;
            default:
                if (unknownAxes.Add(axisName))
                    Log.Warning($"input axis {axisName} is not set up");
                return 0f;
        }
    }

    static float Combine(float keys, float stick) => MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    float KeyAxis(KeyCode negA, KeyCode negB, KeyCode posA, KeyCode posB)
    {
        float v = 0f;
        if (GetKey(negA) || GetKey(negB))
            v -= 1f;
        if (GetKey(posA) || GetKey(posB))
            v += 1f;
        return v;
    }

    static bool InRange(KeyCode key) => key > KeyCode.None && (int)key < KeyCount;

    // ---- the frame's input pass ----

    protected internal override void BeginFrame()
    {
        devices.Clear();
        Host.GetSystems(devices);
        foreach (var device in devices)
            device.Poll(this);
        Commit(Time.unscaledDeltaTime);
    }

    void Commit(float dt)
    {
        StartFrame();
        ApplyQueue();
        mouseDelta = pendingMousePos - mousePos;
        mousePos = pendingMousePos;
        previousPad = pad;
        pad = pendingPad;
        inputString = typed.Length == 0 ? "" : typed.ToString();
        UpdateFingers();
        BuildTouches(dt);
        horizontalKeys = Ease(horizontalKeys, KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D), dt);
        verticalKeys = Ease(verticalKeys, KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W), dt);
    }

    void StartFrame()
    {
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(keyChanged);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Clear(mouseChanged);
        scroll = 0f;
        typed.Clear();
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            if (f.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.RemoveAt(i);
                spareFingers.Push(f);
                continue;
            }
            f.changedThisFrame = false;
            f.lastPosition = f.position;
        }
    }

    void ApplyQueue()
    {
        carried.Clear();
        foreach (var e in queue)
            if (!Apply(e))
                carried.Add(e);
        queue.Clear();
        queue.AddRange(carried);
    }

    /// <summary>Applies one event; false when it must wait for the next frame (a second change of the same key or finger).</summary>
    bool Apply(in InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.Key:
                return (uint)e.code >= KeyCount || (!Waits(e.kind, e.code) && SetButton(keyHeld, keyDown, keyUp, keyChanged, e.code, e.down));
            case InputEventKind.MouseButton:
                return (uint)e.code >= MouseButtons || (!Waits(e.kind, e.code) && SetButton(mouseHeld, mouseDown, mouseUp, mouseChanged, e.code, e.down));
            case InputEventKind.MouseMove:
                // A move after this frame's press or release of the left button belongs to the next frame.
                if (mouseChanged[0] && HasLaterButtonChange())
                    return false;
                pendingMousePos = e.position;
                return true;
            case InputEventKind.Touch:
                return !Waits(e.kind, e.code) && ApplyTouch(e.code, e.position, e.phase);
            case InputEventKind.Text:
                typed.Append(e.text);
                return true;
            case InputEventKind.Scroll:
                scroll += e.value;
                return true;
            case InputEventKind.Tilt:
                acceleration = e.vector;
                return true;
            case InputEventKind.Gamepad:
                pendingPad = e.pad;
                return true;
        }
        return true;
    }

    // Whether an earlier change of the same key, button or finger waits for the next frame: then this one
    // waits behind it, so that down, up, down in one frame is not read as one press.
    bool Waits(InputEventKind kind, int code)
    {
        foreach (var c in carried)
            if (c.kind == kind && c.code == code)
                return true;
        return false;
    }

    // Whether a queued left-button change waits for the next frame; moves queued after it wait with it.
    bool HasLaterButtonChange()
    {
        foreach (var c in carried)
            if (c.kind == InputEventKind.MouseButton && c.code == 0)
                return true;
        return false;
    }

    static bool SetButton(bool[] held, bool[] down, bool[] up, bool[] changed, int i, bool press)
    {
        if (held[i] == press)
            return true;
        if (changed[i])
            return false;
        changed[i] = true;
        held[i] = press;
        if (press)
            down[i] = true;
        else
            up[i] = true;
        return true;
    }

    bool ApplyTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        var f = FindFinger(fingerId);
        if (phase == TouchPhase.Began)
        {
            if (f != null)
                return !f.changedThisFrame && Move(f, position);
            f = spareFingers.Count > 0 ? spareFingers.Pop() : new FingerRecord();
            f.fingerId = fingerId;
            f.position = f.lastPosition = position;
            f.phase = TouchPhase.Began;
            f.changedThisFrame = true;
            f.emulated = false;
            fingers.Add(f);
            return true;
        }
        if (f == null)
            return true;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (f.changedThisFrame)
                return false;
            f.position = position;
            f.phase = phase;
            f.changedThisFrame = true;
            return true;
        }
        return Move(f, position);
    }

    static bool Move(FingerRecord f, Vector2 position)
    {
        if (f.phase is TouchPhase.Ended or TouchPhase.Canceled)
            return false;
        f.position = position;
        return true;
    }

    FingerRecord? FindFinger(int fingerId)
    {
        foreach (var f in fingers)
            if (f.fingerId == fingerId)
                return f;
        return null;
    }

    /// <summary>Mouse as finger 0, and the second finger of a Control-drag pinch.</summary>
    void UpdateFingers()
    {
        bool control = keyHeld[(int)KeyCode.LeftControl] || keyHeld[(int)KeyCode.RightControl];
        if (mouseDown[0])
        {
            pinchByDrag = control;
            pinchAnchor = mousePos;
        }
        var mouse = FindFinger(0);
        if (mouseDown[0] || (mouseHeld[0] && mouse == null))
        {
            ApplyTouch(0, mousePos, TouchPhase.Began);
            mouse = FindFinger(0);
            if (mouse != null)
                mouse.emulated = pinchByDrag;
        }
        else if (mouse != null && mouseUp[0])
        {
            mouse.changedThisFrame = false;
            ApplyTouch(0, mousePos, TouchPhase.Ended);
        }
        else if (mouse != null)
            mouse.position = mousePos;

        UpdateDragPinchFinger();
    }

    void UpdateDragPinchFinger()
    {
        const int partner = int.MaxValue;
        var second = FindFinger(partner);
        Vector2 mirrored = 2f * pinchAnchor - mousePos;
        if (pinchByDrag && mouseDown[0])
        {
            ApplyTouch(partner, mirrored, TouchPhase.Began);
            var f = FindFinger(partner);
            if (f != null)
                f.emulated = true;
        }
        else if (second != null && (mouseUp[0] || !mouseHeld[0]))
        {
            second.changedThisFrame = false;
            ApplyTouch(partner, mirrored, TouchPhase.Ended);
            pinchByDrag = false;
        }
        else if (second != null)
            second.position = mirrored;
    }

    void BuildTouches(float dt)
    {
        touchList.Clear();
        foreach (var f in fingers)
        {
            var delta = f.position - f.lastPosition;
            var phase = f.phase;
            if (!f.changedThisFrame)
                phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            f.phase = phase;
            touchList.Add(new Touch
            {
                fingerId = f.fingerId == int.MaxValue ? NextFreeFingerId() : f.fingerId,
                position = f.position,
                deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : delta,
                phase = phase,
                deltaTime = dt,
                tapCount = 1,
                isEmulated = f.emulated,
            });
        }
        if (scroll != 0f && touchList.Count == 0)
            AddWheelPinch(dt);
        touchList.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));
    }

    int NextFreeFingerId()
    {
        int id = 1;
        while (FindFinger(id) != null)
            id++;
        return id;
    }

    // One wheel notch: two fingers either side of the pointer that moved apart (or together) this frame.
    void AddWheelPinch(float dt)
    {
        float half = WheelPinchGap * 0.5f;
        float move = scroll * WheelPinchStep * 0.5f;
        var side = new Vector2(half + move, 0f);
        var step = new Vector2(move, 0f);
        touchList.Add(new Touch { fingerId = 0, position = mousePos - side, deltaPosition = -step, phase = TouchPhase.Moved, deltaTime = dt, tapCount = 1, isEmulated = true });
        touchList.Add(new Touch { fingerId = 1, position = mousePos + side, deltaPosition = step, phase = TouchPhase.Moved, deltaTime = dt, tapCount = 1, isEmulated = true });
    }

    static float Ease(float current, float target, float dt)
    {
        // Reversing snaps through zero at once, like a keyboard axis should.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            current = 0f;
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }
}
