/*
 * Fills a scene with one page of interface widgets that answer the pointer and keyboard. Build
 * makes the camera, listener, music and canvas, then hands the canvas root to one builder per part
 * of the page. BuildTopBar comes first because the status line it returns is passed to the other
 * builders, whose listeners write into it. The pop-up must likewise exist before the corner
 * buttons, since one of them opens it. The class keeps no fields: once Build returns, the page
 * lives on in the event listeners, the variables they captured and the running tweens.
 */
using ThrottleCity.Packages.Tweening;
using static ThrottleCity.Engine.UiFactory;

namespace ThrottleCity;

/// <summary>
/// A page of every UI widget to look at and try (<c>--scene UiDemo</c>): a settings panel with volume
/// sliders and input fields, a garage panel with a hold-to-fill fuel bar, a grid of paint swatches and a
/// button row, a corner button, a modal pop-up and a coin counter that counts up. Every button clicks.
/// </summary>
static class UiDemoScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        // The scene has only interface to show, so the camera clears to one flat dark colour.
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.06f, 0.08f, 0.12f);
        camera.AddComponent<AudioListener>();
        new GameObject("Music").AddComponent<GameMusic>();

        var canvas = CreateCanvas("UiDemoCanvas");
        var root = canvas.transform;
        var backdrop = CreateImage("Background", root, new Color(0.08f, 0.1f, 0.15f));
        // The backdrop is decoration, so it is taken out of pointer hit testing and cannot catch a
        // click or drag.
        backdrop.raycastTarget = false;

        var status = BuildTopBar(root);
        BuildSettingsPanel(root, status);
        BuildGaragePanel(root, status);
        var popup = BuildPopup(root);
        BuildCornerButtons(root, popup, status);
    }

    /// <summary>
    /// Returns the status line, which is a child of the root at the bottom of the screen and not of
    /// the bar, so that the caller can share it with the other builders.
    /// </summary>
    static Text BuildTopBar(Transform root)
    {
        var bar = CreateImage("TopBar", root, UiStyle.PanelHeader);
        // Anchored to both top corners, the bar follows the canvas width. Its sizeDelta.x is
        // therefore an addition to that width, and 0 means edge to edge, while y is a plain height
        // of 72.
        bar.rectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.rectTransform.sizeDelta = new Vector2(0f, 72f);
        bar.shadowSize = 10f;
        bar.shadowOffset = new Vector2(0f, -4f);
        var title = CreateText("Title", bar.transform, "ThrottleCity  ·  Interface", 30, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.rectTransform.Stretch(24f);

        var coinBox = CreateImage("CoinBox", bar.transform, UiStyle.Field);
        coinBox.rectTransform.Pin(Right, new Vector2(-20f, 0f), new Vector2(220f, 48f));
        // Half of the 48 height, which makes the ends half circles; the icon's radius of 16 is
        // half of its 32 in the same way and makes it a disc.
        coinBox.cornerRadius = 24f;
        var coinIcon = CreateImage("CoinIcon", coinBox.transform, UiStyle.Accent);
        coinIcon.rectTransform.Pin(Left, new Vector2(8f, 0f), new Vector2(32f, 32f));
        coinIcon.cornerRadius = 16f;
        var coins = CreateText("txtCoins", coinBox.transform, "0", 28, TextAnchor.MiddleRight, FontStyle.Bold);
        coins.rectTransform.Stretch(16f);
        coins.color = UiStyle.Accent;
        // The target is a string and not a number, so the amount is changed by editing this text.
        Tweens.Text(coins, "25000", 2f, richText: true, ScrambleMode.Numerals).SetEase(Ease.Linear);

        var status = CreateText("txtStatus", root, "Click, drag, type: every control answers here.", 22, TextAnchor.MiddleCenter);
        status.rectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        status.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        // The line stretches with the canvas, and -400 makes it that much narrower: 200 free on
        // either side, or 1520 wide on a canvas of 1920.
        status.rectTransform.sizeDelta = new Vector2(-400f, 40f);
        status.color = UiStyle.TextMuted;
        return status;
    }

    /// <summary>
    /// The volume rows start from the stored values and apply changes through the sound manager,
    /// while the two text fields only report to the status line.
    /// </summary>
    static void BuildSettingsPanel(Transform root, Text status)
    {
        var panel = UiStyle.AsPanel(CreateImage("SettingsPanel", root, UiStyle.Panel));
        panel.rectTransform.Pin(Center, new Vector2(-300f, 10f), new Vector2(520f, 500f));
        Heading(panel.transform, "Settings");

        var rows = CreateObject("Rows", panel.transform);
        // The margins leave 456 by 382 of the 520 by 500 panel, with the 86 at the top kept for
        // the heading. Five rows of 56 and four gaps of 14 take 336 of that height, so a sixth row
        // would not fit.
        rows.offsetMin = new Vector2(32f, 32f);
        rows.offsetMax = new Vector2(-32f, -86f);
        var list = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 14f;

        // SoundManager.Ins stands inside the lambda, so it is looked up at each slider change and
        // not while the page is being built.
        VolumeRow(rows.transform, "Master", GlobalValue.GlobalVolume, v => SoundManager.Ins.GlobalVolumeChanged(v), status);
        VolumeRow(rows.transform, "Music", GlobalValue.GlobalMusicVolume, v => SoundManager.Ins.GlobalMusicVolumeChanged(v), status);
        VolumeRow(rows.transform, "Effects", GlobalValue.GlobalSoundVolume, v => SoundManager.Ins.GlobalSoundVolumeChanged(v), status);

        var name = FieldRow(rows.transform, "Name", "Your name", 18);
        name.onEndEdit.AddListener(text => status.text = $"Name set to \"{text}\"");
        var age = FieldRow(rows.transform, "Age", "18", 3);
        age.contentType = InputField.ContentType.IntegerNumber;
        age.onEndEdit.AddListener(text => status.text = $"Age set to {text}");
    }

    /// <summary>
    /// Across the 456 of a row the caption ends at 110, the slider runs from 116 to 366 and the
    /// readout starts at 376, so widening one means moving its neighbour.
    /// </summary>
    static void VolumeRow(Transform parent, string label, float value, Action<float> apply, Text status)
    {
        var row = CreateObject(label + "Row", parent);
        row.sizeDelta = new Vector2(456f, 56f);
        var caption = CreateText("Label", row.transform, label, 22, TextAnchor.MiddleLeft);
        caption.rectTransform.Pin(Left, Vector2.Zero, new Vector2(110f, 40f));
        var slider = CreateSlider(label + "Slider", row.transform, new Vector2(250f, 28f), 0f, 1f, value);
        slider.GetComponent<RectTransform>()!.Pin(Left, new Vector2(116f, 0f), new Vector2(250f, 28f));
        var readout = CreateText("Value", row.transform, Percent(value), 22, TextAnchor.MiddleRight, FontStyle.Bold);
        readout.rectTransform.Pin(Right, Vector2.Zero, new Vector2(80f, 40f));
        // The listener is added after the slider has its starting value, so building the row does
        // not call apply.
        slider.onValueChanged.AddListener(v =>
        {
            readout.text = Percent(v);
            apply(v);
            status.text = $"{label} volume {Percent(v)}";
        });
    }

    /// <summary>
    /// Turns a 0 to 1 value into a whole percentage, so 0.35 gives 35%. MathF.Round sends exact
    /// halves to the even number: 0.125 becomes 12.5 and then 12%.
    /// </summary>
    static string Percent(float v) => $"{MathF.Round(v * 100f)}%";

    /// <summary>
    /// The limit counts characters, not a numeric range. The field is returned so that the caller
    /// can set its content type and listener.
    /// </summary>
    static InputField FieldRow(Transform parent, string label, string placeholder, int limit)
    {
        var row = CreateObject(label + "Row", parent);
        row.sizeDelta = new Vector2(456f, 56f);
        var caption = CreateText("Label", row.transform, label, 22, TextAnchor.MiddleLeft);
        caption.rectTransform.Pin(Left, Vector2.Zero, new Vector2(110f, 40f));
        var field = CreateInputField(label + "Field", row.transform, new Vector2(340f, 48f), placeholder);
        field.GetComponent<RectTransform>()!.Pin(Left, new Vector2(116f, 0f), new Vector2(340f, 48f));
        field.characterLimit = limit;
        return field;
    }

    /// <summary>
    /// The parts are placed by hand, measured down from the panel's top: fuel bar 134 to 164, hold
    /// button 184 to 236, swatches 292 to 396, and the action row at 416 to 472. Making one taller
    /// means shifting those below it.
    /// </summary>
    static void BuildGaragePanel(Transform root, Text status)
    {
        var panel = UiStyle.AsPanel(CreateImage("GaragePanel", root, UiStyle.Panel));
        panel.rectTransform.Pin(Center, new Vector2(300f, 10f), new Vector2(520f, 500f));
        Heading(panel.transform, "Garage");

        var fuelLabel = CreateText("FuelLabel", panel.transform, "Fuel", 22, TextAnchor.MiddleLeft);
        fuelLabel.rectTransform.Pin(TopLeft, new Vector2(32f, -96f), new Vector2(200f, 30f));
        var fuel = CreateFillBar("FuelBar", panel.transform, new Vector2(456f, 30f), UiStyle.Good, 0.35f);
        // CreateFillBar returns the inner fill image, so its parent is what gets placed; pinning
        // the fill itself would move it inside its frame.
        fuel.transform.parent!.gameObject.GetComponent<RectTransform>()!.Pin(Top, new Vector2(0f, -134f), new Vector2(456f, 30f));
        var hold = HoldRow(panel.transform, fuel, status);
        hold.GetComponent<RectTransform>()!.Pin(Top, new Vector2(0f, -184f), new Vector2(456f, 52f));

        var paintLabel = CreateText("PaintLabel", panel.transform, "Paint", 22, TextAnchor.MiddleLeft);
        paintLabel.rectTransform.Pin(TopLeft, new Vector2(32f, -256f), new Vector2(200f, 30f));
        var swatches = CreateObject("Swatches", panel.transform).Pin(Top, new Vector2(0f, -292f), new Vector2(456f, 104f));
        var grid = swatches.gameObject.AddComponent<GridLayoutGroup>();
        // Six cells of 68 with five gaps of 9.6 make exactly 456, and two rows of 46 with a gap of
        // 12 make 104, the size given to the holder. Twelve paints fill it; a thirteenth would
        // start a row below it.
        grid.cellSize = new Vector2(68f, 46f);
        grid.spacing = new Vector2(9.6f, 12f);
        grid.childAlignment = TextAnchor.UpperCenter;
        Color[] paints = [UiStyle.Danger, UiStyle.Accent, new(0.98f, 0.86f, 0.2f), UiStyle.Good, UiStyle.Button, new(0.6f, 0.4f, 0.9f),
            Color.white, new(0.55f, 0.58f, 0.62f), new(0.2f, 0.22f, 0.25f), new(0.95f, 0.5f, 0.7f), new(0.2f, 0.75f, 0.8f), new(0.55f, 0.35f, 0.2f)];
        for (int i = 0; i < paints.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each swatch
            // would report the final value, 12, as "Paint 13".
            int index = i;
            var swatch = CreateButton($"Paint{i}", swatches.transform, "", grid.cellSize, paints[i]);
            swatch.gameObject.AddComponent<PlaySFX_OnClick>();
            swatch.onClick.AddListener(() => status.text = $"Paint {index + 1} chosen");
        }

        var actions = CreateObject("Actions", panel.transform).Pin(Bottom, new Vector2(0f, 28f), new Vector2(456f, 56f));
        var row = actions.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        ActionButton(actions.transform, "Buy", UiStyle.Good, status);
        ActionButton(actions.transform, "Recolor", UiStyle.Button, status);
        var locked = ActionButton(actions.transform, "Install", UiStyle.ButtonSecondary, status);
        // It is wired like its neighbours, but a button that is not interactable raises no
        // onClick, so its status text does not appear.
        locked.interactable = false;
    }

    static HoldButton HoldRow(Transform parent, Image fuel, Text status)
    {
        var image = UiStyle.AsButton(CreateImage("HoldToFill", parent, UiStyle.Accent), UiStyle.Accent);
        CreateText("Text", image.transform, "Hold to fill up", 24, TextAnchor.MiddleCenter, FontStyle.Bold);
        var hold = image.gameObject.AddComponent<HoldButton>();
        hold.targetGraphic = image;
        // Shared by both listeners below: the press stores the running tween here and the release
        // stops it. It is null until the first press, hence the null check on release.
        Tween? filling = null;
        hold.onButtonDown.AddListener(() =>
        {
            status.text = "Filling…";
            float from = fuel.fillAmount;
            // The time shrinks with what is left to fill, so the speed stays at 0.4 of the bar per
            // second: from 0.35 it takes 0.65 × 2.5 = 1.625 seconds. The linear ease keeps that
            // speed even within one press.
            filling = Tweens.Float(from, 1f, (1f - from) * 2.5f, v => fuel.fillAmount = v, fuel).SetEase(Ease.Linear);
        });
        hold.onButtonUp.AddListener(() =>
        {
            // Stopping the tween leaves the bar where it stands, and the next press goes on from
            // there. Without it the bar would run on to full after the release.
            filling?.Kill();
            status.text = $"Fuel at {MathF.Round(fuel.fillAmount * 100f)}%";
        });
        return hold;
    }

    /// <summary>
    /// The label is also the object's name, the sound name and part of the status text, so
    /// rewording a button changes the sound it asks for.
    /// </summary>
    static Button ActionButton(Transform parent, string label, Color color, Text status)
    {
        var button = CreateButton(label, parent, label, new Vector2(144f, 52f), color);
        button.gameObject.AddComponent<PlaySFX_OnClick>().sfx = label == "Recolor" ? "Recolor" : label;
        button.onClick.AddListener(() => status.text = $"{label} clicked");
        return button;
    }

    static GameObject BuildPopup(Transform root)
    {
        var popup = CreateBackdrop("Popup", root);
        var panel = CreatePanel("PopupPanel", popup.transform, new Vector2(560f, 300f));
        Heading(panel.transform, "Mission complete!");
        var body = CreateText("Body", panel.transform, "You reached every checkpoint with 12 seconds to spare. The reward goes to your wallet.", 22, TextAnchor.UpperCenter);
        // These offsets leave a strip 114 high between the heading, which ends 64 below the top,
        // and the button, which reaches 84 above the bottom.
        body.rectTransform.offsetMin = new Vector2(36f, 96f);
        body.rectTransform.offsetMax = new Vector2(-36f, -90f);
        body.color = UiStyle.TextMuted;
        var close = CreateButton("PopupClose", panel.transform, "Continue", new Vector2(220f, 56f), UiStyle.Good);
        close.GetComponent<RectTransform>()!.Pin(Bottom, new Vector2(0f, 28f), new Vector2(220f, 56f));
        close.gameObject.AddComponent<PlaySFX_OnClick>();
        close.onClick.AddListener(() => popup.gameObject.SetActive(false));
        popup.gameObject.AddComponent<PlaySfxOnEnable>().delay = 0.1f;
        // Hiding the backdrop object hides the panel and its contents with it, so opening and
        // closing are a single SetActive call on what is returned here.
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }

    static void BuildCornerButtons(Transform root, GameObject popup, Text status)
    {
        var open = CreateButton("OpenPopup", root, "Show pop-up", new Vector2(200f, 52f), UiStyle.Button, 22);
        open.GetComponent<RectTransform>()!.Pin(BottomRight, new Vector2(-24f, 24f), new Vector2(200f, 52f));
        open.gameObject.AddComponent<PlaySFX_OnClick>();
        open.onClick.AddListener(() => popup.SetActive(true));
        var back = CreateButton("Back", root, "‹ Back", new Vector2(160f, 52f), UiStyle.ButtonSecondary, 22);
        back.GetComponent<RectTransform>()!.Pin(BottomLeft, new Vector2(24f, 24f), new Vector2(160f, 52f));
        back.gameObject.AddComponent<PlaySFX_OnClick>();
        back.onClick.AddListener(() => status.text = "Back clicked");
        // The pop-up is the last child, so it draws over the corner buttons and takes their pointers.
        popup.transform.SetAsLastSibling();
    }

    /// <summary>
    /// The title takes the strip from 20 to 64 below the panel's top, inset by 32 on either side at
    /// any panel width. Callers must start their own content below that.
    /// </summary>
    static void Heading(Transform panel, string title)
    {
        var heading = CreateText("Heading", panel, title, 30, TextAnchor.MiddleLeft, FontStyle.Bold);
        heading.rectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        heading.rectTransform.anchoredPosition = new Vector2(0f, -20f);
        heading.rectTransform.sizeDelta = new Vector2(-64f, 44f);
    }
}
