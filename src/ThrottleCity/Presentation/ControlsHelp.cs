using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The controls help: the help key (F1 or the pad's Select unless rebound) shows and hides it, and the game stands while it is open. It
/// lists the current bindings of the device the player used last (keys, pad, or the on-screen controls while they are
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
    /// <summary>The lines of the key and pad groups, rewritten from the current bindings whenever the help opens.</summary>
    public HelpLine[] keyboardLines = [];
    public HelpLine[] gamepadLines = [];
    /// <summary>The note on the reset buttons, which gives their speed limit in the player's unit.</summary>
    public Text? resetNote;
    /// <summary>The HUD's hint that names the help key ("F1  Controls"), kept to the current binding.</summary>
    public Text? helpHint;
    /// <summary>The on-screen controls; touches count as that device only while they are shown.</summary>
    public MobileCarControls? touchControls;

    public bool isShown => helpPanel != null && helpPanel.activeSelf;

    protected override void Start()
    {
        device = CarPhysicsSettings.Instance.controllerType == CarControllerType.Mobile ? ControlDevice.Touch
            : Input.gamepad.connected ? ControlDevice.Gamepad : ControlDevice.Keyboard;
        ShowBindings();
        ShowDeviceGroup();
    }

    protected override void Update()
    {
        if (GameInput.Pressed(GameAction.Help))
            Toggle();
        ShowHintKey();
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
        if (helpPanel.activeSelf)
            ShowBindings();
        ShowDeviceGroup();
    }

    /// <summary>The help's own close button.</summary>
    public void CloseHelp()
    {
        if (isShown)
            Toggle();
    }

    KeyCode hintKey;

    void ShowHintKey()
    {
        var key = ActionBindings.Current[GameAction.Help].key;
        if (helpHint == null || key == hintKey)
            return;
        hintKey = key;
        helpHint.text = InputNames.Of(key) + "  Controls";
    }

    void ShowBindings()
    {
        foreach (var line in keyboardLines)
            line.ShowKeys();
        foreach (var line in gamepadLines)
            line.ShowPad();
        if (resetNote != null)
        {
            var unit = ComfortSettings.Units;
            resetNote.text = $"Flip and To start: below {MathF.Round(SpeedUnits.FromKm(GameController.ResetSpeedLimit, unit))} {SpeedUnits.Label(unit)}, Flip once in 5 s.";
        }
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
