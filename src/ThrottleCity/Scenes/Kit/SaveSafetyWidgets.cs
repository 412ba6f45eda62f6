namespace ThrottleCity;

/// <summary>Builds what shows the player that the game is saved: the passing "✓ Saved" tick and the once-a-run notice after a damaged save.</summary>
static class SaveSafetyWidgets
{
    public static SavedTick Tick(Transform parent, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        var text = UiFactory.CreateText("txtSaved", parent, SavedTick.SavedText, 18, alignment, FontStyle.Bold);
        text.rectTransform.Pin(anchor, position, new Vector2(150f, 28f));
        text.color = UiStyle.Good.WithAlpha(0f);
        text.raycastTarget = false;
        var tick = text.gameObject.AddComponent<SavedTick>();
        tick.text = text;
        return tick;
    }

    /// <summary>Put it last on a canvas so it opens over the rest.</summary>
    public static SaveNotice Notice(Transform canvas)
    {
        var notice = canvas.gameObject.AddComponent<SaveNotice>();
        var card = FrontendUi.Page("saveNoticePanel", canvas, new Vector2(760f, 360f), "About your saved game", out var page);
        notice.noticePanel = page;
        notice.txtNotice = FrontendUi.Label("txtSaveNotice", card, "", 22, UiFactory.Top, new Vector2(0f, -86f), new Vector2(660f, 170f), TextAnchor.UpperCenter);
        notice.txtNotice.color = UiStyle.Text;
        FrontendUi.Button("CloseSaveNotice", card, "OK", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(260f, 60f), notice.Close, UiStyle.Good, 24);
        return notice;
    }
}
