/*
 * Runs AnalyticsService through a stepped GameHost and checks what reaches disk: event lines, a
 * replaced link and a crash file. Each test points the host's data directory at its own temp
 * folder, so the static service writes only there. Events need an order that Answer begins: the
 * dependency check has to finish and be delivered by a host step, then collection has to be
 * switched on, and only after that does LogEvent write a line.
 */
using System.IO;
using System.Text.Json;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity.Packages.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance for each test, so the GUID keeps tests from sharing
    /// files. The folder is not created here, because one test needs a plain file at this path.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tc-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The path can hold a folder, a plain file or nothing. File.Delete covers the last two,
        // since it does not throw when the file is absent.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        else
            File.Delete(folder);
    }

    GameHost Host() => new(new HostOptions { DataDirectory = folder });

    /// <summary>Waits for the worker's check (not the clock), then steps one frame so the answer is delivered.</summary>
    static DependencyStatus? Answer(GameHost host)
    {
        DependencyStatus? answer = null;
        int thread = Environment.CurrentManagedThreadId;
        var check = AnalyticsService.CheckAndFixDependencies(s =>
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            answer = s;
        });
        // Still null here even if the worker has already finished: the answer may arrive only
        // through Step, on the thread that steps the host.
        Assert.Null(answer);
        Assert.True(check.Wait(TimeSpan.FromSeconds(10)));
        host.Step();
        return answer;
    }

    [Fact]
    public void The_check_answers_available_on_the_main_thread_and_enabled_events_are_json_lines()
    {
        using var host = Host();
        Assert.Equal(DependencyStatus.Available, Answer(host));
        // Collection is still off, so this event adds one to eventsDropped and no line to the
        // file. Three calls therefore give two lines and one drop.
        AnalyticsService.LogEvent("dropped");
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("menu_play_career");
        // The quotes in the value would break the line if written raw; parsing it below has to
        // give back the same text.
        AnalyticsService.LogEvent("shop", new AnalyticsParameter("item", "red \"paint\""));

        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsService.EventFileName));
        Assert.Equal(2, lines.Length);
        Assert.Equal(1, AnalyticsService.eventsDropped);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("menu_play_career", first.RootElement.GetProperty("name").GetString());
        Assert.Empty(first.RootElement.GetProperty("parameters").EnumerateObject());
        Assert.True(first.RootElement.GetProperty("time").TryGetDateTime(out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("red \"paint\"", second.RootElement.GetProperty("parameters").GetProperty("item").GetString());
    }

    [Fact]
    public void The_check_fails_when_the_event_file_cannot_be_made()
    {
        // A file where the data folder should be: nothing can be made under it, whoever runs the test.
        File.WriteAllText(folder, "");
        using var host = Host();
        Assert.NotEqual(DependencyStatus.Available, Answer(host));
    }

    [Fact]
    public void A_link_in_the_event_files_place_is_set_aside_and_events_go_to_a_fresh_file()
    {
        Directory.CreateDirectory(folder);
        string outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "keep");
        string events = Path.Combine(folder, AnalyticsService.EventFileName);
        // Writing through the link would change the "keep" text, which is how the test would
        // notice it.
        File.CreateSymbolicLink(events, outside);
        using var host = Host();
        var log = new List<LogEntry>();
        using (Log.Capture(log))
        {
            Assert.Equal(DependencyStatus.Available, Answer(host));
            AnalyticsService.SetAnalyticsCollectionEnabled(true);
            AnalyticsService.LogEvent("menu_play_career");
        }
        Assert.Equal("keep", File.ReadAllText(outside));
        // LinkTarget is null only when the path is not a link, so the event file is now a file of
        // its own.
        Assert.Null(new FileInfo(events).LinkTarget);
        Assert.Single(File.ReadAllLines(events));
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("set aside"));
    }

    [Fact]
    public void The_crash_reporter_writes_a_crash_file_with_the_exception()
    {
        using var host = Host();
        var reporter = AnalyticsService.crashReporter;
        reporter.reportUncaughtExceptionsAsFatal = true;
        string? path;
        try
        {
            // Really thrown, not just constructed, so that it carries a stack trace; the test's
            // own method name is looked for in the crash text below.
            throw new InvalidOperationException("the wheel came off");
        }
        catch (Exception e)
        {
            path = reporter.Record(e, fatal: true);
        }
        // The reporter is reached through a static member, so the flag is put back before the
        // asserts, where a failure would skip it.
        reporter.reportUncaughtExceptionsAsFatal = false;
        Assert.NotNull(path);
        Assert.Equal(folder, Path.GetDirectoryName(path));
        var text = File.ReadAllText(path!);
        Assert.Contains("fatal: yes", text);
        Assert.Contains("System.InvalidOperationException", text);
        Assert.Contains("the wheel came off", text);
        Assert.Contains(nameof(The_crash_reporter_writes_a_crash_file_with_the_exception), text);
    }
}
