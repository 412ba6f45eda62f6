/*
 * Checks analytics and timed rewards inside a running game, not as separate packages. The event
 * tests start from Collecting(), which switches collection on by hand, and read the event file
 * back; the loader tests let the Loader scene do that after its dependency check. The reward tests
 * load the main menu first, because its active object is what turns a claim into coins.
 */
using System.IO;
using System.Text.Json;
using ThrottleCity.Packages.Analytics;
using ThrottleCity.Packages.Rewards;

namespace ThrottleCity.Tests.Frontend;

public class ServicesIntegrationTests
{
    /// <summary>
    /// The event file holds one JSON object per line, so the newest event is the last line. It is
    /// read right after sending, so events have to be on disk by then; with no event written the
    /// lookup throws.
    /// </summary>
    static string LastEvent(FrontendGame game) =>
        JsonDocument.Parse(File.ReadAllLines(Path.Combine(game.folder, AnalyticsService.EventFileName))[^1]).RootElement.GetProperty("name").GetString()!;

    /// <summary>
    /// Builds a scene with nothing but the reporter and steps once, so AnalyticsReporter.Ins is set
    /// before a test uses it. The caller disposes the game.
    /// </summary>
    static FrontendGame Collecting()
    {
        var game = new FrontendGame();
        game.host.Scenes.AddExtra(new SceneDefinition("Empty", _ => new GameObject("Reporter").AddComponent<AnalyticsReporter>()));
        game.host.LoadScene("Empty");
        game.host.Step();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        return game;
    }

