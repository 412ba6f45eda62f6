namespace ThrottleCity;

/// <summary>
/// Builds the medal card beside a result screen's panel, its top level with the panel's, and moves the two apart
/// while it shows (<see cref="MedalCard.Show"/>). Panel and card together stay inside a 4:3 screen and clear of the F3 box at its left.
/// </summary>
static class MedalCardBuilder
{
    public const float Width = 340f, Height = 384f, Gap = 16f;
    const float Inner = Width - 40f;

    /// <summary>A hidden card next to <paramref name="panel"/> (a modal's panel, centred on its backdrop).</summary>
    public static MedalCard Build(Transform panel)
    {
        var panelRect = panel.GetComponent<RectTransform>()!;
        var size = panelRect.sizeDelta;
        var cardImage = UiFactory.CreatePanel("medalCard", panel.parent!, new Vector2(Width, Height));
        var rect = cardImage.rectTransform;
        rect.anchoredPosition = new Vector2((size.X + Gap) / 2f, (size.Y - Height) / 2f);
        var card = cardImage.gameObject.AddComponent<MedalCard>();
        card.resultPanel = panelRect;
        card.panelShift = (Width + Gap) / 2f;

        Caption(rect, "TimeCaption", "YOUR TIME", -18f);
        card.txtRunTime = Line(rect, "txtRunTime", 46, -42f, 56f, FontStyle.Bold, UiStyle.Text);

        card.imgMedal = UiFactory.CreateImage("imgMedal", cardImage.transform, MedalCard.GoldColor);
        card.imgMedal.rectTransform.Pin(UiFactory.Top, new Vector2(-84f, -112f), new Vector2(56f, 56f));
        card.imgMedal.cornerRadius = 28f;
        card.imgMedal.raycastTarget = false;
        card.txtRunMedal = FrontendUi.Label("txtRunMedal", rect, "", 34, UiFactory.Top, new Vector2(56f, -112f), new Vector2(180f, 56f), TextAnchor.MiddleLeft, FontStyle.Bold);
        card.txtMedalBonus = Line(rect, "txtMedalBonus", 19, -180f, 50f, FontStyle.Bold, FrontendUi.Gold);

        Caption(rect, "BestCaption", "BEST TIME", -240f);
        card.txtRunBest = Line(rect, "txtRunBest", 26, -262f, 34f, FontStyle.Bold, UiStyle.Text);
        card.txtNextMedal = Line(rect, "txtNextMedal", 18, -300f, 40f, FontStyle.Normal, UiStyle.Text);
        card.txtMedalTimes = Line(rect, "txtMedalTimes", 15, -342f, 28f, FontStyle.Normal, UiStyle.TextMuted);
        cardImage.gameObject.SetActive(false);
        return card;
    }

    static void Caption(RectTransform card, string name, string text, float y) =>
        Line(card, name, 16, y, 24f, FontStyle.Bold, UiStyle.TextMuted).text = text;

    /// <summary>A line across the card whose top edge is <paramref name="y"/> below the card's.</summary>
    static Text Line(RectTransform card, string name, int size, float y, float height, FontStyle style, Color color)
    {
        var text = FrontendUi.Label(name, card, "", size, UiFactory.Top, new Vector2(0f, y), new Vector2(Inner, height), TextAnchor.MiddleCenter, style);
        text.color = color;
        return text;
    }
}
