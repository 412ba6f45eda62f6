/*
 * Turns key and pad values into display text through two fixed switches, and joins an action's
 * current keys into one string for the help. The controls page calls the Of overloads for its
 * binding texts and messages, while KeysOf builds on the key overload and leaves the pad out.
 */
namespace ThrottleCity;

/// <summary>Short names of keys and pad inputs as the player reads them on the controls page and in the help.</summary>
public static class InputNames
{
    /// <summary>
    /// Digits are worked out by offset: Alpha7 less Alpha0 is 7, and '0' plus 7 cast to char gives
    /// "7", while Keypad3 gives "Num 3". This relies on each run of ten being consecutive in
    /// KeyCode. Other keys show their enum name, such as "W" or "F1".
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.BackQuote => "`",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (key - KeyCode.Keypad0),
        _ => key.ToString(),
    };

    /// <summary>
    /// RightStickDown is covered by the last arm, so a new PadInput member needs its own arm or it
    /// will read as that direction.
    /// </summary>
    public static string Of(PadInput pad) => pad switch
    {
        PadInput.None => "—",
        PadInput.South => "A",
        PadInput.East => "B",
        PadInput.West => "X",
        PadInput.North => "Y",
        PadInput.LeftShoulder => "Left bumper",
        PadInput.RightShoulder => "Right bumper",
        PadInput.Start => "Start",
        PadInput.Select => "Back",
        PadInput.LeftStickPress => "Left stick press",
        PadInput.RightStickPress => "Right stick press",
        PadInput.DpadUp => "D-pad up",
        PadInput.DpadDown => "D-pad down",
        PadInput.DpadLeft => "D-pad left",
        PadInput.DpadRight => "D-pad right",
        PadInput.LeftTrigger => "Left trigger",
        PadInput.RightTrigger => "Right trigger",
        PadInput.LeftStickLeft => "Left stick left",
        PadInput.LeftStickRight => "Left stick right",
        PadInput.LeftStickUp => "Left stick up",
        PadInput.LeftStickDown => "Left stick down",
        PadInput.RightStickLeft => "Right stick left",
        PadInput.RightStickRight => "Right stick right",
        PadInput.RightStickUp => "Right stick up",
        _ => "Right stick down",
    };

    /// <summary>An action's keys as the help lists them: "W / Up", or the one key.</summary>
    public static string KeysOf(GameAction action)
    {
        // Read afresh on each call, so a rebound key shows the next time the text is built.
        var b = ActionBindings.Current[action];
        // By default Handbrake gives "Space" alone, and Accelerate gives W and Up with the slash
        // between them.
        return b.altKey == KeyCode.None ? Of(b.key) : Of(b.key) + "  /  " + Of(b.altKey);
    }
}
