/*
 * Exercises the log file on a real disk folder and the repeated-line counter in memory. Two tests
 * write through LogFile and then inspect the files left behind: one covers the start of a new run
 * and a link in the log's place, the other covers rotation at the cap. The third feeds
 * RepeatedLines directly and collects only what it lets through.
 */
using System.IO;
using System.Linq;
using ThrottleCity.Engine.Tests.Persistence;

namespace ThrottleCity.Engine.Tests.Core;

/// <summary>The log's file stays within two files of its cap, keeps the last run's file, and never writes through a link; a repeated line is counted, not written again and again.</summary>
public class LogFileTests
{
    [Fact]
    public void TheLastRunsFileIsKeptAndALinkInTheWayIsSetAsideWithItsTargetUntouched()
    {
        using var folder = new StoreFolder();
        string path = Path.Combine(folder.Path, "game.log");
        string outside = Path.Combine(folder.Path, "outside.txt");
        File.WriteAllText(outside, "keep me");
        File.WriteAllText(path, "last run\n");
        var notes = new List<string>();

        using (var log = LogFile.Open(path, notes))
            log.WriteLine("this run");
        Assert.Empty(notes);
        Assert.Equal("last run\n", File.ReadAllText(LogFile.OlderPath(path)));

        File.Delete(path);
        File.CreateSymbolicLink(path, outside);
        using (var log = LogFile.Open(path, notes))
            log.WriteLine("the next run");

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("the next run\n", File.ReadAllText(path));
        Assert.Contains("set aside", Assert.Single(notes));
    }

    [Fact]
    public void PastItsCapTheFileIsRotatedOnceAndTheTwoStayWithinTwiceTheCap()
    {
        using var folder = new StoreFolder();
        string path = Path.Combine(folder.Path, "game.log");
        string line = new('x', 999);

        // Each pass adds 1000 bytes, 999 letters and a newline, until three caps' worth is
        // written. Two files of at most one cap each can't hold that, so the oldest lines must be
        // dropped.
        using (var log = LogFile.Open(path, []))
            for (long written = 0; written < 3 * LogFile.MaxBytes; written += line.Length + 1)
                log.WriteLine(line);

        var files = Directory.GetFiles(folder.Path, "game.log*");
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= LogFile.MaxBytes));
        // The older file may fall short of the cap by at most one line, which shows it was filled
        // before being rotated away.
        Assert.True(new FileInfo(LogFile.OlderPath(path)).Length >= LogFile.MaxBytes - line.Length - 1);
    }

    [Fact]
    public void ALineRepeatedEveryFrameIsWrittenOnlyAtPowersOfTenWithItsCount()
    {
        var repeats = new RepeatedLines();
        var written = new List<string>();
        for (int frame = 0; frame < 36_000; frame++)
        {
            if (repeats.Pass("warning: Crate 3: its physics state broke") is { } line)
                written.Add(line);
            if (frame % 1000 == 0 && repeats.Pass($"frame {frame}") is { } other)
                written.Add(other);
        }

        var broke = written.Where(l => l.Contains("broke")).ToList();
        // Of 36,000 passes, numbers 1, 10, 100, 1000 and 10,000 come through; 100,000 is never
        // reached.
        Assert.Equal(5, broke.Count);
        Assert.Equal("warning: Crate 3: its physics state broke", broke[0]);
        Assert.Contains("repeated 10000 times", broke[^1]);
        // Frames 0, 1000 and so on to 35,000 give 36 distinct lines, each passed at its first
        // showing without restarting the other line's count.
        Assert.Equal(36, written.Count(l => l.StartsWith("frame ")));
    }
}
