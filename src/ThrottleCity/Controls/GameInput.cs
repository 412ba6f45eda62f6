namespace ThrottleCity;

/// <summary>
/// What the game reads instead of keys and pad buttons: whether an action is held, whether it was pressed this
/// frame, and how far (0..1, the pad's triggers and sticks in between). Stick travel goes through the player's
/// dead zone. While the controls page waits for a new key every action reads as idle, so the key pressed to
/// bind it does nothing else.
/// </summary>
public static class GameInput
{
    /// <summary>Travel of a trigger or stick that counts as held.</summary>
    public const float HeldTravel = 0.5f;

    static readonly HostValue<PadMemory> memory = new(() => new PadMemory());

    /// <summary>Set while the controls page listens for a key.</summary>
    public static bool suspended
    {
        get => memory.Value.suspended;
        set => memory.Value.suspended = value;
    }

    public static bool Held(GameAction action) => Value(action) >= HeldTravel;

    /// <summary>How far the action is pressed: 1 for a key or a button, a trigger's pull or a stick's travel past the dead zone.</summary>
    public static float Value(GameAction action)
    {
        if (suspended)
            return 0f;
        return KeyHeld(action) ? 1f : PadValue(ActionBindings.Current[action].pad);
    }

    /// <summary>Whether one of the action's keys is held (the pad left out).</summary>
    public static bool KeyHeld(GameAction action)
    {
        if (suspended)
            return false;
        var b = ActionBindings.Current[action];
        return b.key != KeyCode.None && Input.GetKey(b.key) || b.altKey != KeyCode.None && Input.GetKey(b.altKey);
    }

    /// <summary>The action's pad input alone, 0..1.</summary>
    public static float PadTravel(GameAction action) => suspended ? 0f : PadValue(ActionBindings.Current[action].pad);

    /// <summary>Whether the action went down this frame, by a key, a button, or a trigger or stick crossing <see cref="HeldTravel"/>.</summary>
    public static bool Pressed(GameAction action)
    {
        if (suspended)
            return false;
        var b = ActionBindings.Current[action];
        if (b.key != KeyCode.None && Input.GetKeyDown(b.key) || b.altKey != KeyCode.None && Input.GetKeyDown(b.altKey))
            return true;
        if (PadButton(b.pad) is { } button)
            return Input.gamepad.connected && Input.GetGamepadButtonDown(button);
        return memory.Value.CrossedUp(action, PadValue(b.pad) >= HeldTravel);
    }

    /// <summary>The right action's value less the left one's, -1..1.</summary>
    public static float Axis(GameAction negative, GameAction positive) => Value(positive) - Value(negative);

    /// <summary>A pad input's reading, 0..1: buttons 0 or 1, triggers as pulled, sticks through the dead zone.</summary>
    public static float PadValue(PadInput input)
    {
        var pad = Input.gamepad;
        if (!pad.connected || input == PadInput.None)
            return 0f;
        if (PadButton(input) is { } button)
            return pad.IsHeld(button) ? 1f : 0f;
        float dz = ComfortSettings.PadDeadZone;
        return input switch
        {
            PadInput.LeftTrigger => pad.leftTrigger,
            PadInput.RightTrigger => pad.rightTrigger,
            PadInput.LeftStickLeft => PadShaping.Shape(-pad.leftStick.X, dz, 1f),
            PadInput.LeftStickRight => PadShaping.Shape(pad.leftStick.X, dz, 1f),
            PadInput.LeftStickUp => PadShaping.Shape(pad.leftStick.Y, dz, 1f),
            PadInput.LeftStickDown => PadShaping.Shape(-pad.leftStick.Y, dz, 1f),
            PadInput.RightStickLeft => PadShaping.Shape(-pad.rightStick.X, dz, 1f),
            PadInput.RightStickRight => PadShaping.Shape(pad.rightStick.X, dz, 1f),
            PadInput.RightStickUp => PadShaping.Shape(pad.rightStick.Y, dz, 1f),
            PadInput.RightStickDown => PadShaping.Shape(-pad.rightStick.Y, dz, 1f),
            _ => 0f,
        };
    }

    /// <summary>The pad button behind a button input; null for triggers and sticks.</summary>
    public static GamepadButton? PadButton(PadInput input) => input switch
    {
        PadInput.South => GamepadButton.South,
        PadInput.East => GamepadButton.East,
        PadInput.West => GamepadButton.West,
        PadInput.North => GamepadButton.North,
        PadInput.LeftShoulder => GamepadButton.LeftShoulder,
        PadInput.RightShoulder => GamepadButton.RightShoulder,
        PadInput.Start => GamepadButton.Start,
        PadInput.Select => GamepadButton.Select,
        PadInput.LeftStickPress => GamepadButton.LeftStick,
        PadInput.RightStickPress => GamepadButton.RightStick,
        PadInput.DpadUp => GamepadButton.DpadUp,
        PadInput.DpadDown => GamepadButton.DpadDown,
        PadInput.DpadLeft => GamepadButton.DpadLeft,
        PadInput.DpadRight => GamepadButton.DpadRight,
        _ => null,
    };

    /// <summary>Whether each action's trigger or stick was past <see cref="HeldTravel"/> when last read, for presses of analog inputs.</summary>
    sealed class PadMemory
    {
        readonly bool[] wasHeld = new bool[ActionTable.All.Length];
        readonly bool[] nowHeld = new bool[ActionTable.All.Length];
        readonly int[] readAt = new int[ActionTable.All.Length];
        public bool suspended;

        /// <summary>Whether the input is held now and was not at the read of an earlier frame.</summary>
        public bool CrossedUp(GameAction action, bool held)
        {
            int i = (int)action;
            if (readAt[i] != Time.frameCount)
            {
                readAt[i] = Time.frameCount;
                wasHeld[i] = nowHeld[i];
                nowHeld[i] = held;
            }
            return nowHeld[i] && !wasHeld[i];
        }
    }
}
