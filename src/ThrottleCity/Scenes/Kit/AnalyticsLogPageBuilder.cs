/*
 * Lays out the event log page and wires its buttons to an AnalyticsLogPage component, which it
 * adds to the canvas and returns. The texts are created empty and stored in the component's fields
 * for it to fill. The component sits on the canvas and not on the page, so hiding the page does
 * not deactivate it.
 */
namespace ThrottleCity;

/// <summary>Builds the "What we log" page on a canvas; open it with <see cref="AnalyticsLogPage.Show"/>. Put it late on a canvas so it opens over the page that links to it.</summary>
static class AnalyticsLogPageBuilder
{
    public static AnalyticsLogPage Build(Transform canvas)
    {
        var log = canvas.gameObject.AddComponent<AnalyticsLogPage>();
        var card = FrontendUi.Page("logPanel", canvas, new Vector2(900f, 600f), "What we log", out var page);
        log.logPanel = page;

        log.txtSummary = FrontendUi.Label("txtLogSummary", card, "", 20, UiFactory.Top, new Vector2(0f, -92f), new Vector2(800f, 56f), TextAnchor.UpperCenter);
        log.txtSummary.color = UiStyle.TextMuted;

        var box = UiFactory.CreateImage("LogView", card.transform, UiStyle.Field);
        box.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -156f), new Vector2(800f, 300f));
        box.cornerRadius = UiStyle.FieldRadius;
        box.raycastTarget = false;
        // Names and counts are two texts over the same area, one aligned left and one right. They
        // read as rows only while both keep the same font size, inset and line order.
        log.txtNames = FrontendUi.Label("txtLogNames", box.rectTransform, "", 20, TextAnchor.UpperLeft);
        log.txtNames.rectTransform.Stretch(16f);
        log.txtCounts = FrontendUi.Label("txtLogCounts", box.rectTransform, "", 20, TextAnchor.UpperRight, FontStyle.Bold);
        log.txtCounts.rectTransform.Stretch(16f);

        log.txtStatus = FrontendUi.Label("txtLogStatus", card, "", 19, UiFactory.Bottom, new Vector2(0f, 104f), new Vector2(800f, 36f), TextAnchor.MiddleCenter);
        log.txtStatus.color = FrontendUi.Gold;

        // Four buttons 200 wide stand 210 apart, at -315, -105, 105 and 315, leaving gaps of 10.
        var toggle = FrontendUi.Button("ToggleCollection", card, "", UiFactory.Bottom, new Vector2(-315f, 30f), new Vector2(200f, 56f), log.ToggleCollection, UiStyle.ButtonSecondary, 20);
        log.txtCollection = FrontendUi.Caption(toggle);
        log.txtCollection.name = "txtCollection";
        FrontendUi.Button("ExportEvents", card, "Export", UiFactory.Bottom, new Vector2(-105f, 30f), new Vector2(200f, 56f), log.Export, UiStyle.ButtonSecondary, 20);
        FrontendUi.Button("DeleteEvents", card, "Delete all", UiFactory.Bottom, new Vector2(105f, 30f), new Vector2(200f, 56f), log.Delete, UiStyle.Danger, 20);
        FrontendUi.Button("CloseLog", card, "Back", UiFactory.Bottom, new Vector2(315f, 30f), new Vector2(200f, 56f), log.Close, UiStyle.Good, 20);
        return log;
    }
}
