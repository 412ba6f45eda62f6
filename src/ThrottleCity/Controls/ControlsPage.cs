namespace ThrottleCity;

/// <summary>
/// The controls page: a tab per context listing each action's key, second key and pad input, and a comfort
/// tab. Clicking a binding waits for the next key (or pad input); a key already used by an action read at the
/// same time is refused, naming that action; Delete clears a second key or a pad input, and clicking the
/// binding again stops waiting. Every change is stored and applies at once; reset puts every control and
/// comfort setting back to its default.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>Travel of a trigger or stick that binds it.</summary>
    const float PadBindTravel = 0.7f;

    static readonly KeyCode[] keys = Enum.GetValues<KeyCode>();
    static readonly PadInput[] padInputs = Enum.GetValues<PadInput>();

    public GameObject? controlsPanel;
    /// <summary>One page per tab, in the order of <see cref="tabButtons"/>.</summary>
    public GameObject[] tabPages = [];
    public Image[] tabButtons = [];
    /// <summary>The texts of each action's key, second key and pad input, indexed by action.</summary>
    public Text?[] keyTexts = new Text?[ActionTable.All.Length];
    public Text?[] altTexts = new Text?[ActionTable.All.Length];
    public Text?[] padTexts = new Text?[ActionTable.All.Length];
    public Text? controlsMessage;
    public Text? txtDeadZone, txtSteerSensitivity, txtCameraDistance, txtFieldOfView, txtCameraShake, txtHudScale, txtSpeedUnit, txtShapeMarkers;

    /// <summary>The binding waiting for its new key or pad input, if any.</summary>
    public (GameAction action, BindingSlot slot)? listening { get; private set; }

    public int shownTab { get; private set; }

    public bool isOpen => controlsPanel != null && controlsPanel.activeSelf;

    readonly bool[] padWasHeld = new bool[padInputs.Length];

    /// <summary>Closes the scene's open controls page, if there is one; true when there was (the pause key goes back to the pause panel).</summary>
    public static bool CloseIfOpen()
    {
        foreach (var page in FindObjectsOfType<ControlsPage>())
            if (page.isOpen)
            {
                page.Close();
                return true;
            }
        return false;
    }

    public void Open()
    {
        controlsPanel?.SetActive(true);
        ShowTab(shownTab);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        controlsPanel?.SetActive(false);
    }

    public void ShowTab(int tab)
    {
        StopListening();
        shownTab = Math.Clamp(tab, 0, Math.Max(0, tabPages.Length - 1));
        for (int i = 0; i < tabPages.Length; i++)
        {
            tabPages[i].SetActive(i == shownTab);
            tabButtons[i].color = i == shownTab ? UiStyle.Button : UiStyle.ButtonSecondary;
        }
        Say(shownTab < ControlsTabs.Contexts.Length ? "Click a key or a pad input to change it." : "");
    }

    /// <summary>Waits for the new key or pad input of <paramref name="action"/>; the same binding clicked again stops waiting.</summary>
    public void Listen(GameAction action, BindingSlot slot)
    {
        if (listening == (action, slot))
        {
            StopListening();
            Say("Left as it was.");
            Refresh();
            return;
        }
        listening = (action, slot);
        GameInput.suspended = true;
        Array.Fill(padWasHeld, true);
        string what = slot == BindingSlot.Pad ? "a pad button or stick" : "a key";
        string clear = slot == BindingSlot.Key ? "" : " (Delete clears it)";
        Say($"Press {what} for {ActionTable.Of(action).label}{clear}; click it again to keep it.");
        Refresh();
    }

    protected override void Update()
    {
        if (listening is not { } wanted)
            return;
        if (wanted.slot == BindingSlot.Pad)
            ListenToPad(wanted.action);
        else
            ListenToKeys(wanted.action, wanted.slot);
    }

    protected override void OnDisable() => StopListening();

    void ListenToKeys(GameAction action, BindingSlot slot)
    {
        foreach (var key in keys)
            if (key != KeyCode.None && Input.GetKeyDown(key))
            {
                if (key == KeyCode.Delete)
                    Finish(action, slot == BindingSlot.Alt ? ActionBindings.Current.Rebind(action, slot, KeyCode.None) : null, "—", slot == BindingSlot.Key);
                else
                    Finish(action, ActionBindings.Current.Rebind(action, slot, key), InputNames.Of(key), false);
                return;
            }
    }

    void ListenToPad(GameAction action)
    {
        if (Input.GetKeyDown(KeyCode.Delete))
        {
            Finish(action, ActionBindings.Current.Rebind(action, PadInput.None), "—", false);
            return;
        }
        if (!Input.gamepad.connected)
            return;
        for (int i = 1; i < padInputs.Length; i++)
        {
            bool held = GameInput.PadValue(padInputs[i]) >= PadBindTravel;
            bool pressed = held && !padWasHeld[i];
            padWasHeld[i] = held;
            if (pressed)
            {
                Finish(action, ActionBindings.Current.Rebind(action, padInputs[i]), InputNames.Of(padInputs[i]), false);
                return;
            }
        }
    }

    /// <summary>Ends the wait and says what happened: bound, refused because <paramref name="holder"/> has it, or a main key that cannot be cleared.</summary>
    void Finish(GameAction action, GameAction? holder, string input, bool mainKeyCleared)
    {
        StopListening();
        string label = ActionTable.Of(action).label;
        if (mainKeyCleared)
            Say($"{label} needs a main key; it is left as it was.");
        else if (holder is { } h)
            Say($"{input} is already used by {Describe(h)}.");
        else
            Say($"{label}: {input}.");
        Refresh();
    }

    static string Describe(GameAction action)
    {
        var info = ActionTable.Of(action);
        return $"{info.label} ({ControlsTabs.NameOf(info.context)})";
    }

    void StopListening()
    {
        if (listening == null)
            return;
        listening = null;
        GameInput.suspended = false;
    }

    public void DeadZoneDown() => Step(ComfortSettings.DeadZone, () => ComfortSettings.PadDeadZone, v => ComfortSettings.PadDeadZone = v, -1);
    public void DeadZoneUp() => Step(ComfortSettings.DeadZone, () => ComfortSettings.PadDeadZone, v => ComfortSettings.PadDeadZone = v, 1);
    public void SteerSensitivityDown() => Step(ComfortSettings.SteerSensitivity, () => ComfortSettings.PadSteerSensitivity, v => ComfortSettings.PadSteerSensitivity = v, -1);
    public void SteerSensitivityUp() => Step(ComfortSettings.SteerSensitivity, () => ComfortSettings.PadSteerSensitivity, v => ComfortSettings.PadSteerSensitivity = v, 1);
    public void CameraDistanceDown() => Step(ComfortSettings.CameraDistance, () => ComfortSettings.ChaseDistanceShare, v => ComfortSettings.ChaseDistanceShare = v, -1);
    public void CameraDistanceUp() => Step(ComfortSettings.CameraDistance, () => ComfortSettings.ChaseDistanceShare, v => ComfortSettings.ChaseDistanceShare = v, 1);
    public void FieldOfViewDown() => Step(ComfortSettings.FieldOfView, () => ComfortSettings.ChaseFieldOfView, v => ComfortSettings.ChaseFieldOfView = v, -1);
    public void FieldOfViewUp() => Step(ComfortSettings.FieldOfView, () => ComfortSettings.ChaseFieldOfView, v => ComfortSettings.ChaseFieldOfView = v, 1);
    public void HudScaleDown() => Step(ComfortSettings.HudScale, () => ComfortSettings.HudSize, v => ComfortSettings.HudSize = v, -1);
    public void HudScaleUp() => Step(ComfortSettings.HudScale, () => ComfortSettings.HudSize, v => ComfortSettings.HudSize = v, 1);

    public void ToggleCameraShake()
    {
        ComfortSettings.CameraShake = !ComfortSettings.CameraShake;
        Refresh();
    }

    public void ToggleSpeedUnit()
    {
        ComfortSettings.Units = ComfortSettings.Units == SpeedUnit.Kmh ? SpeedUnit.Mph : SpeedUnit.Kmh;
        Refresh();
    }

    public void ToggleShapeMarkers()
    {
        ComfortSettings.ShapeMarkers = !ComfortSettings.ShapeMarkers;
        Refresh();
    }

    /// <summary>Every binding and comfort setting back to its default.</summary>
    public void ResetToDefaults()
    {
        StopListening();
        ActionBindings.Current.ResetAll();
        ComfortSettings.ResetToDefaults();
        Say("Every control is back to its default.");
        Refresh();
    }

    void Step(SettingRange range, Func<float> read, Action<float> write, int steps)
    {
        write(range.Stepped(read(), steps));
        Refresh();
    }

    void Say(string message)
    {
        if (controlsMessage != null)
            controlsMessage.text = message;
    }

    void Refresh()
    {
        var bindings = ActionBindings.Current;
        foreach (var info in ActionTable.All)
        {
            int i = (int)info.action;
            var b = bindings[info.action];
            SetText(keyTexts[i], Waiting(info.action, BindingSlot.Key) ? "…" : InputNames.Of(b.key));
            SetText(altTexts[i], Waiting(info.action, BindingSlot.Alt) ? "…" : InputNames.Of(b.altKey));
            SetText(padTexts[i], Waiting(info.action, BindingSlot.Pad) ? "…" : InputNames.Of(b.pad));
        }
        SetText(txtDeadZone, $"{ComfortSettings.PadDeadZone * 100f:0} %");
        SetText(txtSteerSensitivity, $"{ComfortSettings.PadSteerSensitivity:0.0}×");
        SetText(txtCameraDistance, $"{ComfortSettings.ChaseDistanceShare * 100f:0} %");
        SetText(txtFieldOfView, $"{ComfortSettings.ChaseFieldOfView:0}°");
        SetText(txtCameraShake, ComfortSettings.CameraShake ? "On" : "Off");
        SetText(txtHudScale, $"{ComfortSettings.HudSize * 100f:0} %");
        SetText(txtSpeedUnit, SpeedUnits.Label(ComfortSettings.Units));
        SetText(txtShapeMarkers, ComfortSettings.ShapeMarkers ? "On" : "Off");
    }

    bool Waiting(GameAction action, BindingSlot slot) => listening == (action, slot);

    static void SetText(Text? text, string value)
    {
        if (text != null)
            text.text = value;
    }
}
