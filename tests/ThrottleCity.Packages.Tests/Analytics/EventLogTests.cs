/*
 * Checks how an event log of JSON lines is counted, exported and deleted. Each test works in its
 * own temporary folder, made by the constructor and removed by Dispose, and passes plain paths to
 * the static EventLog methods without starting a game host.
 */
using System.IO;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity.Packages.Tests.Analytics;

public sealed class EventLogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tc-eventlog-" + Guid.NewGuid().ToString("N"));

    public EventLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// This helper's name hides the File class inside the test class, which is why the calls spell
    /// out System.IO.File.
    /// </summary>
    string File(params string[] lines)
    {
        string path = Path.Combine(folder, "events.jsonl");
        System.IO.File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void Events_are_counted_by_name_most_frequent_first_and_damaged_lines_are_only_counted()
    {
        // Four lines carry a name. Three are unreadable: one cut off, one without a name, and one
        // that is an array. The empty last line counts as neither, so eight lines give 4 and 3.
        string path = File(
            """{"name":"level_start","parameters":{}}""",
            """{"name":"ad_shown","parameters":{}}""",
            """{"name":"level_start","parameters":{"mode":"Career"}}""",
            """{"name":"level_end","parameters":{}}""",
            """{"name":"level_st""",
            """{"parameters":{}}""",
            """["level_start"]""",
            "");

        var counts = EventLog.Count(path);

        Assert.Equal([("level_start", 2), ("ad_shown", 1), ("level_end", 1)], counts.Rows);
        Assert.Equal(4, counts.Total);
        Assert.Equal(3, counts.Unreadable);
    }

    [Fact]
    public void A_missing_file_counts_nothing_and_exports_and_deletes_nothing()
    {
        string path = Path.Combine(folder, "none.jsonl");
        Assert.Empty(EventLog.Count(path).Rows);
        Assert.Null(EventLog.Export(path, Path.Combine(folder, "out"), DateTime.Now));
        Assert.False(EventLog.Delete(path));
    }

    [Fact]
    public void Exports_in_the_same_second_keep_every_copy_and_delete_empties_the_log()
    {
        string path = File("""{"name":"a"}""");
        var now = new DateTime(2026, 12, 24, 18, 5, 9);
        string out1 = EventLog.Export(path, Path.Combine(folder, "out"), now)!;
        // The same time gives the same stamped name, so the second export must choose another
        // instead of overwriting the first.
        string out2 = EventLog.Export(path, Path.Combine(folder, "out"), now)!;

        Assert.EndsWith("analytics-events-20261224-180509.jsonl", out1);
        Assert.NotEqual(out1, out2);
        Assert.Equal(System.IO.File.ReadAllText(path), System.IO.File.ReadAllText(out2));

        Assert.True(EventLog.Delete(path));
        Assert.Empty(EventLog.Count(path).Rows);
        // Deleting the log must leave copies already exported.
        Assert.True(System.IO.File.Exists(out1));
    }
}
