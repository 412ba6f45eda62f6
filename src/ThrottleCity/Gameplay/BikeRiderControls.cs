using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The arrow keys and the gamepad on the bike the player rides: they press and release the bike's hold buttons
/// (the on-screen ones) as a finger would, so every device drives the same inputs. Pad: right trigger throttle,
/// left trigger brake and reverse, left stick or d-pad steering, A hand brake, X wheelie (Y gets off).
/// Off while the bike stands parked; switching off lets go of whatever it held.
/// </summary>
public sealed class BikeRiderControls : Behaviour
{
    /// <summary>How far a trigger or the stick must go to count as held, 0..1.</summary>
    const float Press = 0.35f;

    /// <summary>The pointer id these presses carry, apart from the mouse and touches.</summary>
    const int PadPointer = -101;

    public VelantraBikeController? bike;

    readonly PointerEventData pointer = new() { pointerId = PadPointer };
    bool accelerate, reverse, handBrake, left, right, wheelie;

    protected override void Update()
    {
        if (bike == null)
            return;
        var input = bike.bikeInput;
        var pad = Input.gamepad;
        bool on = pad.connected;
        Hold(input.AccelerateButton, ref accelerate, Input.GetKey(KeyCode.UpArrow) || on && (pad.rightTrigger > Press || pad.IsHeld(GamepadButton.DpadUp)));
        Hold(input.ReverseButton, ref reverse, Input.GetKey(KeyCode.DownArrow) || on && (pad.leftTrigger > Press || pad.IsHeld(GamepadButton.DpadDown)));
        Hold(input.SteeringLeftButton, ref left, Input.GetKey(KeyCode.LeftArrow) || on && (pad.leftStick.X < -Press || pad.IsHeld(GamepadButton.DpadLeft)));
        Hold(input.SteeringRightButton, ref right, Input.GetKey(KeyCode.RightArrow) || on && (pad.leftStick.X > Press || pad.IsHeld(GamepadButton.DpadRight)));
        Hold(input.HandBrakeButton, ref handBrake, on && pad.IsHeld(GamepadButton.South));
        Hold(input.WheelieButton, ref wheelie, on && pad.IsHeld(GamepadButton.West));
    }

    protected override void OnDisable()
    {
        if (bike == null)
            return;
        var input = bike.bikeInput;
        Hold(input.AccelerateButton, ref accelerate, false);
        Hold(input.ReverseButton, ref reverse, false);
        Hold(input.SteeringLeftButton, ref left, false);
        Hold(input.SteeringRightButton, ref right, false);
        Hold(input.HandBrakeButton, ref handBrake, false);
        Hold(input.WheelieButton, ref wheelie, false);
    }

    /// <summary>Presses or releases <paramref name="button"/> when this device's hold changes; a finger on the button is left alone otherwise.</summary>
    void Hold(UiButton_Velantra? button, ref bool holding, bool held)
    {
        if (held == holding)
            return;
        holding = held;
        if (button == null)
            return;
        if (held)
            button.OnPointerDown(pointer);
        else
            button.OnPointerUp(pointer);
    }
}
