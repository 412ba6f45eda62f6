/*
 * Checks what the two reward videos on the success screen pay, when they pay and how often. Each
 * test first wins a mission worth exactly 150 coins, then sets up AdService, clicks an offer and
 * closes the video, since closing is what triggers the payment. AdService is static, so its
 * settings are made inside each test before the clicks that depend on them.
 */
using ThrottleCity.Packages.Ads;

namespace ThrottleCity.Tests.Gameplay;

public class ResultVideoTests
{
    /// <summary>Runs "Downtown Dash" through all its gates with the mission score fixed at 130 and waits for the whole result.</summary>
    static void WinWithMissionScore130(GameplayFixture game)
    {
        var gc = game.Controller;
        gc.minMissionScore = 130;
        // The upper bound is exclusive, so 130 and 131 leave 130 as the one possible score.
        gc.maxMissionScore = 131;
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        gc.MissionAccept();
        game.Host.Step();
        foreach (var gate in new List<Transform>(game.Tracker.allCheckPoints))
            game.DriveTo(gate.gameObject);
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("totalCoins_txt_up"));
        Assert.Equal("+130", game.Text("missionScore_txt_up"));
        Assert.Equal("+20", game.Text("bonusScore_txt_up"));
        Assert.Equal("+150", game.Text("coinsEarned_txt_up"));
        // The mission score field holds the sum with the bonus, 130 + 20, and this is the amount
        // the doubling video pays again.
        Assert.Equal(150, gc.thisMissionScore);
    }

    /// <summary>
    /// The double offer pays the 150 once more, giving +300. The other pays a flat 50, giving +200.
    /// </summary>
    [Theory]
    [InlineData("WatchVideo_Double", AdService.RewardedSeconds, 150, "+300")]
    [InlineData("WatchVideo_Again", AdService.RewardedSeconds, 50, "+200")]
    // The handler pays whether or not the video ran to its end.
    [InlineData("WatchVideo_Double", 0f, 150, "+300")]
    public void AResultVideoPaysWhenItCloses(string button, float watchSeconds, int credited, string shown)
    {
        using var game = new GameplayFixture();
        WinWithMissionScore130(game);
        // Read after the win, so the ledger already holds the mission's 150 and later differences
        // are the video's payment alone.
        int ledger = KeyValueStore.GetInt("Coins");
        int wallet = GlobalValue.TotalCoins;

        // Offline: no video opens, so nothing is paid, the offer stays and the player is told.
        AdService.Initialize();
        AdService.nothingReady = true;
        game.Click(button);
        Assert.Null(AdService.showing);
        Assert.Equal(ledger, KeyValueStore.GetInt("Coins"));
        Assert.Equal("+150", game.Text("coinsEarned_txt_up"));
        Assert.True(game.Active(button));
        Assert.True(game.Active("videoNotice"));

        AdService.nothingReady = false;
        AdService.loadDelay = 0f;
        // Steps past the default delay although loadDelay is now zero, which also covers a load
        // that began under the old delay.
        game.Host.StepSeconds(AdService.DefaultLoadDelay + 0.1f);
        game.Click(button);
        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        // Opening the video pays nothing yet; the ledger changes when it closes.
        Assert.Equal(ledger, KeyValueStore.GetInt("Coins"));
        // With 0 seconds no time passes between opening and closing, which is the case of a video
        // dismissed at once.
        if (watchSeconds > 0f)
            game.Host.StepSeconds(watchSeconds + 0.1f);
        AdService.CloseFullScreen();

        Assert.Null(AdService.showing);
        Assert.Equal(ledger + credited, KeyValueStore.GetInt("Coins"));
        Assert.Equal(shown, game.Text("coinsEarned_txt_up"));
        Assert.Equal(CoinPurse.Balance.ToString(), game.Text("totalCoins_txt_up"));
        // Video coins go to the ledger, so the wallet keeps its value from before the click.
        Assert.Equal(wallet, GlobalValue.TotalCoins);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void EachResultOffersEachVideoOnceAndTheNextResultOffersThemAgain()
    {
        using var game = new GameplayFixture();
        WinWithMissionScore130(game);
        AdService.loadDelay = 0f;
        AdService.Initialize();
        int ledger = KeyValueStore.GetInt("Coins");

        game.Click("WatchVideo_Double");
        AdService.CloseFullScreen();
        Assert.False(game.Active("WatchVideo_Double"));
        Assert.True(game.Active("WatchVideo_Again"));
        // Pressed again by any other way, the taken offer neither shows a video nor pays.
        for (int press = 0; press < 3; press++)
        {
            // The argument picks the offer: false is the double, true is the other one. Calling
            // the method directly bypasses the hidden button, so the refusal has to come from the
            // controller.
            game.Controller.WatchVideo(false);
            Assert.Null(AdService.showing);
        }
        game.Click("WatchVideo_Again");
        AdService.CloseFullScreen();
        game.Controller.WatchVideo(true);
        Assert.Null(AdService.showing);
        // Each offer has paid once, and the repeated calls have added nothing. The double still
        // pays 150, the mission's own amount.
        Assert.Equal(ledger + 150 + GameController.WatchAgainCoins, KeyValueStore.GetInt("Coins"));
        Assert.False(game.Active("WatchVideo_Again"));

        game.Click("MissionCompleteContinue");
        game.Host.StepSeconds(1f);
        // Winning the same mission again starts a new result, which must bring both offers back.
        WinWithMissionScore130(game);
        Assert.True(game.Active("WatchVideo_Double"));
        Assert.True(game.Active("WatchVideo_Again"));
        Assert.Equal("", game.Errors());
    }
}
