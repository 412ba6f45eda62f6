/*
 * Follows analytics events from logging to the log page and the file behind it. Each test opens a
 * real scene in a headless game, switches collection on, logs events through AnalyticsService and
 * works the page by its buttons. The outcome is read from the page's texts or from the event file
 * in the game's data folder. That file outlives a relaunch, which the test of switched-off
 * collection relies on.
 */
using System.IO;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity.Tests.Frontend;

public class AnalyticsLogPageTests
{
    /// <summary>
    /// Built from the game's own folder, so the path stays valid across a relaunch and no other
    /// test's events are counted.
    /// </summary>
    static string EventFile(FrontendGame game) => Path.Combine(game.folder, AnalyticsService.EventFileName);

    /// <summary>
    /// The same page must open from the Loader, before consent is given, and from the main menu.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Loader)]
    [InlineData(GameScenes.MainMenu)]
    public void The_page_opens_from_consent_and_settings_and_shows_the_events_written_here(string scene)
    {
        using var game = new FrontendGame();
        game.host.LoadScene(scene);
        game.host.Step();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("level_start");
        AnalyticsService.LogEvent("level_start");
        AnalyticsService.LogEvent("ad_shown");

        game.Click("ShowAnalyticsLog");

        Assert.True(game.Find("logPanel").activeInHierarchy);
        // Names and counts are separate text columns whose rows must line up: level_start, logged
        // twice, comes first in one and its 2 first in the other. The summary adds up all events,
        // 2 + 1 = 3.
        Assert.StartsWith("level_start", game.Get<Text>("txtLogNames").text);
        Assert.Contains("ad_shown", game.Get<Text>("txtLogNames").text);
        Assert.StartsWith("2", game.Get<Text>("txtLogCounts").text);
        Assert.StartsWith("3 events", game.Get<Text>("txtLogSummary").text);
        game.Click("CloseLog");
        Assert.False(game.Find("logPanel").activeSelf);
    }

    [Fact]
    public void Collection_turned_off_writes_nothing_more_even_after_a_relaunch()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("before");
        game.Click("ShowAnalyticsLog");
        game.Click("ToggleCollection");
        Assert.Equal("Collecting: Off", game.Get<Text>("txtCollection").text);
        AnalyticsService.LogEvent("after");

        game.Relaunch();
        // Stores the consent so that the Loader goes ahead without its privacy panel.
        KeyValueStore.SetInt("PrivacyPoilcy", 1);
        game.host.LoadScene(GameScenes.Loader);
        // Start-up finishes on a worker thread, and this flag shows that it has. Logging sooner
        // would prove nothing, as the event could be missing merely because the service was not
        // ready.
        Assert.True(game.RunUntilAnswered(() => AnalyticsService.crashReporter.reportUncaughtExceptionsAsFatal));
        AnalyticsService.LogEvent("after relaunch");

        // One row with a count of one: neither the event logged after the switch-off nor the one
        // after the relaunch was written.
        Assert.Equal([("before", 1)], EventLog.Count(EventFile(game)).Rows);
    }

    [Fact]
    public void Export_copies_the_log_into_the_data_folder_and_delete_empties_it()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("level_end");
        game.Click("ShowAnalyticsLog");

        game.Click("ExportEvents");
        var copies = Directory.GetFiles(Path.Combine(game.folder, "exports"));
        Assert.Single(copies);
        // The status text shows the full path of the copy, so the player can find it.
        Assert.Contains(copies[0], game.Get<Text>("txtLogStatus").text);

        game.Click("DeleteEvents");
        Assert.False(File.Exists(EventFile(game)));
        Assert.Equal("No events are stored on this machine.", game.Get<Text>("txtLogNames").text);
        // Deleting removes the live log and leaves the exported copy alone.
        Assert.True(File.Exists(copies[0]));
    }
}
