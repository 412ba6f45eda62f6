namespace ThrottleCity;

/// <summary>Builds the "no video" notice on a canvas of its own above the scene's pages and panels; it takes no pointer.</summary>
static class VideoNoticeBuilder
{
    /// <summary>Above the menu, the garage and the HUD panels, below the ads themselves.</summary>
    const int SortingOrder = 60;

    public static VideoNotice Build()
    {
        var canvas = UiFactory.CreateCanvas("VideoNoticeCanvas", SortingOrder);
        var notice = canvas.gameObject.AddComponent<VideoNotice>();
        var card = UiFactory.CreateImage("videoNotice", canvas.transform, new Color(0.06f, 0.08f, 0.12f, 0.92f));
        card.rectTransform.Pin(UiFactory.Center, new Vector2(0f, -40f), new Vector2(520f, 72f));
        card.cornerRadius = UiStyle.FieldRadius;
        card.raycastTarget = false;
        notice.card = card.gameObject;
        notice.txtNotice = UiFactory.CreateText("txtVideoNotice", card.transform, VideoNotice.NoVideoText, 26, TextAnchor.MiddleCenter, FontStyle.Bold);
        notice.txtNotice.raycastTarget = false;
        notice.txtNotice.rectTransform.Stretch(8f);
        card.gameObject.SetActive(false);
        return notice;
    }
}
