namespace ThrottleCity;

/// <summary>Builds the menu's page that says where the last crash's report is.</summary>
static class CrashNoticePage
{
    /// <summary>Put it after the menu's own pages on a canvas so it opens over them.</summary>
    public static CrashNotice Build(Transform canvas)
    {
        var notice = canvas.gameObject.AddComponent<CrashNotice>();
        var card = FrontendUi.Page("crashNoticePanel", canvas, new Vector2(820f, 360f), "The last game stopped", out var page);
        notice.crashNoticePanel = page;
        notice.txtCrashNotice = FrontendUi.Label("txtCrashNotice", card, "", 21, UiFactory.Top, new Vector2(0f, -86f), new Vector2(740f, 180f), TextAnchor.UpperCenter);
        notice.txtCrashNotice.color = UiStyle.Text;
        FrontendUi.Button("CloseCrashNotice", card, "OK", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(260f, 60f), notice.Close, UiStyle.Good, 24);
        return notice;
    }
}
