using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The controls help: F1 (or the pad's Select) shows and hides it, and the game stands while it is open. It
/// lists the controls of the device the player used last (keys, pad, or the on-screen controls while they are
/// shown), switching as soon as another device is used, and what each HUD button does.
/// </summary>
public class ControlsHelp : Behaviour
{
    /// <summary>Stick travel or trigger pull that counts as using the pad.</summary>
    const float PadUse = 0.3f;

    public GameObject? helpPanel;
    public GameObject? keyboardHelp;
    public GameObject? gamepadHelp;
    public GameObject? touchHelp;
    /// <summary>The device whose controls the panel lists.</summary>
    public ControlDevice device;
    /// <summary>The on-screen controls; touches count as that device only while they are shown.</summary>
    public MobileCarControls? touchControls;

    public bool isShown => helpPanel != null && helpPanel.activeSelf;

    protected override void Start()
    {
        device = CarPhysicsSettings.Instance.controllerType == CarControllerType.Mobile ? ControlDevice.Touch
            : Input.gamepad.connected ? ControlDevice.Gamepad : ControlDevice.Keyboard;
        ShowDeviceGroup();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1) || Input.GetGamepadButtonDown(GamepadButton.Select))
            Toggle();
        var used = DeviceInUse();
        if (used is { } d && d != device)
        {
            device = d;
            ShowDeviceGroup();
        }
    }

    /// <summary>Shows the help when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        if (helpPanel == null)
            return;
        helpPanel.SetActive(!helpPanel.activeSelf);
        ShowDeviceGroup();
    }

    /// <summary>The help's own close button.</summary>
    public void CloseHelp()
    {
        if (isShown)
            Toggle();
    }

    ControlDevice? DeviceInUse()
    {
        var pad = Input.gamepad;
        if (pad.connected && (pad.buttons != GamepadButton.None || pad.leftStick.Length() > PadUse || pad.rightTrigger > PadUse || pad.leftTrigger > PadUse))
            return ControlDevice.Gamepad;
        var pedals = touchControls.OrNull();
        if (Input.touchCount > 0 && pedals != null && pedals.gameObject.activeInHierarchy && pedals.isShown)
            return ControlDevice.Touch;
        if (Input.anyKeyDown && !Input.GetMouseButtonDown(0))
            return ControlDevice.Keyboard;
        return null;
    }

    void ShowDeviceGroup()
    {
        Show(keyboardHelp, device == ControlDevice.Keyboard);
        Show(gamepadHelp, device == ControlDevice.Gamepad);
        Show(touchHelp, device == ControlDevice.Touch);
    }

    static void Show(GameObject? group, bool shown)
    {
        if (group != null && group.activeSelf != shown)
            group.SetActive(shown);
    }
}
