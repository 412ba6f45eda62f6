using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// The Records page of the main menu: every timed run with its best time, its best medal and the day of the best,
/// read afresh from the store each time it opens, and the medals won over them all.
/// </summary>
public class RecordsPage : Behaviour
{
    public GameObject? recordsPanel;
    public Text? txtMedalTotal;
    public RecordRow[] rows = [];

    public void Show()
    {
        if (recordsPanel == null)
            return;
        Refresh();
        recordsPanel.SetActive(true);
    }

    public void Close() => recordsPanel?.SetActive(false);

    public void Refresh()
    {
        Span<int> held = stackalloc int[(int)Medal.Gold + 1];
        foreach (var row in rows)
            held[(int)row.Refresh()]++;
        if (txtMedalTotal != null)
            txtMedalTotal.text = TotalText(held[(int)Medal.Gold], held[(int)Medal.Silver], held[(int)Medal.Bronze], rows.Length);
    }

    /// <summary>"Medals: 2 gold, 1 silver, 4 bronze; 7 of 19 runs", each run counted by its best medal.</summary>
    public static string TotalText(int gold, int silver, int bronze, int runs) =>
        string.Create(CultureInfo.InvariantCulture, $"Medals: {gold} gold, {silver} silver, {bronze} bronze; {gold + silver + bronze} of {runs} runs");
}
