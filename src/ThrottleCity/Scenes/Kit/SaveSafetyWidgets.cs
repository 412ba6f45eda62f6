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
        notice.txtNotice = FrontendUi.MessagePage("saveNoticePanel", canvas, new Vector2(760f, 360f), "About your saved game",
            "txtSaveNotice", "CloseSaveNotice", notice.Close, out var page);
        notice.noticePanel = page;
        return notice;
    }
}