    /// <summary>
    /// The names are fixed formats and differ between overloads: LogLevelComplete gives
    /// "level_complete_7" for the text "7" but "level_complete_level_number7" for the number 7,
    /// with no underscore before the digit.
    /// </summary>
    [Theory]
    [InlineData("LogLevelStart", "level_start_3")]
    [InlineData("LogLevelStartWithModeName", "level_start_mode_name_Taxi_level_number_3")]
    [InlineData("LogLevelModeSelection", "level_start_mode_name_Taxi")]
    [InlineData("LogLevelComplete(string)", "level_complete_7")]
    [InlineData("LogLevelComplete(int)", "level_complete_level_number7")]
    [InlineData("LogLevelCompleteWithModeName", "level_complete_Taxi_level_number3")]
    [InlineData("LogLevelFail(string)", "level_fail_2")]
    [InlineData("LogLevelFail(int,string)", "level_fail_Drift_level_number_2")]
    [InlineData("LogAdShowing", "ShowingAd_Rewarded")]
    public void The_reporter_names_its_events_by_the_formats(string operation, string expected)
    {
        using var game = Collecting();
        var r = AnalyticsReporter.Ins!;
        // Unmatched operation names fall to the last arm, so a mistyped row would send the ad
        // event and fail on the expected name.
        Action send = operation switch
        {
            "LogLevelStart" => () => r.LogLevelStart(3),
            "LogLevelStartWithModeName" => () => r.LogLevelStartWithModeName(3, "Taxi"),
            "LogLevelModeSelection" => () => r.LogLevelModeSelection("Taxi"),
            "LogLevelComplete(string)" => () => r.LogLevelComplete("7"),
            "LogLevelComplete(int)" => () => r.LogLevelComplete(7),
            "LogLevelCompleteWithModeName" => () => r.LogLevelCompleteWithModeName(3, "Taxi"),
            "LogLevelFail(string)" => () => r.LogLevelFail("2"),
            "LogLevelFail(int,string)" => () => r.LogLevelFail(2, "Drift"),
            _ => () => r.LogAdShowing("Rewarded"),
        };
        send();
        Assert.Equal(expected, LastEvent(game));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_sends_one_event_per_press_after_a_deactivate_and_reactivate(bool onButtonClick)
    {
        using var game = Collecting();
        var go = new GameObject("PlayButton");
        var button = go.AddComponent<Button>();
        var trigger = go.AddComponent<AnalyticsEventTrigger>();
        trigger.eventName = "menu_play";
        trigger.onButtonClick = onButtonClick;
        game.host.Step();
        // Hiding and showing the object runs the enable path twice. If the trigger hooked the
        // button each time without unhooking it, one press would write two events instead of one.
        go.SetActive(false);
        go.SetActive(true);
        button.onClick.Invoke();
        Assert.Equal(1, AnalyticsService.eventsWritten);
        Assert.Equal("menu_play", LastEvent(game));
    }

    [Fact]
    public void The_loader_enables_collection_once_the_check_answers()
    {
        using var game = new FrontendGame();
        GlobalValue.PrivacyPoilcy = 1;
        game.host.LoadScene(GameScenes.Loader);
        // The answer arrives some time after the scene load, so the game is run until the flag
        // turns true and not checked at once.
        Assert.True(game.RunUntilAnswered(() => AnalyticsService.collectionEnabled));
        Assert.True(AnalyticsService.crashReporter.reportUncaughtExceptionsAsFatal);
        // The crash reporter hangs on a static service, so the test puts the flag back by hand.
        AnalyticsService.crashReporter.reportUncaughtExceptionsAsFatal = false;
    }

    [Fact]
    public void A_data_folder_analytics_cannot_write_to_is_a_warning_and_the_loader_goes_on()
    {
        using var game = new FrontendGame();
        GlobalValue.PrivacyPoilcy = 1;
        // A folder nothing can be made in: the dependency check fails whoever runs the test.
        Directory.CreateDirectory(game.folder);
        var log = new List<LogEntry>();
        // Both scopes must cover the whole loader run: the log to catch the warning, the locked
        // folder until the menu is reached. The collected entries stay readable after the block.
        using (Log.Capture(log))
        using (new Reliability.UnwritableFolder(game.folder))
        {
            game.host.LoadScene(GameScenes.Loader);
            Assert.True(game.RunUntilAnswered(() => log.Exists(e => e.Message.Contains("Pyrelight", StringComparison.Ordinal))));
            Assert.True(game.RunUntilAnswered(() => game.scene == GameScenes.MainMenu));
        }
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
        Assert.False(AnalyticsService.collectionEnabled);
    }

    [Fact]
    public void Two_claims_of_100_and_250_credit_350_to_the_ledger_and_the_running_total_on_disk_at_once()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        var service = RewardsService.Instance;
        service.rewards.Clear();
        service.rewards.Add(new TimedReward { reward = 100 });
        service.rewards.Add(new TimedReward { reward = 250 });
        // A running total of 40 shows that claims add to it: 40 + 100 + 250 = 390. The ledger is
        // compared with its value before the claims instead.
        KeyValueStore.SetInt("MY_REWARD_KEY", 40);
        int before = PlayerData.GetCurrency();
        Assert.True(service.Claim(0));
        Assert.True(service.Claim(1));
        Assert.Equal(before + 350, PlayerData.GetCurrency());
        Assert.Equal(390, KeyValueStore.GetInt("MY_REWARD_KEY"));
        // No step and no Save call come between the claims and this read, so a claim has to write
        // the file itself.
        Assert.Contains("\"MY_REWARD_KEY\"", File.ReadAllText(Path.Combine(game.folder, PersistentStore.FileName)));
        Assert.Contains("390", File.ReadAllText(Path.Combine(game.folder, PersistentStore.FileName)));

        // With the menu object inactive the claim still succeeds, but neither the ledger nor the
        // running total moves: the crediting depends on that object and not on the service.
        game.Find("MainMenu").SetActive(false);
        service.rewards.Add(new TimedReward { reward = 500 });
        Assert.True(service.Claim(2));
        Assert.Equal(before + 350, PlayerData.GetCurrency());
        Assert.Equal(390, KeyValueStore.GetInt("MY_REWARD_KEY"));
    }

    [Fact]
    public void A_claim_near_the_integer_limit_stops_the_ledger_and_the_running_total_there()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        var service = RewardsService.Instance;
        service.rewards.Clear();
        service.rewards.Add(new TimedReward { reward = 1000 });
        // Fifty below the limit plus a reward of 1000 would wrap to a negative number in plain int
        // arithmetic. Both sums have to stop at int.MaxValue.
        KeyValueStore.SetInt("Coins", int.MaxValue - 50);
        KeyValueStore.SetInt("MY_REWARD_KEY", int.MaxValue - 50);

        Assert.True(service.Claim(0));

        Assert.Equal(int.MaxValue, PlayerData.GetCurrency());
        Assert.Equal(int.MaxValue, KeyValueStore.GetInt("MY_REWARD_KEY"));
    }
}
