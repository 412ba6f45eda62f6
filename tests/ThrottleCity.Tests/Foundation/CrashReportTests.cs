/*
 * Checks crash reports from the scrubbing of their text to the notice about them. The tests that
 * write a report first call CrashReport.Watch on a temporary folder, then Write, which gives back
 * the path of the new file. Finding a report to tell about needs no watcher: Unseen picks it from
 * a folder's file names and a store, and MarkSeen records it in that store.
 */
using System.IO;
using System.Text.RegularExpressions;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Foundation;

public class CrashReportTests
{
    /// <summary>
    /// The user name goes only as a whole word, in any letter case, so "banana" and "anagram" stay.
    /// A home of "/" must replace nothing, or every slash in /srv/games/tc would be taken for the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("could not open /home/ana/.local/share/ThrottleCity/store.json", "/home/ana", "ana", "could not open ~/.local/share/ThrottleCity/store.json")]
    [InlineData("could not open /home/ana/x", "/home/ana/", "ana", "could not open ~/x")]
    [InlineData(@"C:\Users\Ana\AppData\Roaming\ThrottleCity", @"C:\Users\Ana", "Ana", @"~\AppData\Roaming\ThrottleCity")]
    [InlineData("player ana saved; banana and anagram stay", "/home/ana", "ana", "player (user) saved; banana and anagram stay")]
    [InlineData("ANA logged in", null, "ana", "(user) logged in")]
    [InlineData("/srv/games/tc", "/", "root", "/srv/games/tc")]
    [InlineData("nothing to hide", "", "", "nothing to hide")]
    public void TheHomeFolderAndTheUserNameAreBlankedOut(string text, string? home, string user, string expected) =>
        Assert.Equal(expected, CrashReport.Scrub(text, home, user));

    [Fact]
    public void AReportHoldsTheVersionThePlatformTheExceptionAndTheLastLogLinesWithoutTheHomeFolder()
    {
        using var folder = new TempFolder();
        string home = Environment.GetEnvironmentVariable("HOME") ?? "/nonexistent-home";
        // Tells this test's lines apart from anything else logged in the same process.
        string marker = Guid.NewGuid().ToString("N");
        using var report = CrashReport.Watch(folder.Path);
        var quiet = new List<LogEntry>();
        using (Log.Capture(quiet))
        {
            for (int i = 0; i < CrashReport.KeptLines + 5; i++)
                Log.Info($"{marker} line {i} in {home}/games");
        }

        string? path = report.Write(new InvalidOperationException("the wheels came off"));

        Assert.NotNull(path);
        Assert.Matches(@"crash-\d{4}-\d\d-\d\d-\d{6}\.txt$", path);
        string text = File.ReadAllText(path);
        Assert.StartsWith($"ThrottleCity {Application.version} crash report", text);
        Assert.Contains("platform: " + BuildInfo.Platform, text);
        Assert.Contains("System.InvalidOperationException: the wheels came off", text);
        Assert.Contains($"{marker} line {CrashReport.KeptLines + 4} in ~/games", text);
        Assert.DoesNotContain($"{marker} line 0 ", text);
        Assert.DoesNotContain(home + "/", text);
    }

    [Fact]
    public void AReportNeverOverwritesAnotherNorWritesThroughALinkInItsPlace()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        string target = Path.Combine(outside.Path, "keep.txt");
        File.WriteAllText(target, "untouched");
        // Links at the names of this second and the next two, where the next report would go.
        for (int second = 0; second < 3; second++)
        {
            // The links only stand in the way if this stamp matches the report's own; three
            // seconds of them allow for the clock moving on before the first write.
            string stamp = DateTime.UtcNow.AddSeconds(second).ToString("yyyy-MM-dd-HHmmss");
            File.CreateSymbolicLink(Path.Combine(folder.Path, $"crash-{stamp}.txt"), target);
        }
        using var report = CrashReport.Watch(folder.Path);

        string? first = report.Write(new Exception("one"));
        string? second2 = report.Write(new Exception("two"));

        Assert.NotNull(first);
        Assert.NotNull(second2);
        Assert.NotEqual(first, second2);
        // A null link target means an ordinary file, so the report took a free name and not one of
        // the planted links.
        Assert.Null(new FileInfo(first).LinkTarget);
        Assert.Contains("one", File.ReadAllText(first));
        Assert.Contains("two", File.ReadAllText(second2));
        Assert.Equal("untouched", File.ReadAllText(target));
    }

    [Fact]
    public void TheNewestReportIsToldAboutOnceUntilANewerOneComes()
    {
        using var folder = new TempFolder();
        var store = PersistentStore.InMemory();
        Assert.Null(CrashReport.Unseen(folder.Path, store));
        File.WriteAllText(Path.Combine(folder.Path, "crash-2026-12-30-101010.txt"), "old");
        string newest = Path.Combine(folder.Path, "crash-2027-01-02-080000.txt");
        File.WriteAllText(newest, "new");
        // An "e" sorts after "-", so a loose match on "crash" would pick this file as the newest.
        File.WriteAllText(Path.Combine(folder.Path, "crashed-not-a-report.txt"), "");

        Assert.Equal(newest, CrashReport.Unseen(folder.Path, store));
        CrashReport.MarkSeen(newest, store);
        Assert.Null(CrashReport.Unseen(folder.Path, store));

        // The second report of one second must count as newer. Comparing whole file names would
        // get this wrong, since "-" sorts before the "." of ".txt".
        string newer = Path.Combine(folder.Path, "crash-2027-01-02-080000-2.txt");
        File.WriteAllText(newer, "newer");
        Assert.Equal(newer, CrashReport.Unseen(folder.Path, store));
        // A folder that does not exist gives no report and must not throw.
        Assert.Null(CrashReport.Unseen(Path.Combine(folder.Path, "missing"), store));
    }
}
