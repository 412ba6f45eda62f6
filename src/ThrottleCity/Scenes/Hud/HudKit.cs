namespace ThrottleCity;

/// <summary>The HUD's recurring pieces: labelled chips, result rows and button rows, in the game's panel look.</summary>
public static class HudKit
{
    public static readonly Color Chip = new(0.07f, 0.09f, 0.13f, 0.78f);

    /// <summary>A rounded translucent chip pinned to an anchor of the screen.</summary>
    public static Image ChipPanel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var chip = UiFactory.CreateImage(name, parent, Chip);
        chip.rectTransform.Pin(anchor, position, size);
        chip.cornerRadius = Math.Min(size.Y / 2f, 16f);
        chip.shadowSize = 8f;
        return chip;
    }

    /// <summary>A small caption over the top of a chip and a big value under it.</summary>
    public static Text CaptionedValue(Transform chip, string caption, string valueName, string value, int valueSize = 30)
    {
        var label = UiFactory.CreateText("Caption", chip, caption, 13, TextAnchor.UpperCenter, FontStyle.Bold);
        label.color = UiStyle.TextMuted;
        label.rectTransform.SetAnchors(new Vector2(0f, 0.62f), new Vector2(1f, 0.95f), UiFactory.Center);
        label.rectTransform.sizeDelta = Vector2.Zero;
        var text = UiFactory.CreateText(valueName, chip, value, valueSize, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.SetAnchors(new Vector2(0f, 0.02f), new Vector2(1f, 0.7f), UiFactory.Center);
        text.rectTransform.sizeDelta = Vector2.Zero;
        return text;
    }

    /// <summary>A button pinned to an anchor, wired to <paramref name="onClick"/>, with the click sound.</summary>
    public static Button PinnedButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color? color = null, int fontSize = 20) =>
        FrontendUi.Button(name, parent.GetComponent<RectTransform>()!, label, anchor, position, size, onClick, color, fontSize);

    /// <summary>A modal: a dimmer over the screen and a centred panel with a title. The dimmer is the returned root.</summary>
    public static (GameObject root, Transform panel) Modal(string name, Transform canvas, string title, Vector2 size, Color titleColor)
    {
        var root = UiFactory.CreateBackdrop(name, canvas).gameObject;
        var panel = UiFactory.CreatePanel("Panel", root.transform, size);
        var heading = UiFactory.CreateText("Title", panel.transform, title, 34, TextAnchor.MiddleCenter, FontStyle.Bold);
        heading.color = titleColor;
        heading.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -18f), new Vector2(size.X - 40f, 52f));
        return (root, panel.transform);
    }

    /// <summary>
    /// One result row: a label on the left and its value on the right, in a row object that is the value's
    /// parent, so that the result screen shows and hides label and value as one. Hidden until revealed.
    /// </summary>
    public static Text ResultRow(Transform panel, string valueName, string label, float y, float width, Color? valueColor = null)
    {
        var row = UiFactory.CreateObject(valueName + "_row", panel).Pin(UiFactory.Top, new Vector2(0f, y), new Vector2(width, 40f));
        var caption = UiFactory.CreateText("Label", row.transform, label, 22, TextAnchor.MiddleLeft);
        caption.color = UiStyle.TextMuted;
        var value = UiFactory.CreateText(valueName, row.transform, "", 24, TextAnchor.MiddleRight, FontStyle.Bold);
        if (valueColor is Color color)
            value.color = color;
        row.gameObject.SetActive(false);
        return value;
    }

    /// <summary>
    /// The four control schemes in two rows as in the menu, keyboard and pad first, each calling
    /// <paramref name="choose"/> with its scheme; answers their images indexed by scheme.
    /// </summary>
    public static Image[] SchemeButtons(Transform panel, Action<int> choose)
    {
        string[] names = ["Buttons", "Wheel", "Tilt", "KeyboardPad"];
        var images = new Image[ControlSchemes.Count];
        for (int place = 0; place < ControlSchemes.ButtonOrder.Length; place++)
        {
            int scheme = ControlSchemes.ButtonOrder[place];
            var position = new Vector2(place % 2 == 0 ? -110f : 110f, -306f - place / 2 * 58f);
            var button = PinnedButton("SetMobileControls_" + names[scheme], panel, ControlSchemes.Labels[scheme], UiFactory.Top, position, new Vector2(206f, 50f), () => choose(scheme), Color.white, 20);
            button.GetComponentInChildren<Text>()!.color = new Color(0.1f, 0.12f, 0.18f);
            images[scheme] = button.GetComponent<Image>()!;
        }
        return images;
    }

    /// <summary>The pause panel's "PHOTO" button, in the top right corner beside the title, opening <paramref name="photo"/>.</summary>
    public static Button PhotoButton(Transform panel, PhotoMode photo) =>
        PinnedButton("OpenPhotoMode", panel, "PHOTO", UiFactory.TopRight, new Vector2(-20f, -20f), new Vector2(120f, 48f), photo.Open, UiStyle.Button, 18);

    /// <summary>The pause panel's "Controls…" button, at the right end of the row of the control schemes' caption, opening <paramref name="controls"/>.</summary>
    public static Button ControlsButton(Transform panel, ControlsPage controls) =>
        PinnedButton("ShowControls", panel, "Controls…", UiFactory.TopRight, new Vector2(-20f, -264f), new Vector2(150f, 36f), controls.Open, UiStyle.Button, 17);

    /// <summary>A volume's label and slider in one row of a pause panel.</summary>
    public static Slider VolumeRow(Transform panel, string name, string label, float y)
    {
        var caption = UiFactory.CreateText(name + "_label", panel, label, 22, TextAnchor.MiddleLeft);
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(-190f, y), new Vector2(140f, 40f));
        var slider = UiFactory.CreateSlider(name, panel, new Vector2(340f, 32f), 0f, 1f, 1f);
        slider.GetComponent<RectTransform>()!.Pin(UiFactory.Top, new Vector2(70f, y - 4f), new Vector2(340f, 32f));
        return slider;
    }
}
