/*
 * Assembles the driver's instruments and the help overlay from UiFactory and HudKit pieces and
 * wires each to the component that drives it. The constructor just stores the controller and the
 * two canvases; Build then creates everything, and needs to run once. The order inside Build
 * matters, because the minimap step makes the hint text that the help step hands to ControlsHelp.
 * The help texts come in two steps: rows with blank control texts are laid out first, then
 * HelpLine objects are tied to those texts by name. GameplayHud calls this after its own buttons,
 * so that vehicleHud already exists.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Builds the driving HUD around the mission HUD: the speedometer with the fuel gauge (bottom right), the
/// city minimap (top right, under the pause button), the controls help (F1) and the pause key (Esc). The
/// speedometer belongs to the driver's HUD, which hides while the player is on foot.
/// </summary>
public sealed class DrivingHud
{
    /// <summary>Left column of the help: the driving controls of one device; right column: the HUD buttons.</summary>
    const float DrivingColumn = -200f, ButtonColumn = 200f;

    readonly GameController gc;
    readonly Transform hud;
    readonly Transform panels;
    /// <summary>
    /// Null when the controller has no touch controls object, or that object has no
    /// MobileCarControls. The speedometer and the help both receive it as it is, null included.
    /// </summary>
    readonly MobileCarControls? touchControls;
    /// <summary>
    /// Set by BuildMinimap and read by BuildHelp; null until the first has run.
    /// </summary>
    Text? helpHint;

    /// <summary>
    /// Looks the touch controls up here and not in Build, so controller.kinetra_controlls has to be
    /// set before this object is made. A later change to it is not picked up.
    /// </summary>
    public DrivingHud(GameController controller, Transform hudCanvas, Transform panelsCanvas)
    {
        gc = controller;
        hud = hudCanvas;
        panels = panelsCanvas;
        touchControls = controller.kinetra_controlls?.GetComponent<MobileCarControls>();
    }

    /// <summary>
    /// BuildMinimap has to come before BuildHelp, which passes on the hint text made there;
    /// swapped, ControlsHelp would receive null.
    /// </summary>
    public void Build()
    {
        BuildSpeedometer();
        BuildMinimap();
        BuildHelp();
        TelemetryHud.Build(hud);
        // The key components go on the HUD canvas object itself, so hiding a single chip or panel
        // does not switch them off.
        hud.gameObject.AddComponent<PauseKey>();
        hud.gameObject.AddComponent<FlipKey>();
    }

    void BuildSpeedometer()
    {
        // The chip hangs under vehicleHud so that it hides with the rest of the driver's HUD.
        // Without a vehicleHud it falls back to the canvas and stays visible on foot.
        var chip = HudKit.ChipPanel("Speedometer", gc.vehicleHud?.transform ?? hud, UiFactory.BottomRight, new Vector2(-16f, 16f), new Vector2(290f, 150f));
        var meter = chip.gameObject.AddComponent<Speedometer>();
        meter.touchControls = touchControls;
        // Ends up null when there are no bike controls or they carry no BikeTouchControls.
        meter.bikeButtons = gc.bikeControls?.GetComponent<BikeTouchControls>()?.buttons;

        var gearBox = UiFactory.CreateImage("GearBox", chip.transform, UiStyle.Track);
        gearBox.rectTransform.Pin(UiFactory.TopLeft, new Vector2(14f, -14f), new Vector2(64f, 64f));
        gearBox.cornerRadius = 14f;
        gearBox.outlineWidth = 1.5f;
        meter.gear_txt = UiFactory.CreateText("gear_txt", gearBox.transform, "N", 40, TextAnchor.MiddleCenter, FontStyle.Bold);
        meter.gear_txt.color = UiStyle.Accent;

        meter.speed_txt = UiFactory.CreateText("speed_txt", chip.transform, "0", 62, TextAnchor.MiddleRight, FontStyle.Bold);
        // The number ends 74 units from the chip's right edge. The unit text, 56 wide and 14 from
        // that edge, reaches to 70, which leaves 4 units between them.
        meter.speed_txt.rectTransform.Pin(UiFactory.TopRight, new Vector2(-74f, -2f), new Vector2(180f, 84f));
        var unit = UiFactory.CreateText("speedUnit_txt", chip.transform, "km/h", 17, TextAnchor.LowerLeft, FontStyle.Bold);
        meter.speedUnit_txt = unit;
        unit.color = UiStyle.TextMuted;
        unit.rectTransform.Pin(UiFactory.TopRight, new Vector2(-14f, -22f), new Vector2(56f, 48f));

        // The rev caption never changes, so its label is discarded; the fuel label is kept for the
        // meter. The rows sit at 54 and 20, 34 units apart, with the revs on top.
        meter.rpmBar = GaugeRow(chip.transform, "RPM", "rpmCaption", "rpmBar", 54f, Speedometer.RevColor, out _);
        meter.fuelBar = GaugeRow(chip.transform, "FUEL", "fuel_txt", "fuelBar", 20f, Speedometer.FuelColor, out var fuelLabel);
        meter.fuel_txt = fuelLabel;
        // The gauge begins full, so it does not show an empty tank before the meter first sets it.
        meter.fuelBar.fillAmount = 1f;
    }

    /// <summary>A small caption at the left and a thin filled bar beside it, <paramref name="y"/> canvas units above the chip's bottom.</summary>
    static Image GaugeRow(Transform chip, string caption, string captionName, string barName, float y, Color color, out Text label)
    {
        // The caption is 24 high and the bar 14, so starting 5 lower puts both on one centre line.
        // With y = 54 the caption spans 49 to 73 and the bar 54 to 68, both centred on 61.
        label = UiFactory.CreateText(captionName, chip, caption, 13, TextAnchor.MiddleLeft, FontStyle.Bold);
        label.color = UiStyle.TextMuted;
        label.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(16f, y - 5f), new Vector2(50f, 24f));
        var fill = UiFactory.CreateFillBar(barName, chip, new Vector2(204f, 14f), color);
        // CreateFillBar returns the inner fill, so the bar is placed through the fill's parent.
        // The fill itself is what the caller needs, to set its fillAmount.
        fill.transform.parent!.GetComponent<RectTransform>()!.Pin(UiFactory.BottomLeft, new Vector2(70f, y), new Vector2(204f, 14f));
        return fill;
    }

    void BuildMinimap()
    {
        // The pause button ends 80 units below the top (16 + 64), so starting at 96 leaves a gap
        // of 16.
        var chip = HudKit.ChipPanel("Minimap", hud, UiFactory.TopRight, new Vector2(-16f, -96f), new Vector2(212f, 212f));
        chip.cornerRadius = 12f;
        var map = UiFactory.CreateImage("map", chip.transform, Color.white);
        map.rectTransform.Stretch(6f);
        // The map picture is painted once, here, from a fresh CityLayout; later changes to a
        // layout object do not reach it.
        map.sprite = Sprite.Create(MinimapPainter.Paint(new CityLayout()));
        map.raycastTarget = false;
        var minimap = chip.gameObject.AddComponent<Minimap>();
        minimap.map = map;
        chip.gameObject.AddComponent<MinimapRoute>().map = map;
        minimap.destinationDot = Minimap.Dot("destinationDot", map.transform, Minimap.DestinationColor, 13f);
        var marker = UiFactory.CreateImage("playerMarker", map.transform, Color.white);
        marker.sprite = MinimapPainter.PlayerMarker();
        marker.raycastTarget = false;
        // Anchoring to the map's bottom left corner with a centred pivot means the marker's
        // position is measured from that corner, and that it turns about its own middle.
        marker.rectTransform.SetAnchors(UiFactory.BottomLeft, UiFactory.BottomLeft, UiFactory.Center);
        marker.rectTransform.sizeDelta = new Vector2(20f, 20f);
        minimap.playerMarker = marker.rectTransform;

        var hint = UiFactory.CreateText("HelpHint", hud, "F1  Controls", 14, TextAnchor.MiddleCenter, FontStyle.Bold);
        hint.color = UiStyle.TextMuted;
        // The map chip ends 308 units down (96 + 212), so the hint sits 4 units below it at the
        // same width. It is a child of the canvas, not of the chip.
        hint.rectTransform.Pin(UiFactory.TopRight, new Vector2(-16f, -312f), new Vector2(212f, 22f));
        helpHint = hint;
    }

    /// <summary>
    /// Lays out the keyboard, gamepad and touch lists on the same spot in the left column. They
    /// would overprint if shown together, so ControlsHelp gets all three groups to switch between.
    /// </summary>
    void BuildHelp()
    {
        var (root, panel) = HudKit.Modal("helpPanel", panels, "CONTROLS", new Vector2(820f, 692f), UiStyle.Accent);
        // The component sits on the HUD and not on the panel, because the panel is inactive while
        // closed and a component on it could not react to the key that opens it.
        var help = hud.gameObject.AddComponent<ControlsHelp>();
        help.helpPanel = root;
        help.touchControls = touchControls;
        help.helpHint = helpHint;
        Caption(panel, "DrivingCaption", "DRIVING", DrivingColumn);
        Caption(panel, "ButtonsCaption", "HUD BUTTONS", ButtonColumn);
        help.keyboardHelp = Rows(panel, "keyboardHelp", DrivingColumn, KeyboardLines);
        // The name must be the one given to Rows on the line before, since the texts are found by
        // it.
        help.keyboardLines = Lines(help.keyboardHelp, "keyboardHelp", KeyboardLines);
        help.gamepadHelp = Rows(panel, "gamepadHelp", DrivingColumn, GamepadLines);
        help.gamepadLines = Lines(help.gamepadHelp, "gamepadHelp", GamepadLines);
        // Touch controls have no key binding to look up, so their control texts are written out
        // here and no HelpLine objects are made for them.
        help.touchHelp = Rows(panel, "touchHelp", DrivingColumn, [
            ("Tall right pedal", "Accelerate"), ("Low right pedal", "Brake, then reverse"), ("Top right button", "Handbrake"),
            ("Left side", "Steer: buttons, wheel or tilt")]);
        // The group is not kept, because the HUD buttons are the same for all devices and this
        // column stays visible.
        Rows(panel, "hudButtonsHelp", ButtonColumn, [
            ("II", "Pause, volumes, controls"), ("GRIP / DRIFT", "Switch grip and drift"),
            ("Flip", "Back on the wheels, here"), ("To start", "Back to where you started"),
            ("Repair", "Fix the dents (short ad)"), ("Abort", "Leave this mission"), ("Get out", "Park here and walk")]);
        // The speed and time limits are plain words in this text, not read from the reset code, so
        // a change to those rules has to be carried over here.
        var note = UiFactory.CreateText("ButtonsNote", panel, "Flip and To start: below 20 km/h, Flip once in 5 s.", 15, TextAnchor.MiddleLeft);
        note.color = UiStyle.TextMuted;
        help.resetNote = note;
        note.rectTransform.Pin(UiFactory.Top, new Vector2(ButtonColumn, -432f), new Vector2(400f, 28f));
        HudKit.PinnedButton("CloseHelp", panel, "Close", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(200f, 60f), help.CloseHelp, UiStyle.Good, 24);
        root.SetActive(false);
        // Added after the panel is hidden, so that its enabling code waits for the first time the
        // help opens instead of running during the build.
        root.AddComponent<PausesPlay>();
    }

    /// <summary>The driving lines of the key and pad help: what each does, and the action (or pair) whose binding it shows.</summary>
    static readonly (string action, GameAction first, GameAction? second)[] KeyboardLines =
    [
        ("Accelerate", GameAction.Accelerate, null), ("Brake, then reverse", GameAction.BrakeReverse, null),
        ("Steer", GameAction.SteerLeft, GameAction.SteerRight), ("Handbrake", GameAction.Handbrake, null),
        ("Pause and resume", GameAction.Pause, null), ("Show or hide this help", GameAction.Help, null),
        ("Frame stats, driving telemetry", GameAction.FrameStats, GameAction.Telemetry), ("Parking: top view on or off", GameAction.ParkingTopView, null),
        ("Route on the road on or off", GameAction.RouteChevrons, null), ("Get out, or get in", GameAction.EnterExit, null),
        ("Flip back on the wheels", GameAction.Flip, null), ("Rewind (hold)", GameAction.Rewind, null),
        ("On foot: run", GameAction.Run, null), ("On the bike: wheelie", GameAction.BikeWheelie, null),
    ];

    /// <summary>
    /// Ten of the keyboard's fourteen lines: the stats and telemetry, the parking view, the route
    /// switch and running on foot are left out. A line's place in the array becomes the number in
    /// its text's name, so Rows and Lines must be given the same array.
    /// </summary>
    static readonly (string action, GameAction first, GameAction? second)[] GamepadLines =
    [
        ("Accelerate", GameAction.Accelerate, null), ("Brake, then reverse", GameAction.BrakeReverse, null),
        ("Steer", GameAction.SteerLeft, GameAction.SteerRight), ("Handbrake", GameAction.Handbrake, null),
        ("Pause and resume", GameAction.Pause, null), ("Show or hide this help", GameAction.Help, null),
        ("Get out, or get in", GameAction.EnterExit, null), ("Flip back on the wheels", GameAction.Flip, null),
        ("Rewind (hold)", GameAction.Rewind, null), ("On the bike: wheelie", GameAction.BikeWheelie, null),
    ];

    /// <summary>
    /// Lays out bound actions with empty control texts, as the key names depend on the current
    /// bindings. Lines later wraps those texts in HelpLine objects, through which ControlsHelp can
    /// fill them.
    /// </summary>
    static GameObject Rows(Transform panel, string name, float column, (string action, GameAction first, GameAction? second)[] lines)
    {
        var rows = new (string control, string action)[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            rows[i] = ("", lines[i].action);
        // The two-string tuples pick the other overload, which does the actual layout.
        return Rows(panel, name, column, rows);
    }

    /// <summary>The help lines over the control texts of a group made by <see cref="Rows(Transform, string, float, (string control, string action)[])"/>.</summary>
    static HelpLine[] Lines(GameObject group, string name, (string action, GameAction first, GameAction? second)[] lines)
    {
        var made = new HelpLine[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            made[i] = new HelpLine(group.transform.Find(name + "_Control_" + i)!.gameObject.GetComponent<Text>()!, lines[i].first, lines[i].second);
        return made;
    }

    /// <summary>
    /// The heading spans 74 to 102 units below the panel's top, 10 above the first row at 112, and
    /// is 400 wide like the rows, so their left edges line up.
    /// </summary>
    static void Caption(Transform panel, string name, string text, float column)
    {
        var caption = UiFactory.CreateText(name, panel, text, 18, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.color = UiStyle.TextMuted;
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(column, -74f), new Vector2(400f, 28f));
    }

    /// <summary>A group of rows in one column, each the control (bold, left) and what it does (right).</summary>
    static GameObject Rows(Transform panel, string name, float column, (string control, string action)[] rows)
    {
        var group = UiFactory.CreateObject(name, panel).transform;
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 34 high and step by 36, leaving 2 units between them; row 2 starts at -112
            // - 72 = -184.
            float y = -112f - i * 36f;
            var control = UiFactory.CreateText(name + "_Control_" + i, group, rows[i].control, 18, TextAnchor.MiddleLeft, FontStyle.Bold);
            // Positions are those of the box centres. For column -200 the control spans -400 to
            // -230 and the action -230 to 0, so the two meet without overlap and fill the column's
            // 400 units.
            control.rectTransform.Pin(UiFactory.Top, new Vector2(column - 115f, y), new Vector2(170f, 34f));
            var action = UiFactory.CreateText(name + "_Action_" + i, group, rows[i].action, 18, TextAnchor.MiddleLeft);
            action.color = UiStyle.TextMuted;
            action.rectTransform.Pin(UiFactory.Top, new Vector2(column + 85f, y), new Vector2(230f, 34f));
        }
        return group.gameObject;
    }
}
