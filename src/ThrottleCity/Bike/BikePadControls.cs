using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// Arrow keys and the gamepad on a bike: each input is a hold button of its own that this component presses and
/// releases, given to the bike's input where no on-screen button is set. The bike's own keys work beside them.
/// Pad: right trigger throttle, left trigger brake and reverse, left stick or d-pad steering, A hand brake, Y wheelie.
/// </summary>
public sealed class BikePadControls : Behaviour
{
    /// <summary>How far a trigger or the stick must go to count as held, 0..1.</summary>
    const float Press = 0.35f;

    /// <summary>The pointer id these presses carry, apart from the mouse and touches.</summary>
    const int PadPointer = -100;

    public VelantraBikeController? bike;

    readonly PointerEventData pointer = new() { pointerId = PadPointer };
    UiButton_Velantra accelerate = null!, reverse = null!, handBrake = null!, left = null!, right = null!, wheelie = null!;

    protected override void Awake()
    {
        accelerate = Button("PadAccelerate");
        reverse = Button("PadReverse");
        handBrake = Button("PadHandBrake");
        left = Button("PadSteeringLeft");
        right = Button("PadSteeringRight");
        wheelie = Button("PadWheelie");
    }

    protected override void Start()
    {
        if (bike == null)
            return;
        var input = bike.bikeInput;
        input.AccelerateButton ??= accelerate;
        input.ReverseButton ??= reverse;
        input.HandBrakeButton ??= handBrake;
        input.SteeringLeftButton ??= left;
        input.SteeringRightButton ??= right;
        input.WheelieButton ??= wheelie;
    }

    protected override void Update()
    {
        var pad = Input.gamepad;
        bool on = pad.connected;
        Hold(accelerate, Input.GetKey(KeyCode.UpArrow) || on && (pad.rightTrigger > Press || pad.IsHeld(GamepadButton.DpadUp)));
        Hold(reverse, Input.GetKey(KeyCode.DownArrow) || on && (pad.leftTrigger > Press || pad.IsHeld(GamepadButton.DpadDown)));
        Hold(left, Input.GetKey(KeyCode.LeftArrow) || on && (pad.leftStick.X < -Press || pad.IsHeld(GamepadButton.DpadLeft)));
        Hold(right, Input.GetKey(KeyCode.RightArrow) || on && (pad.leftStick.X > Press || pad.IsHeld(GamepadButton.DpadRight)));
        Hold(handBrake, on && pad.IsHeld(GamepadButton.South));
        Hold(wheelie, on && pad.IsHeld(GamepadButton.North));
    }

    void Hold(UiButton_Velantra button, bool held)
    {
        if (held == button.isPressed)
            return;
        if (held)
            button.OnPointerDown(pointer);
        else
            button.OnPointerUp(pointer);
    }

    UiButton_Velantra Button(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        return go.AddComponent<UiButton_Velantra>();
    }
}
