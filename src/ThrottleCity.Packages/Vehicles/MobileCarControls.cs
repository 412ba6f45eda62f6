namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The on-screen driving controls: pedals (gas, brake and reverse) and handbrake in every mode, plus left and
/// right buttons, a steering wheel, or nothing (tilt steers) depending on the selected mobile controller
/// mode. Shown only while the controller type is mobile. Build one with <see cref="Create"/>.
/// </summary>
public sealed class MobileCarControls : Behaviour
{
    public HoldButton gasButton = null!, brakeButton = null!, handbrakeButton = null!, leftButton = null!, rightButton = null!;
    public SteeringWheelControl steeringWheel = null!;

    /// <summary>The parts shown for the touch-button mode, the steering-wheel mode and the tilt mode (a hint).</summary>
    public GameObject buttonsGroup = null!, wheelGroup = null!, tiltGroup = null!, pedalsGroup = null!;

    CarPhysicsSettings? settings;
    float mouseTilt;

    public float throttle => Pressed(gasButton);

    public float brake => Pressed(brakeButton);

    public float handbrake => Pressed(handbrakeButton);

    /// <summary>Steering from the visible controls, -1 .. 1 (tilt mode reads the device's tilt, or the mouse on the desktop).</summary>
    public float steer => Mode switch
    {
        MobileControllerMode.SteeringWheel => steeringWheel.steer,
        MobileControllerMode.Gyro => Tilt(),
        _ => Pressed(rightButton) - Pressed(leftButton),
    };

    public bool isShown => pedalsGroup.activeSelf;

    MobileControllerMode Mode => (settings ??= CarPhysicsSettings.Instance).mobileController;

    protected override void Update()
    {
        var s = settings ??= CarPhysicsSettings.Instance;
        bool mobile = s.controllerType == CarControllerType.Mobile;
        Show(pedalsGroup, mobile);
        Show(buttonsGroup, mobile && s.mobileController == MobileControllerMode.TouchScreen);
        Show(wheelGroup, mobile && s.mobileController == MobileControllerMode.SteeringWheel);
        Show(tiltGroup, mobile && s.mobileController == MobileControllerMode.Gyro);
    }

    static void Show(GameObject group, bool shown)
    {
        if (group.activeSelf != shown)
            group.SetActive(shown);
    }

    static float Pressed(HoldButton button) => button.isActiveAndEnabled && button.isPressed ? 1f : 0f;

    /// <summary>
    /// Sideways tilt of the device, -1 .. 1. Without a tilt sensor the mouse's place across the window stands
    /// in; it holds still while the mouse rests on or presses an on-screen pedal, so that using a pedal does not steer.
    /// </summary>
    float Tilt()
    {
        var tilt = Input.acceleration;
        if (tilt.X != 0f)
            return Math.Clamp(tilt.X * 2f, -1f, 1f);
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!Input.GetMouseButton(0) && !Over(gasButton, pointer) && !Over(brakeButton, pointer) && !Over(handbrakeButton, pointer))
        {
            float across = pointer.X / MathF.Max(Screen.width, 1);
            mouseTilt = Math.Clamp(across * 2f - 1f, -1f, 1f);
        }
        return mouseTilt;
    }

    static bool Over(HoldButton pedal, Vector2 pointer) => pedal.GetComponent<RectTransform>()?.GetScreenRect().Contains(pointer) ?? false;

    /// <summary>Builds the controls on a canvas of their own under <paramref name="parent"/>.</summary>
    public static MobileCarControls Create(Transform? parent = null)
    {
        var canvas = UiFactory.CreateCanvas("MobileCarControls", 10, parent);
        var controls = canvas.gameObject.AddComponent<MobileCarControls>();
        var root = canvas.transform;
        controls.pedalsGroup = UiFactory.CreateObject("Pedals", root).gameObject;
        controls.buttonsGroup = UiFactory.CreateObject("SteerButtons", root).gameObject;
        controls.wheelGroup = UiFactory.CreateObject("Wheel", root).gameObject;
        controls.tiltGroup = UiFactory.CreateObject("TiltHint", root).gameObject;
        var pedals = controls.pedalsGroup.transform;
        controls.gasButton = Hold("Gas", "GAS", 24, pedals, UiFactory.BottomRight, new Vector2(-40f, 40f), new Vector2(130f, 190f));
        controls.brakeButton = Hold("Brake", "BRAKE", 22, pedals, UiFactory.BottomRight, new Vector2(-190f, 40f), new Vector2(130f, 130f));
        controls.handbrakeButton = Hold("Handbrake", "HANDBRAKE", 16, pedals, UiFactory.BottomRight, new Vector2(-190f, 190f), new Vector2(130f, 80f));
        var steer = controls.buttonsGroup.transform;
        controls.leftButton = Hold("Left", "\u2190", 54, steer, UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(150f, 150f));
        controls.rightButton = Hold("Right", "\u2192", 54, steer, UiFactory.BottomLeft, new Vector2(210f, 40f), new Vector2(150f, 150f));
        var wheel = UiFactory.CreateImage("SteeringWheel", controls.wheelGroup.transform, new Color(1f, 1f, 1f, 0.5f));
        wheel.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(260f, 260f));
        wheel.cornerRadius = 130f;
        Caption(wheel, "DRAG TO\nSTEER", 20);
        controls.steeringWheel = wheel.gameObject.AddComponent<SteeringWheelControl>();
        var hint = UiFactory.CreateText("TiltText", controls.tiltGroup.transform, "TILT TO STEER\n(or move the mouse left and right)", 20, TextAnchor.LowerLeft, FontStyle.Bold);
        hint.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(420f, 60f));
        hint.color = new Color(1f, 1f, 1f, 0.8f);
        hint.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        return controls;
    }

    static HoldButton Hold(string name, string label, int fontSize, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, new Color(1f, 1f, 1f, 0.35f));
        image.rectTransform.Pin(anchor, position, size);
        image.cornerRadius = 18f;
        Caption(image, label, fontSize);
        return image.gameObject.AddComponent<HoldButton>();
    }

    /// <summary>A label across the control; texts let the pointer through to it.</summary>
    static void Caption(Image control, string label, int fontSize)
    {
        var text = UiFactory.CreateText(control.name + "Label", control.transform, label, fontSize, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.color = new Color(1f, 1f, 1f, 0.85f);
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
    }
}
