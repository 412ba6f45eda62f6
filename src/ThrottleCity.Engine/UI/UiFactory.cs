namespace ThrottleCity.Engine;

/// <summary>
/// Builds UI objects in code with the <see cref="UiStyle"/> look: canvases, panels, texts, buttons,
/// sliders, input fields and fill bars. Each object is named as given and gets a RectTransform; the
/// rectangle helpers pin it to an anchor of its parent.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A screen canvas (1280×720 reference) as a root object, or under <paramref name="parent"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>, stretched over it.</summary>
    public static RectTransform CreateObject(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>Pins the rectangle's <paramref name="anchor"/> (also its pivot) to the same point of its parent, offset and sized in canvas units.</summary>
    public static RectTransform Pin(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor, anchor);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color)
    {
        var image = CreateObject(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A full-screen dimmer that also blocks pointers to what lies beneath a modal panel.</summary>
    public static Image CreateBackdrop(string name, Transform parent) => CreateImage(name, parent, UiStyle.Backdrop);

    /// <summary>A panel with the modal look, centred, of <paramref name="size"/> canvas units.</summary>
    public static Image CreatePanel(string name, Transform parent, Vector2 size)
    {
        var panel = UiStyle.AsPanel(CreateImage(name, parent, UiStyle.Panel));
        panel.rectTransform.Pin(Center, Vector2.Zero, size);
        return panel;
    }

    /// <summary>A text stretched over its parent.</summary>
    public static Text CreateText(string name, Transform parent, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var label = CreateObject(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.fontStyle = style;
        label.color = UiStyle.Text;
        return label;
    }

    /// <summary>A rounded button with a bold label (the child "Text").</summary>
    public static Button CreateButton(string name, Transform parent, string label, Vector2 size, Color? color = null, int fontSize = 24)
    {
        var image = UiStyle.AsButton(CreateImage(name, parent, color ?? UiStyle.Button), color ?? UiStyle.Button);
        image.rectTransform.Pin(Center, Vector2.Zero, size);
        CreateText("Text", image.transform, label, fontSize, TextAnchor.MiddleCenter, FontStyle.Bold);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A slider: a rounded track (which takes the pointer, so a press anywhere along it sets the value), a fill up to the value and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateObject(name, parent).Pin(Center, Vector2.Zero, size);
        var track = CreateImage("Background", root.transform, UiStyle.Track);
        track.rectTransform.SetAnchors(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), Center);
        track.rectTransform.sizeDelta = Vector2.Zero;
        track.cornerRadius = size.Y * 0.2f;
        var fillArea = CreateObject("Fill Area", root.transform);
        fillArea.SetAnchors(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), Center);
        fillArea.sizeDelta = Vector2.Zero;
        var fill = CreateImage("Fill", fillArea.transform, UiStyle.Accent);
        fill.cornerRadius = size.Y * 0.2f;
        fill.raycastTarget = false;
        var handle = CreateImage("Handle", root.transform, Color.white);
        handle.rectTransform.sizeDelta = new Vector2(size.Y, size.Y);
        handle.cornerRadius = size.Y * 0.5f;
        handle.shadowSize = 4f;
        handle.shadowOffset = new Vector2(0f, -2f);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line input field with a placeholder.</summary>
    public static InputField CreateInputField(string name, Transform parent, Vector2 size, string placeholder = "", int fontSize = 24)
    {
        var box = CreateImage(name, parent, UiStyle.Field);
        box.rectTransform.Pin(Center, Vector2.Zero, size);
        box.cornerRadius = UiStyle.FieldRadius;
        box.outlineWidth = 1.5f;
        box.outlineColor = new Color(1f, 1f, 1f, 0.18f);
        var hint = CreateText("Placeholder", box.transform, placeholder, fontSize, TextAnchor.MiddleLeft);
        hint.color = UiStyle.TextMuted;
        hint.rectTransform.Stretch(12f);
        var value = CreateText("Text", box.transform, "", fontSize, TextAnchor.MiddleLeft);
        value.rectTransform.Stretch(12f);
        value.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = value;
        field.placeholder = hint;
        field.targetGraphic = box;
        return field;
    }

    /// <summary>A rounded bar whose child "Fill" is a filled image; returns the fill.</summary>
    public static Image CreateFillBar(string name, Transform parent, Vector2 size, Color color, float fillAmount = 0f)
    {
        var track = CreateImage(name, parent, UiStyle.Track);
        track.rectTransform.Pin(Center, Vector2.Zero, size);
        track.cornerRadius = size.Y * 0.5f;
        var fill = CreateImage("Fill", track.transform, color);
        fill.rectTransform.Stretch(3f);
        fill.cornerRadius = size.Y * 0.5f - 3f;
        fill.type = ImageType.Filled;
        fill.fillAmount = fillAmount;
        fill.raycastTarget = false;
        return fill;
    }
}
