namespace ThrottleCity;

/// <summary>
/// Builds the rewind of a driving scene on its HUD: the <see cref="Rewind"/> itself, the cold tint over the view
/// with the "◀◀ REWIND" badge shown while the world runs back, and in the badge's place afterwards the line that
/// shows what a rewind cost. Both sit low in the middle, clear of the clock, the arrow and the navigator.
/// </summary>
static class RewindHud
{
    static readonly Color Tint = new(0.32f, 0.42f, 0.62f, 0.34f);

    public static Rewind Build(Transform hud)
    {
        var rewind = new GameObject("Rewind").AddComponent<Rewind>();

        var tint = UiFactory.CreateImage("rewindBadge", hud, Tint);
        tint.rectTransform.Stretch(0f);
        tint.raycastTarget = false;
        rewind.rewindBadge = tint.gameObject;
        var badge = HudKit.ChipPanel("RewindChip", tint.transform, UiFactory.Bottom, new Vector2(0f, 110f), new Vector2(230f, 56f));
        badge.raycastTarget = false;
        var label = UiFactory.CreateText("RewindLabel", badge.transform, "\u25C0\u25C0  REWIND", 26, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.color = UiStyle.Accent;
        label.rectTransform.Stretch(0f);
        tint.gameObject.SetActive(false);

        var penalty = HudKit.ChipPanel("rewindPenalty", hud, UiFactory.Bottom, new Vector2(0f, 114f), new Vector2(220f, 48f));
        penalty.color = new Color(UiStyle.Danger.r, UiStyle.Danger.g, UiStyle.Danger.b, 0.92f);
        penalty.raycastTarget = false;
        var text = UiFactory.CreateText("RewindPenaltyText", penalty.transform, Rewind.PenaltyText, 24, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Stretch(0f);
        rewind.rewindPenalty = penalty.gameObject;
        penalty.gameObject.SetActive(false);
        return rewind;
    }
}
