namespace ThrottleCity;

/// <summary>
/// The building blocks of the front-end screens on top of <see cref="UiFactory"/>: the backdrop, the
/// logo, modal pages with a title, labels and buttons placed by anchor. Buttons click with the menu sound.
/// </summary>
static class FrontendUi
{
    public static readonly Color Night = new(0.05f, 0.07f, 0.12f);
    public static readonly Color Dusk = new(0.1f, 0.16f, 0.3f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);

    /// <summary>A full-screen two-tone backdrop with a soft glow at the horizon.</summary>
    public static void Backdrop(Transform canvas, float alpha = 1f)
    {
        var bottom = UiFactory.CreateImage("Backdrop", canvas, Night.WithAlpha(alpha));
        bottom.raycastTarget = false;
        var top = UiFactory.CreateImage("BackdropSky", bottom.transform, Dusk.WithAlpha(alpha));
        top.rectTransform.SetAnchors(new Vector2(0f, 0.45f), Vector2.One, new Vector2(0.5f, 1f));
        top.raycastTarget = false;
    }

    /// <summary>The game's name over a gold stripe, with a tag line under it.</summary>
    public static void Logo(Transform parent, Vector2 anchor, Vector2 position, float scale, string tagLine)
    {
        var logo = UiFactory.CreateObject("Logo", parent).Pin(anchor, position, new Vector2(640f, 150f) * scale);
        var name = Label("LogoText", logo, "THROTTLE CITY", (int)(72 * scale), TextAnchor.UpperCenter, FontStyle.Bold);
        name.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        var stripe = UiFactory.CreateImage("LogoStripe", logo.transform, Gold);
        stripe.rectTransform.Pin(UiFactory.Center, new Vector2(0f, -8f * scale), new Vector2(220f, 6f) * scale);
        stripe.cornerRadius = 3f;
        stripe.raycastTarget = false;
        var tag = Label("LogoTagLine", logo, tagLine, (int)(22 * scale), TextAnchor.LowerCenter);
        tag.color = UiStyle.TextMuted;
    }

    /// <summary>
    /// A page of one message under <paramref name="title"/> with an OK button (<paramref name="closeName"/>) that calls
    /// <paramref name="close"/>; the message's text is <paramref name="textName"/>, empty until it is told.
    /// </summary>
    public static Text MessagePage(string name, Transform parent, Vector2 size, string title, string textName, string closeName, Action close, out GameObject page)
    {
        var card = Page(name, parent, size, title, out page);
        var text = Label(textName, card, "", 22, UiFactory.Top, new Vector2(0f, -86f), new Vector2(size.X - 90f, 175f), TextAnchor.UpperCenter);
        text.color = UiStyle.Text;
        Button(closeName, card, "OK", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(260f, 60f), close, UiStyle.Good, 24);
        return text;
    }

    /// <summary>An inactive modal page: a dimmer over the screen and a centred card with a title; returns the card.</summary>
    public static RectTransform Page(string name, Transform parent, Vector2 size, string title, out GameObject page, float drop = 0f)
    {
        page = UiFactory.CreateBackdrop(name, parent).gameObject;
        var card = UiFactory.CreatePanel(name + "Card", page.transform, size);
        card.rectTransform.anchoredPosition = new Vector2(0f, -drop);
        var header = Label("Title", card.rectTransform, title, 34, TextAnchor.MiddleCenter, FontStyle.Bold);
        header.rectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        header.rectTransform.anchoredPosition = new Vector2(0f, -18f);
        header.rectTransform.sizeDelta = new Vector2(0f, 50f);
        page.SetActive(false);
        return card.rectTransform;
    }

    public static Text Label(string name, RectTransform parent, string text, int size, TextAnchor alignment, FontStyle style = FontStyle.Normal) =>
        UiFactory.CreateText(name, parent.transform, text, size, alignment, style);

    /// <summary>A label pinned at <paramref name="anchor"/> of its parent.</summary>
    public static Text Label(string name, RectTransform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var label = Label(name, parent, text, size, alignment, style);
        label.rectTransform.Pin(anchor, position, box);
        return label;
    }

    /// <summary>A button pinned at <paramref name="anchor"/> of its parent that runs <paramref name="onClick"/> (authored, when given) and clicks.</summary>
    public static Button Button(string name, RectTransform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, Color? color = null, int fontSize = 24)
    {
        var button = UiFactory.CreateButton(name, parent.transform, label, size, color, fontSize);
        button.GetComponent<RectTransform>()!.Pin(anchor, position, size);
        if (onClick != null)
            button.onClick.AddAuthored(onClick);
        button.gameObject.AddComponent<PlaySFX_OnClick>();
        return button;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
}
