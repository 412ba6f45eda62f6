namespace ThrottleCity;

/// <summary>
/// Tells the player once, in the menu, that the last run stopped on an error and where its report was left; the
/// report is then marked as told, so the next start is quiet until another crash.
/// </summary>
public class CrashNotice : Behaviour
{
    public GameObject? crashNoticePanel;

    public Text? txtCrashNotice;

    protected override void Start()
    {
        var store = GameHost.Current.Store;
        string? report = CrashReport.Unseen(Application.persistentDataPath, store);
        if (report == null)
            return;
        CrashReport.MarkSeen(report, store);
        if (txtCrashNotice != null)
            txtCrashNotice.text = Message(report);
        crashNoticePanel?.SetActive(true);
    }

    public void Close() => crashNoticePanel?.SetActive(false);

    public static string Message(string report) =>
        "ThrottleCity stopped on an error the last time it ran. It left a report on this computer " +
        $"(nothing was sent anywhere):\n{report}\nIf you tell us about the problem, attach that file.";
}
