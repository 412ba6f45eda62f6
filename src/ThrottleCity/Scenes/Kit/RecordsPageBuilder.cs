namespace ThrottleCity;

/// <summary>
/// Builds the Records page on a canvas, clear of the bars and of the F3 box: the Career runs and the stunt courses in the left column, the parking
/// levels in the right, each line named after its run's key (<c>recordBest_career.downtown-dash</c>, <c>recordMedal_…</c>,
/// <c>recordDate_…</c>), the medal total and a Back button under the parking levels. Open it with <see cref="RecordsPage.Show"/>.
/// </summary>
static class RecordsPageBuilder
{
    const float ColumnWidth = 470f, RowHeight = 26f, FirstRow = -76f, ColumnX = 244f;
    const float NameWidth = 236f, TimeWidth = 72f, MedalWidth = 72f, DateWidth = 90f;
    const int FontSize = 19;

    public static RecordsPage Build(Transform canvas)
    {
        var records = canvas.gameObject.AddComponent<RecordsPage>();
        var card = FrontendUi.Page("recordsPanel", canvas, new Vector2(1000f, 540f), "Records", out var page);
        records.recordsPanel = page;
        var rows = new List<RecordRow>();
        float left = Column(card, -ColumnX, FirstRow, TimedRuns.Career, rows);
        Column(card, -ColumnX, left - 8f, TimedRuns.Stunts, rows);
        float right = Column(card, ColumnX, FirstRow, TimedRuns.Parking, rows);
        records.rows = [.. rows];
        records.txtMedalTotal = FrontendUi.Label("txtMedalTotal", card, "", 20, UiFactory.Top, new Vector2(ColumnX, right - 10f), new Vector2(ColumnWidth, 50f), TextAnchor.MiddleCenter, FontStyle.Bold);
        records.txtMedalTotal.color = FrontendUi.Gold;
        var note = FrontendUi.Label("RecordsNote", card, $"Gold is a good driver's time. Each medal pays once: bronze {Medals.BronzeBonus}, silver {Medals.SilverBonus}, gold {Medals.GoldBonus} coins.",
            16, UiFactory.Top, new Vector2(ColumnX, right - 64f), new Vector2(ColumnWidth, 44f), TextAnchor.MiddleCenter);
        note.color = UiStyle.TextMuted;
        FrontendUi.Button("CloseRecords", card, "Back", UiFactory.Bottom, new Vector2(ColumnX, 24f), new Vector2(240f, 60f), records.Close, UiStyle.Good);
        return records;
    }

    /// <summary>A heading, the column titles and a line per run of <paramref name="group"/> from <paramref name="top"/> down; answers the top of what may follow.</summary>
    static float Column(RectTransform card, float x, float top, string group, List<RecordRow> rows)
    {
        var heading = Cell(card, group + "Heading", group, x, top, 0f, ColumnWidth, 22, FontStyle.Bold, TextAnchor.MiddleLeft);
        heading.color = FrontendUi.Gold;
        float y = top - RowHeight;
        foreach (var (title, at, width, alignment) in Columns())
            Cell(card, group + title + "Title", title, x, y, at, width, 15, FontStyle.Bold, alignment).color = UiStyle.TextMuted;
        foreach (var run in TimedRuns.All)
        {
            if (run.group != group)
                continue;
            y -= RowHeight;
            Cell(card, "recordName_" + run.key, run.name, x, y, 0f, NameWidth, FontSize - 1, FontStyle.Normal, TextAnchor.MiddleLeft);
            var best = Cell(card, "recordBest_" + run.key, "", x, y, NameWidth, TimeWidth, FontSize, FontStyle.Bold, TextAnchor.MiddleRight);
            var medal = Cell(card, "recordMedal_" + run.key, "", x, y, NameWidth + TimeWidth, MedalWidth, FontSize, FontStyle.Bold, TextAnchor.MiddleRight);
            var date = Cell(card, "recordDate_" + run.key, "", x, y, NameWidth + TimeWidth + MedalWidth, DateWidth, FontSize - 2, FontStyle.Normal, TextAnchor.MiddleRight);
            date.color = UiStyle.TextMuted;
            rows.Add(new RecordRow(run, best, medal, date));
        }
        return y - RowHeight;
    }

    static (string title, float at, float width, TextAnchor alignment)[] Columns() =>
    [
        ("Run", 0f, NameWidth, TextAnchor.MiddleLeft),
        ("Best", NameWidth, TimeWidth, TextAnchor.MiddleRight),
        ("Medal", NameWidth + TimeWidth, MedalWidth, TextAnchor.MiddleRight),
        ("Date", NameWidth + TimeWidth + MedalWidth, DateWidth, TextAnchor.MiddleRight),
    ];

    /// <summary>A text in the column centred at <paramref name="x"/>, <paramref name="at"/> from its left edge, its top edge at <paramref name="y"/>.</summary>
    static Text Cell(RectTransform card, string name, string text, float x, float y, float at, float width, int size, FontStyle style, TextAnchor alignment)
    {
        float centre = x - ColumnWidth / 2f + at + width / 2f;
        return FrontendUi.Label(name, card, text, size, UiFactory.Top, new Vector2(centre, y), new Vector2(width, RowHeight), alignment, style);
    }
}
