/*
 * Builds the controls page as a set of stacked tab pages of which one is visible. Build makes a
 * page of binding rows for each context in ControlsTabs.Contexts, then the comfort page as the
 * last tab, and adds the message line and the closing buttons. Tab pages and tab buttons share one
 * index, which is also what a tab passes to ShowTab. The builders create value texts empty and
 * store them in the ControlsPage, whose methods the buttons call.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the controls page on a canvas, hidden: tabs along the top, a row per action with its key, second
/// key and pad buttons (`Bind_Accelerate_Key`, `Bind_Accelerate_Alt`, `Bind_Accelerate_Pad`), the comfort
/// tab, a message line, reset and done. The tabs are `ControlsTab_Car` … `ControlsTab_Comfort`.
/// </summary>
public static class ControlsPageBuilder
{
    /// <summary>
    /// Offsets from the card's top centre. Row n starts at -142 - 30n and is 28 high, so row 10
    /// ends at -470, above the bottom buttons, whose top is at -480 in the 540 high card. A twelfth
    /// row would run into them.
    /// </summary>
    const float RowTop = -142f, RowHeight = 30f;
    /// <summary>
    /// Column centres. With the widths used below, the label spans -410 to -190, the key -175 to
    /// -25, the second key -15 to 135 and the pad 155 to 385, inside the card's half width of 415.
    /// </summary>
    const float LabelX = -300f, KeyX = -100f, AltX = 60f, PadX = 270f;

    public static ControlsPage Build(Transform canvas)
    {
        var card = FrontendUi.Page("controlsPanel", canvas, new Vector2(830f, 540f), "Controls", out var root);
        var page = root.AddComponent<ControlsPage>();
        page.controlsPanel = root;
        // One more than the contexts, for the comfort tab at index tabs - 1.
        int tabs = ControlsTabs.Contexts.Length + 1;
        page.tabPages = new GameObject[tabs];
        page.tabButtons = new Image[tabs];
        for (int t = 0; t < ControlsTabs.Contexts.Length; t++)
        {
            var context = ControlsTabs.Contexts[t];
            page.tabPages[t] = BindingRows(page, card, context);
            page.tabButtons[t] = Tab(page, card, t, ControlsTabs.NameOf(context), context.ToString());
        }
        page.tabPages[tabs - 1] = ComfortRows(page, card);
        page.tabButtons[tabs - 1] = Tab(page, card, tabs - 1, ControlsTabs.ComfortName, ControlsTabs.ComfortName);
        // TabPage leaves every page inactive, so the first one is shown and its button highlighted
        // here, without going through ShowTab.
        page.tabPages[0].SetActive(true);
        page.tabButtons[0].color = UiStyle.Button;

        page.controlsMessage = FrontendUi.Label("controlsMessage", card, "", 15, UiFactory.Bottom, new Vector2(0f, 14f), new Vector2(340f, 46f), TextAnchor.MiddleCenter);
        page.controlsMessage.color = FrontendUi.Gold;
        FrontendUi.Button("ResetControls", card, "Reset to defaults", UiFactory.Bottom, new Vector2(-290f, 14f), new Vector2(220f, 46f), page.ResetToDefaults, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("CloseControls", card, "Done", UiFactory.Bottom, new Vector2(290f, 14f), new Vector2(220f, 46f), page.Close, UiStyle.Good, 22);
        return page;
    }

    /// <summary>
    /// The click handler captures the index parameter, so each tab keeps its own number; capturing
    /// the caller's loop variable would leave the tabs sharing its final value. Positions step by
    /// 114 from -342: index 3 lands at 0 and index 6 at 342, whose right edge of 396 still fits,
    /// while index 7 would overrun the card.
    /// </summary>
    static Image Tab(ControlsPage page, RectTransform card, int index, string title, string name)
    {
        var button = FrontendUi.Button("ControlsTab_" + name, card, title, UiFactory.Top, new Vector2(-342f + index * 114f, -72f), new Vector2(108f, 38f), () => page.ShowTab(index), UiStyle.ButtonSecondary, 17);
        return button.GetComponent<Image>()!;
    }

    static RectTransform TabPage(RectTransform card, string name)
    {
        var group = UiFactory.CreateObject(name, card.transform);
        group.gameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Takes the table's actions in their order, so that order decides the rows.
    /// </summary>
    static GameObject BindingRows(ControlsPage page, RectTransform card, ActionContext context)
    {
        var group = TabPage(card, "ControlsPage_" + context);
        Header(group, "ActionHeader", "Action", LabelX);
        Header(group, "KeyHeader", "Key", KeyX);
        Header(group, "AltHeader", "Second key", AltX);
        Header(group, "PadHeader", "Pad", PadX);
        int row = 0;
        foreach (var info in ActionTable.All)
        {
            if (info.context != context)
                continue;
            // The row number advances only for actions of this context, so skipped ones leave no
            // gap: the first match lands at -142, the second at -172.
            float y = RowTop - row++ * RowHeight;
            var action = info.action;
            FrontendUi.Label(action + "_Label", group, info.label, 17, UiFactory.Top, new Vector2(LabelX, y), new Vector2(220f, 28f), TextAnchor.MiddleLeft);
            // The text arrays are indexed by the action's numeric value and are not created here,
            // so they must already exist and reach the highest value. An action listed twice would
            // keep only its last texts.
            page.keyTexts[(int)action] = BindButton(page, group, action, BindingSlot.Key, KeyX, 150f, y);
            page.altTexts[(int)action] = BindButton(page, group, action, BindingSlot.Alt, AltX, 150f, y);
            page.padTexts[(int)action] = BindButton(page, group, action, BindingSlot.Pad, PadX, 230f, y);
        }
        return group.gameObject;
    }

    /// <summary>
    /// The comparison with LabelX is exact and works because callers pass that same constant.
    /// Headers start at -114 and end at -138, just above the first row.
    /// </summary>
    static void Header(RectTransform group, string name, string title, float x) =>
        FrontendUi.Label(name, group, title, 16, UiFactory.Top, new Vector2(x, RowTop + 28f), new Vector2(x == LabelX ? 220f : 150f, 24f), x == LabelX ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, FontStyle.Bold).color = UiStyle.TextMuted;

    /// <summary>
    /// Creates the button without a caption and returns its text, so that the page can write the
    /// current binding there.
    /// </summary>
    static Text BindButton(ControlsPage page, RectTransform group, GameAction action, BindingSlot slot, float x, float width, float y)
    {
        var button = FrontendUi.Button($"Bind_{action}_{slot}", group, "", UiFactory.Top, new Vector2(x, y), new Vector2(width, 28f), () => page.Listen(action, slot), UiStyle.ButtonSecondary, 17);
        return FrontendUi.Caption(button);
    }

    static GameObject ComfortRows(ControlsPage page, RectTransform card)
    {
        var group = TabPage(card, "ControlsPage_Comfort");
        // Each helper draws at y and then lowers it by 44 through the ref, so the call order is
        // the screen order. Eight settings run from -128 to -436, the last ending at -476, just
        // above the bottom buttons; a ninth would overlap them.
        float y = RowTop + 14f;
        page.txtDeadZone = Stepper(group, "Pad dead zone", "DeadZone", "txtDeadZone", ref y, page.DeadZoneDown, page.DeadZoneUp);
        page.txtSteerSensitivity = Stepper(group, "Pad steering sensitivity", "SteerSensitivity", "txtSteerSensitivity", ref y, page.SteerSensitivityDown, page.SteerSensitivityUp);
        page.txtCameraDistance = Stepper(group, "Chase camera distance", "CameraDistance", "txtCameraDistance", ref y, page.CameraDistanceDown, page.CameraDistanceUp);
        page.txtFieldOfView = Stepper(group, "Chase camera field of view", "FieldOfView", "txtFieldOfView", ref y, page.FieldOfViewDown, page.FieldOfViewUp);
        page.txtCameraShake = Switch(group, "Camera shake on crashes", "ToggleCameraShake", "txtCameraShake", ref y, page.ToggleCameraShake);
        page.txtHudScale = Stepper(group, "HUD size", "HudScale", "txtHudScale", ref y, page.HudScaleDown, page.HudScaleUp);
        page.txtSpeedUnit = Switch(group, "Speed unit", "ToggleSpeedUnit", "txtSpeedUnit", ref y, page.ToggleSpeedUnit);
        page.txtShapeMarkers = Switch(group, "Colour-blind markers", "ToggleShapeMarkers", "txtShapeMarkers", ref y, page.ToggleShapeMarkers);
        return group.gameObject;
    }

    /// <summary>
    /// Ends at x = 40, clear of the setting's controls, which begin at 104.
    /// </summary>
    static void ComfortLabel(RectTransform group, string label, float y) =>
        FrontendUi.Label(label + "_Label", group, label, 20, UiFactory.Top, new Vector2(-180f, y), new Vector2(440f, 40f), TextAnchor.MiddleLeft);

    /// <summary>A setting with - and + buttons round its value (`DeadZoneDown`, `txtDeadZone`, `DeadZoneUp`); answers the value text.</summary>
    static Text Stepper(RectTransform group, string label, string operation, string valueName, ref float y, Action down, Action up)
    {
        ComfortLabel(group, label, y);
        // The three parts span 104 to 356 together, the same stretch as the single 252 wide button
        // in Switch, so both kinds of row line up.
        FrontendUi.Button(operation + "Down", group, "-", UiFactory.Top, new Vector2(130f, y), new Vector2(52f, 40f), down, UiStyle.ButtonSecondary, 24);
        var value = FrontendUi.Label(valueName, group, "", 20, UiFactory.Top, new Vector2(230f, y), new Vector2(130f, 40f), TextAnchor.MiddleCenter, FontStyle.Bold);
        FrontendUi.Button(operation + "Up", group, "+", UiFactory.Top, new Vector2(330f, y), new Vector2(52f, 40f), up, UiStyle.ButtonSecondary, 24);
        y -= 44f;
        return value;
    }

    /// <summary>A setting whose button shows its value and changes it; answers the value text.</summary>
    static Text Switch(RectTransform group, string label, string operation, string valueName, ref float y, Action change)
    {
        ComfortLabel(group, label, y);
        var button = FrontendUi.Button(operation, group, "", UiFactory.Top, new Vector2(230f, y), new Vector2(252f, 40f), change, UiStyle.ButtonSecondary, 20);
        var value = FrontendUi.Caption(button);
        // The value is the button's own caption, so it is renamed to be found under the setting's
        // name, as a stepper's value is.
        value.name = valueName;
        y -= 44f;
        return value;
    }
}
