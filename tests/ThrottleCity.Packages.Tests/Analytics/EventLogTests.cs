/*
 * Checks how EventLog counts, exports and deletes a file of JSON lines, using real files in a temp
 * folder made for each test. The File helper writes the log, then a test calls the static methods
 * on its path and compares the counts, the copies and what is left on disk. The later tests cover
 * reads cut short by a size limit, and paths that must be refused: links, a pipe and a folder.
 */
using System.IO;
using System.Linq;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity.Packages.Tests.Analytics;

public sealed class EventLogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tc-eventlog-" + Guid.NewGuid().ToString("N"));

    public EventLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Ends each line with a newline, the last one too. Inside this class the name hides
    /// System.IO.File, which is why the framework type is written out in full everywhere else.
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
        // Four lines carry a name. Three cannot be used: one is cut off, one has no name and one
        // is an array instead of an object. The blank line at the end counts as neither, so the
        // totals are 4 and 3.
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

        // The two names seen once are in both file order and alphabetical order, so this does not
        // settle which of the two breaks a tie.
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
        // A fixed time makes both exports ask for the same file name, so the second has to pick
        // another one instead of overwriting the first.
        var now = new DateTime(2026, 12, 24, 18, 5, 9);
        string out1 = EventLog.Export(path, Path.Combine(folder, "out"), now)!.Path;
        string out2 = EventLog.Export(path, Path.Combine(folder, "out"), now)!.Path;

        Assert.EndsWith("analytics-events-20261224-180509.jsonl", out1);
        Assert.NotEqual(out1, out2);
        Assert.Equal(System.IO.File.ReadAllText(path), System.IO.File.ReadAllText(out2));

        Assert.True(EventLog.Delete(path));
        Assert.Empty(EventLog.Count(path).Rows);
        Assert.True(System.IO.File.Exists(out1));
    }

    [Fact]
    public void A_file_past_the_limit_is_counted_and_copied_only_up_to_the_last_whole_line_within_it()
    {
        string path = File(Enumerable.Repeat("""{"name":"tick"}""", 100).ToArray());
        // The limit is 165 bytes, and the eleventh line runs from byte 160 to 176. It has to be
        // left out completely, because half a line would count as unreadable and spoil the copy.
        int limit = 10 * 16 + 5; // ten lines of 16 bytes and part of the eleventh

        var counts = EventLog.Count(path, limit);
        var copy = EventLog.Export(path, Path.Combine(folder, "out"), DateTime.Now, limit)!;

        Assert.Equal([("tick", 10)], counts.Rows);
        Assert.False(counts.Whole);
        Assert.False(copy.Whole);
        Assert.Equal(10, System.IO.File.ReadAllLines(copy.Path).Length);
        // The same 1600 bytes fit within the default limit, so Whole turns false only because of
        // the smaller one passed above.
        Assert.True(EventLog.Count(path).Whole);
    }

    public static TheoryData<string> NotPlainFiles() => new() { "a link to /dev/zero", "a pipe", "a folder", "a link to a file" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void Only_a_plain_file_is_read_or_copied(string what)
    {
        string path = Path.Combine(folder, "events.jsonl");
        string outside = Path.Combine(folder, "outside.jsonl");
        System.IO.File.WriteAllText(outside, "{\"name\":\"a\"}\n");
        // Reading some of these would never finish: /dev/zero has no end, and opening a pipe
        // blocks until something writes to it. They have to be recognised before any reading
        // starts.
        switch (what)
        {
            case "a link to /dev/zero": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The mode is octal 600, read and write for the owner. mkfifo returns 0 on success, so
            // a pipe that could not be made fails here and not in a later assert.
            case "a pipe": Assert.Equal(0, MakeFifo(path, 0x180)); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: System.IO.File.CreateSymbolicLink(path, outside); break;
        }

        Assert.Throws<NotAPlainFileException>(() => EventLog.Count(path));
        Assert.Throws<NotAPlainFileException>(() => EventLog.Export(path, Path.Combine(folder, "out"), DateTime.Now));
        // The refusal has to come before the exports folder is created, so a failed export leaves
        // nothing behind.
        Assert.False(Directory.Exists(Path.Combine(folder, "out")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_exports_folder_that_is_a_link_is_refused_and_nothing_lands_outside(bool dangling)
    {
        string path = File("""{"name":"a"}""");
        string outside = Path.Combine(folder, "elsewhere");
        // In the dangling case the link points at a folder that does not exist, and a careless
        // create could bring it into being through the link.
        if (!dangling)
            Directory.CreateDirectory(outside);
        string exports = Path.Combine(folder, "exports");
        Directory.CreateSymbolicLink(exports, outside);

        // Assert.Throws accepts only this exact type, so a subclass of IOException would fail the
        // test.
        var refused = Assert.Throws<IOException>(() => EventLog.Export(path, exports, DateTime.Now));

        Assert.Contains("is a link", refused.Message);
        Assert.True(dangling ? !Directory.Exists(outside) : Directory.GetFiles(outside).Length == 0);
    }

    /// <summary>
    /// Called straight from libc, so the pipe case needs a system that has mkfifo.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, int mode);
}
