namespace ThrottleCity;

/// <summary>Builds the page that shows a link the game could not open, with its address to copy; put it last on a canvas so it opens over the rest.</summary>
static class LinkNoticePage
{
    public static LinkNotice Build(Transform canvas)
    {
        var notice = canvas.gameObject.AddComponent<LinkNotice>();
        var card = FrontendUi.Page("noticePanel", canvas, new Vector2(760f, 340f), "Could not open the link", out var page);
        notice.noticePanel = page;
        notice.txtNotice = FrontendUi.Label("txtNotice", card, "", 22, UiFactory.Top, new Vector2(0f, -84f), new Vector2(660f, 64f), TextAnchor.UpperCenter);
        notice.txtNotice.color = UiStyle.TextMuted;
        var box = UiFactory.CreateImage("AddressBox", card.transform, UiStyle.Field);
        box.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -168f), new Vector2(660f, 60f));
        box.cornerRadius = UiStyle.FieldRadius;
        box.raycastTarget = false;
        notice.txtAddress = FrontendUi.Label("txtAddress", box.rectTransform, "", 22, TextAnchor.MiddleCenter, FontStyle.Bold);
        notice.txtAddress.rectTransform.Stretch(12f);
        var copy = FrontendUi.Button("CopyAddress", card, "Copy address", UiFactory.Bottom, new Vector2(-140f, 30f), new Vector2(250f, 60f), notice.CopyAddress, UiStyle.Button, 22);
        notice.txtCopy = FrontendUi.Caption(copy);
        FrontendUi.Button("CloseNotice", card, "Close", UiFactory.Bottom, new Vector2(140f, 30f), new Vector2(250f, 60f), notice.Close, UiStyle.Good, 22);
        return notice;
    }
}
