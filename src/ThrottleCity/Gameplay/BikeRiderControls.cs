using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The keys and the gamepad on the bike the player rides, as the controls page binds them (W, S, A, D, Space, Left
/// Shift and the arrows; right trigger throttle, left trigger brake and reverse, left stick steering, A hand brake,
/// X wheelie by default): they press and release the bike's hold buttons (the on-screen ones) as a finger would, so
/// every device drives the same inputs. Off while the bike stands parked; switching off lets go of whatever it held.
/// </summary>
public sealed class BikeRiderControls : Behaviour
{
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
        Hold(input.AccelerateButton, ref accelerate, GameInput.Held(GameAction.BikeAccelerate));
        Hold(input.ReverseButton, ref reverse, GameInput.Held(GameAction.BikeReverse));
        Hold(input.SteeringLeftButton, ref left, GameInput.Held(GameAction.BikeSteerLeft));
        Hold(input.SteeringRightButton, ref right, GameInput.Held(GameAction.BikeSteerRight));
        Hold(input.HandBrakeButton, ref handBrake, GameInput.Held(GameAction.BikeHandbrake));
        Hold(input.WheelieButton, ref wheelie, GameInput.Held(GameAction.BikeWheelie));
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
