using System.Linq;
using System.IO;
using System.Text;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity;

/// <summary>
/// "What we log": the play statistics this game has written on this machine, counted by name, with a switch to
/// stop collecting them, a button that copies the file into the data folder's "exports" and one that deletes it.
/// Every change shows at once; the status line says what was done and where, or why it could not be (a file or an
/// exports folder that is not what it should be, a file too large to read whole).
/// </summary>
public class AnalyticsLogPage : Behaviour
{
    /// <summary>Kinds of event listed by name; the rest are summed on one line.</summary>
    public const int ListedKinds = 10;

    public GameObject? logPanel;

    public Text? txtNames;

    public Text? txtCounts;

    public Text? txtSummary;

    public Text? txtCollection;

    public Text? txtStatus;

    public static string ExportFolder => Path.Combine(Application.persistentDataPath, "exports");

    public void Show()
    {
        // Without a panel nothing is read or written, not even the status line.
        if (logPanel == null)
            return;
        logPanel.SetActive(true);
        // Clears the result of an earlier action, which would otherwise still be showing when the
        // page is opened again.
        SetStatus("");
        Refresh();
    }

    public void Close() => logPanel?.SetActive(false);

    public void ToggleCollection()
    {
        // The setter both stores the choice and passes it to the analytics service, so nothing
        // else has to be called here.
        EventCollection.Enabled = !EventCollection.Enabled;
        SetStatus(EventCollection.Enabled ? "Collection is on again." : "Nothing more will be written until you turn it on.");
        Refresh();
    }

    public void Export()
    {
        try
        {
            var copy = EventLog.Export(AnalyticsService.eventFilePath, ExportFolder, DateTime.Now);
            SetStatus(copy == null ? "There is nothing to export yet."
                : copy.Whole ? $"Saved a copy to {copy.Path}"
                : $"Saved a copy of the first {EventLog.MaxBytes / (1024 * 1024)} MB (the file is larger) to {copy.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetStatus($"Could not save a copy: {e.Message}");
        }
    }

    public void Delete()
    {
        try
        {
            SetStatus(EventLog.Delete(AnalyticsService.eventFilePath) ? "Deleted every event written on this machine." : "There is nothing to delete.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetStatus($"Could not delete the events: {e.Message}");
        }
        // Runs after a failed deletion too, so the counts come from a fresh read of the file
        // whatever the outcome.
        Refresh();
    }

    void Refresh()
    {
        var counts = ReadCounts();
        var names = new StringBuilder();
        var numbers = new StringBuilder();
        // Rows are taken in the order EventLog.Count returns them. With 13 kinds, ten get their
        // own line and the last line reads "3 other kinds" with the sum of their counts.
        int shown = Math.Min(ListedKinds, counts.Rows.Length);
        for (int i = 0; i < shown; i++)
        {
            // Names and numbers go to two separate labels, so each line added to one needs its
            // partner in the other or the columns stop matching.
            names.AppendLine(counts.Rows[i].name);
            numbers.AppendLine(counts.Rows[i].count.ToString());
        }
        if (counts.Rows.Length > shown)
        {
            names.AppendLine($"{counts.Rows.Length - shown} other kinds");
            numbers.AppendLine(counts.Rows.Skip(shown).Sum(r => r.count).ToString());
        }
        if (txtNames != null)
            txtNames.text = counts.Rows.Length == 0 ? "No events are stored on this machine." : names.ToString();
        if (txtCounts != null)
            txtCounts.text = numbers.ToString();
        if (txtSummary != null)
            txtSummary.text = Summary(counts);
        if (txtCollection != null)
            txtCollection.text = EventCollection.Enabled ? "Collecting: On" : "Collecting: Off";
    }

    EventCounts ReadCounts()
    {
        try
        {
            return EventLog.Count(AnalyticsService.eventFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: the event file could not be read: {e.Message}");
            SetStatus($"The event file could not be read: {e.Message}");
            return new EventCounts([], 0);
        }
    }

    static string Summary(EventCounts counts)
    {
        string text = $"{counts.Total} events in {AnalyticsService.eventFilePath}. They stay on this computer; nothing is sent anywhere.";
        if (counts.Unreadable > 0)
            text += $" {counts.Unreadable} damaged lines are skipped.";
        return counts.Whole ? text : text + $" Only the first {EventLog.MaxBytes / (1024 * 1024)} MB of the file were read; the rest is not counted.";
    }

    void SetStatus(string text)
    {
        if (txtStatus != null)
            txtStatus.text = text;
    }
}
