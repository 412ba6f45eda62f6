using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse and first gamepad, reported to the engine's <see cref="InputSystem"/> as
/// changes at the start of each frame. Mouse positions are turned to y up from the bottom edge. A key or mouse
/// button that went down and up between two frames is reported as both, so the engine reads it down one frame
/// and up the next: keys from raylib's queue of presses, mouse buttons from the X server's own count.
/// </summary>
public sealed class RaylibInputSystem : EngineSystem, IInputDevice, IDisposable
{
    public override EnginePhase Phase => EnginePhase.Input;

    /// <summary>Above every raylib key number.</summary>
    const int RaylibKeyLimit = 400;

    /// <summary>
    /// Has to be declared before keyIndex, because static fields initialise in textual order and
    /// BuildKeyIndex reads this table; the other way round it would find null.
    /// </summary>
    static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeyMap();

    static readonly (GamepadButton button, Raylib_cs.GamepadButton pad)[] padButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    static readonly int[] keyIndex = BuildKeyIndex();

    readonly bool[] held = new bool[keys.Length];
    // Presses taken from raylib's queue since the last poll: a tap that went down and up between two polls is
    // in the queue only, never in raylib's key state.
    readonly int[] pressesSincePoll = new int[keys.Length];
    readonly ButtonTrack[] mouse = new ButtonTrack[3];
    X11RawButtons? rawButtons;
    bool rawButtonsOpened;
    readonly TypedText typed = new();
    readonly char[] typedBuffer = new char[2 * TypedText.Capacity];
    Vector2 lastMouse = new(float.NaN);
    bool padConnected;

    public void Poll(InputSystem input)
    {
        if (!IsWindowReady())
            return;
        PollKeys(input);
        PollText(input);
        PollMouse(input);
        PollGamepad(input);
    }

    void PollKeys(InputSystem input)
    {
        Array.Clear(pressesSincePoll);
        typed.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            AddToText((KeyboardKey)k);
            if ((uint)k < RaylibKeyLimit && keyIndex[k] >= 0)
                pressesSincePoll[keyIndex[k]]++;
        }
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = IsKeyDown(keys[i].key);
            if (down != held[i])
            {
                held[i] = down;
                input.InjectKey(keys[i].code, down);
            }
            else if (pressesSincePoll[i] > 0)
            {
                // Pressed and let go (or let go and pressed again) since the last poll.
                input.InjectKey(keys[i].code, !down);
                input.InjectKey(keys[i].code, down);
            }
        }
    }

    /// <summary>A key press in the typed text: Backspace, Enter, or a key that types (the printable keys and the keypad's).</summary>
    void AddToText(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Backspace:
                typed.AddDelete();
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                typed.AddEnd();
                break;
            case >= KeyboardKey.Space and <= KeyboardKey.Grave:
            case >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual:
                typed.AddTypingKey();
                break;
        }
    }

    /// <summary>Every press counts, however short, in the order typed; a held Backspace's repeats delete too.</summary>
    void PollText(InputSystem input)
    {
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is > 0 and <= char.MaxValue)
                typed.AddCharacter((char)c);
        if (IsKeyPressedRepeat(KeyboardKey.Backspace))
            typed.AddDelete();
        int length = typed.Write(typedBuffer);
        if (length > 0)
            input.InjectText(new string(typedBuffer, 0, length));
    }

    void PollMouse(InputSystem input)
    {
        var raw = GetMousePosition();
        var position = new Vector2(raw.X, GetScreenHeight() - raw.Y);
        if (position != lastMouse)
        {
            lastMouse = position;
            input.InjectMousePosition(position);
        }
        if (!rawButtonsOpened)
        {
            rawButtonsOpened = true;
            rawButtons = X11RawButtons.Open();
        }
        // Clicks elsewhere on the desktop are not ours.
        rawButtons?.Drain(mouse, IsWindowFocused() && IsCursorOnScreen());
        for (int b = 0; b < mouse.Length; b++)
            Report(input, b, mouse[b].Poll(IsMouseButtonDown((MouseButton)b)));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            input.InjectMouseScroll(wheel);
    }

    /// <summary>
    /// A double change becomes two events in the order it happened: DownUp sends true then false,
    /// UpDown sends false then true. Any other value sends nothing.
    /// </summary>
    static void Report(InputSystem input, int button, ButtonChange change)
    {
        switch (change)
        {
            case ButtonChange.Down:
            case ButtonChange.Up:
                input.InjectMouseButton(button, change == ButtonChange.Down);
                break;
            case ButtonChange.DownUp:
            case ButtonChange.UpDown:
                input.InjectMouseButton(button, change == ButtonChange.DownUp);
                input.InjectMouseButton(button, change == ButtonChange.UpDown);
                break;
        }
    }

    void PollGamepad(InputSystem input)
    {
        bool available = IsGamepadAvailable(0);
        if (!available)
        {
            // On the poll where the pad disappears, one empty state releases its buttons and
            // centres its sticks; later polls send nothing until it returns.
            if (padConnected)
                input.InjectGamepad(default);
            padConnected = false;
            return;
        }
        padConnected = true;
        // The whole state is sent on each poll, changed or not. Stick y is negated because raylib
        // reports up as negative, and a trigger axis at 0, half pulled, becomes 0.5.
        var state = new GamepadState
        {
            connected = true,
            leftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
            rightStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)),
            // Raylib reports triggers as -1 (rest) .. 1 (full).
            leftTrigger = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            rightTrigger = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f,
        };
        foreach (var (button, pad) in padButtons)
            if (IsGamepadButtonDown(0, pad))
                state.buttons |= button;
        input.InjectGamepad(state);
    }

    /// <summary>The place of each raylib key in the key map, or -1.</summary>
    static int[] BuildKeyIndex()
    {
        var index = new int[RaylibKeyLimit];
        Array.Fill(index, -1);
        // A key number of 400 or more in the map would throw here, while the static fields
        // initialise. If a key were listed twice, the later entry would win.
        for (int i = 0; i < keys.Length; i++)
            index[(int)keys[i].key] = i;
        return index;
    }

    public void Dispose()
    {
        // rawButtonsOpened stays true, so a poll after this does not reopen the reader.
        rawButtons?.Dispose();
        rawButtons = null;
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        // These loops rely on both enums numbering digits, letters and function keys in unbroken
        // runs: i = 3 pairs Alpha0 + 3 with Zero + 3.
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++)
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
