namespace ThrottleCity.Packages.Vehicles;

/// <summary>The package's own driving keys: arrows or WASD, space for the handbrake; on the pad the triggers, the left stick and A.</summary>
public sealed class StandardCarKeys : ICarInputSource
{
    /// <summary>Gamepad stick dead zone.</summary>
    const float DeadZone = 0.15f;

    public static readonly StandardCarKeys Instance = new();

    public CarInputReading Read()
    {
        var pad = Input.gamepad;
        float throttle = Key(KeyCode.UpArrow, KeyCode.W);
        float brake = Key(KeyCode.DownArrow, KeyCode.S);
        float handbrake = Input.GetKey(KeyCode.Space) ? 1f : 0f;
        float keySteer = Key(KeyCode.RightArrow, KeyCode.D) - Key(KeyCode.LeftArrow, KeyCode.A);
        float padSteer = 0f;
        if (pad.connected)
        {
            throttle = MathF.Max(throttle, pad.rightTrigger);
            brake = MathF.Max(brake, pad.leftTrigger);
            if (MathF.Abs(pad.leftStick.X) > DeadZone)
                padSteer = pad.leftStick.X;
            if (pad.IsHeld(GamepadButton.South))
                handbrake = 1f;
        }
        return new CarInputReading(throttle, brake, handbrake, keySteer, padSteer);
    }

    static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
