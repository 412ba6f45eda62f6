namespace ThrottleCity;

/// <summary>Builds the menu's page that says where the last crash's report is.</summary>
static class CrashNoticePage
{
    /// <summary>Put it after the menu's own pages on a canvas so it opens over them.</summary>
    public static CrashNotice Build(Transform canvas)
    {
        var notice = canvas.gameObject.AddComponent<CrashNotice>();
        notice.txtCrashNotice = FrontendUi.MessagePage("crashNoticePanel", canvas, new Vector2(820f, 360f), "The last game stopped",
            "txtCrashNotice", "CloseCrashNotice", notice.Close, out var page);
        notice.crashNoticePanel = page;
        return notice;
    }
}
