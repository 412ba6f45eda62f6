/*
 * Plays city missions to a win or a failure and compares the coin labels with the stored balances.
 * Two balances are seeded: the wallet in GlobalValue and the ledger under "Coins". The screens
 * show their sum, while results are paid into the ledger alone, so tests work out the credit from
 * the change in the ledger. Accept must come before the gates or the failure, and
 * WatchTheScreenOpen then follows the labels as they appear over several frames.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The result screens show exactly the coins they credit, where they went, and why a mission failed.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// WatchTheScreenOpen waits for the last entry, so the line that appears last on screen must
    /// stay last in both arrays.
    /// </summary>
    static readonly string[] successLines = ["totalDistence_txt_up", "missionDistence_txt_up", "missionScore_txt_up", "bonusScore_txt_up", "coinsEarned_txt_up", "totalCoins_txt_up"];
    static readonly string[] failureLines = ["totalDistence_txt_fail", "missionDistence_txt_fail", "missionScore_txt_fail", "bonusScore_txt_fail", "coinsEarned_txt_fail", "totalCoins_txt_fail"];

    static GameplayFixture GameWithCoins(int wallet, int ledger)
    {
        return new GameplayFixture(prepare: () =>
        {
            GlobalValue.TotalCoins = wallet;
            KeyValueStore.SetInt("Coins", ledger);
        });
    }

    static void Accept(GameplayFixture game, string mission)
    {
        // The car has to stand at the mission's marker first, because MissionAccept takes no
        // mission and acts on the one on offer.
        game.DriveTo(game.Mission(mission).missionPrefab!);
        game.Controller.MissionAccept();
        game.Host.Step();
    }

    static void PassEveryGate(GameplayFixture game)
    {
        // Loops over a copy, so the tracker may change its own list as gates are passed without
        // breaking the loop.
        foreach (var gate in new List<Transform>(game.Tracker.allCheckPoints))
            game.DriveTo(gate.gameObject);
    }

    /// <summary>Steps until the screen's last line shows; no line may show while its number is still blank.</summary>
    static void WatchTheScreenOpen(GameplayFixture game, string canvas, string[] lines)
    {
        // Stops after 600 frames at the latest, so a screen that never opens fails the assertion
        // below instead of hanging the test.
        for (int frame = 0; frame < 600 && !game.Active(lines[^1]); frame++)
        {
            game.Host.Step();
            if (!game.Active(canvas))
                continue;
            foreach (var line in lines)
            {
                // The number's parent stands for the whole row with its label. A row may be hidden
                // while its number is blank, but not shown.
                bool labelShown = game.Find(line).transform.parent!.gameObject.activeInHierarchy;
                Assert.False(labelShown && game.Text(line) == "", $"{line} shows its label with no number");
            }
        }
        Assert.True(game.Active(lines[^1]));
    }

    static int Coins(string text) => int.Parse(text.TrimStart('+'));

    [Fact]
    public void TheSuccessScreenShowsTheCoinsItCreditsAndTheBalanceTheyWentTo()
    {
        using var game = GameWithCoins(wallet: 300, ledger: 500);
        Assert.Equal("800", game.Text("coins_txt"));
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        // The offer is a range written with an en dash, so a text such as "120–180 coins" splits
        // into "120", "180" and a rest that is ignored.
        var offered = game.Text("missionReward_txt").Split('\u2013', ' ');
        Accept(game, "Downtown Dash");
        PassEveryGate(game);

        WatchTheScreenOpen(game, "LevelUpCanvas", successLines);

        int credited = KeyValueStore.GetInt("Coins") - 500;
        // Both ends of the offered range are allowed. The bonus is part of the credited sum, so
        // the range has to cover it as well.
        Assert.InRange(credited, int.Parse(offered[0]), int.Parse(offered[1]));
        Assert.Equal(credited, Coins(game.Text("coinsEarned_txt_up")));
        Assert.Equal(credited, Coins(game.Text("missionScore_txt_up")) + Coins(game.Text("bonusScore_txt_up")));
        Assert.Equal((800 + credited).ToString(), game.Text("totalCoins_txt_up"));
        Assert.Equal((800 + credited).ToString(), game.Text("coins_txt"));
        // The reward went to the ledger; the wallet keeps its 300 although the displayed total
        // includes it.
        Assert.Equal(300, GlobalValue.TotalCoins);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData("timer", GameController.TimeIsUp)]
    [InlineData("river", GameController.WentIntoTheRiver)]
    public void TheFailureScreenSaysWhyAndShowsTheCoinsItCredits(string cause, string reason)
    {
        using var game = GameWithCoins(wallet: 40, ledger: 60);
        Accept(game, "Harbour Run");
        // Either the clock is cut to 0.2 s so that it runs out by itself, or the car is put below
        // the water line of the river.
        if (cause == "timer")
            game.Controller.interval = 0.2f;
        else
            game.DriveTo(new Vector3(0f, -2f, CityLayout.RiverZ));

        WatchTheScreenOpen(game, "LevelFailCanvas", failureLines);

        Assert.Equal(reason, game.Text("failReason_txt"));
        int credited = KeyValueStore.GetInt("Coins") - 60;
        Assert.Equal(credited, Coins(game.Text("coinsEarned_txt_fail")));
        Assert.Equal(credited, Coins(game.Text("missionScore_txt_fail")) + Coins(game.Text("bonusScore_txt_fail")));
        // The seeded 40 and 60 make 100, to which the failure's own payment is added.
        Assert.Equal((100 + credited).ToString(), game.Text("totalCoins_txt_fail"));
        Assert.Equal((100 + credited).ToString(), game.Text("coins_txt"));

        // A second plunge or the clock while the screen is up pays nothing more.
        game.DriveTo(new Vector3(0f, -2f, CityLayout.RiverZ));
        // Both causes are tried again with the screen up, so in each case at least one differs
        // from the first. The reason shown must remain the first one.
        game.Controller.LevelFail(true, GameController.TimeIsUp);
        game.Host.StepSeconds(3f);
        Assert.Equal(60 + credited, KeyValueStore.GetInt("Coins"));
        Assert.Equal(reason, game.Text("failReason_txt"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AResultAtTheCoinLimitStopsThereInsteadOfWrapping()
    {
        // The ledger has room for 10 more coins, so the mission's reward passes the limit. The
        // wallet is full as well, so the displayed sum must also be capped and not overflow.
        using var game = GameWithCoins(wallet: int.MaxValue, ledger: int.MaxValue - 10);
        Accept(game, "Downtown Dash");
        PassEveryGate(game);
        game.Host.StepSeconds(3f);

        Assert.Equal(int.MaxValue, KeyValueStore.GetInt("Coins"));
        Assert.Equal(int.MaxValue.ToString(), game.Text("totalCoins_txt_up"));
        // Calls the video's completion handler directly, without showing a video, to try one more
        // payment on a full ledger.
        game.Controller.watchVideoType = GameController.WatchVideoType.WatchAgain;
        game.Controller.onRewardedVideoCompleted(true);
        Assert.Equal(int.MaxValue, KeyValueStore.GetInt("Coins"));
        Assert.Equal(int.MaxValue.ToString(), game.Text("coins_txt"));
        Assert.Equal("", game.Errors());
    }
}
