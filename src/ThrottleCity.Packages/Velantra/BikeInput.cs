namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// What the rider holds: a key (None for no key) and an on-screen hold button (or none) per input. An input
/// counts as held while its key is down or its button is pressed, read at the moment a step asks.
/// </summary>
public sealed class BikeInput
{
    public KeyCode Accelerate, Reverse, HandBrake, SteeringLeft, SteeringRight, Wheelie;
    public UiButton_Velantra? AccelerateButton, ReverseButton, HandBrakeButton, SteeringLeftButton, SteeringRightButton, WheelieButton;

    public bool accelerateHeld => Held(Accelerate, AccelerateButton);
    public bool reverseHeld => Held(Reverse, ReverseButton);
    public bool handBrakeHeld => Held(HandBrake, HandBrakeButton);
    public bool steeringLeftHeld => Held(SteeringLeft, SteeringLeftButton);
    public bool steeringRightHeld => Held(SteeringRight, SteeringRightButton);
    public bool wheelieHeld => Held(Wheelie, WheelieButton);

    static bool Held(KeyCode key, UiButton_Velantra? button) =>
        (key != KeyCode.None && Input.GetKey(key)) || (button != null && button.isPressed);
}
