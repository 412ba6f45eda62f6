namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The player's hands on a <see cref="CarPhysics"/>: keyboard (arrows or WASD, space for the handbrake) and
/// gamepad always work, and the on-screen controls add to them while the controller type is mobile.
/// </summary>
public sealed class CarControls : Behaviour
{
    /// <summary>Gamepad stick dead zone.</summary>
    const float DeadZone = 0.15f;

    /// <summary>How fast keyboard steering moves to full lock and back, 1/s.</summary>
    public float keySteerRate = 4f;

    /// <summary>The on-screen controls; the first in the scene when not set.</summary>
    public MobileCarControls? mobileControls;

    CarPhysics? car;
    float keySteer;
    bool searched;

    protected override void Update()
    {
        var c = car ??= GetComponent<CarPhysics>();
        if (c == null)
            return;
        if (mobileControls == null && !searched)
        {
            searched = true;
            mobileControls = FindObjectOfType<MobileCarControls>();
        }
        var pad = Input.gamepad;
        float throttle = Key(KeyCode.UpArrow, KeyCode.W);
        float brake = Key(KeyCode.DownArrow, KeyCode.S);
        float handbrake = Input.GetKey(KeyCode.Space) ? 1f : 0f;
        float wanted = Key(KeyCode.RightArrow, KeyCode.D) - Key(KeyCode.LeftArrow, KeyCode.A);
        keySteer = Mathf.MoveTowards(keySteer, wanted, keySteerRate * Time.deltaTime);
        float steer = keySteer;
        if (pad.connected)
        {
            throttle = MathF.Max(throttle, pad.rightTrigger);
            brake = MathF.Max(brake, pad.leftTrigger);
            if (MathF.Abs(pad.leftStick.X) > DeadZone)
                steer = pad.leftStick.X;
            if (pad.IsHeld(GamepadButton.South))
                handbrake = 1f;
        }
        var touch = mobileControls;
        if (touch != null && touch.isShown)
        {
            throttle = MathF.Max(throttle, touch.throttle);
            brake = MathF.Max(brake, touch.brake);
            handbrake = MathF.Max(handbrake, touch.handbrake);
            if (wanted == 0f)
                steer = touch.steer;
        }
        c.throttleInput = throttle;
        c.brakeInput = brake;
        c.steerInput = Math.Clamp(steer, -1f, 1f);
        c.handbrakeInput = handbrake;
    }

    static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
