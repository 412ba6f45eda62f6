namespace ThrottleCity.Tests.Gameplay;

/// <summary>The success screen of a timed run shows its medal card, the record is kept, and a medal pays only the first time.</summary>
[Collection("PlayerData")]
public class MedalResultTests
{
    static readonly TimedRun dash = TimedRuns.Find(TimedRuns.Career, "Downtown Dash")!;

    static void WinDowntownDash(GameplayFixture game, float secondsPerGate)
    {
        var mission = game.Mission("Downtown Dash");
        game.DriveTo(mission.missionPrefab!);
        game.AcceptAndCountIn();
        foreach (var gate in new List<Transform>(game.Tracker.allCheckPoints))
        {
            game.Host.StepSeconds(secondsPerGate);
            game.DriveTo(gate.gameObject);
        }
        game.Host.StepSeconds(2f);
        Assert.True(game.Active("LevelUpCanvas"));
    }

    /// <summary>
    /// A quick run wins gold and pays bronze, silver and gold at once; the same run again wins gold again and pays
    /// none of it, and a slower one keeps the best. The card's time is the time the clock ran.
    /// </summary>
    [Fact]
    public void AMedalIsPaidOnceAndTheCardShowsTheRun()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TotalCoins = 0);
        float clock = game.Mission("Downtown Dash").givenTime;
        WinDowntownDash(game, secondsPerGate: 3f);
        Assert.True(game.Active("medalCard"));
        Assert.Equal("GOLD", game.Text("txtRunMedal"));
        int allThree = Medals.BronzeBonus + Medals.SilverBonus + Medals.GoldBonus;
        Assert.Equal(allThree, GlobalValue.TotalCoins);
        Assert.StartsWith($"+{allThree} coins", game.Text("txtMedalBonus"));
        var first = RunRecords.Load(dash.key, dash.medals)!.Value;
        Assert.Equal(Medals.TimeText(first.bestSeconds), game.Text("txtRunTime"));
        Assert.InRange(first.bestSeconds, 4 * 3f, clock);
        Assert.Equal("Top medal won", game.Text("txtNextMedal"));
        Assert.Equal($"Gold {Medals.TimeText(dash.medals.gold)} \u00b7 Silver {Medals.TimeText(dash.medals.silver)} \u00b7 Bronze {Medals.TimeText(dash.medals.bronze)}", game.Text("txtMedalTimes"));

        game.Click("MissionCompleteContinue");
        // The columns come back half a second after the result.
        game.Host.StepSeconds(1f);
        WinDowntownDash(game, secondsPerGate: 6f);
        Assert.Equal(allThree, GlobalValue.TotalCoins);
        Assert.Equal(Medal.Gold, RunRecords.Load(dash.key, dash.medals)!.Value.medal);
        Assert.Equal(first.bestSeconds, RunRecords.Load(dash.key, dash.medals)!.Value.bestSeconds);
        Assert.Equal(Medals.TimeText(first.bestSeconds), game.Text("txtRunBest"));
        Assert.Equal("", game.Errors());
    }

    /// <summary>A run the player rewound (the flag the rewind sets) says so beside its medal.</summary>
    [Fact]
    public void ARewoundRunSaysSoBesideItsMedal()
    {
        using var game = new GameplayFixture();
        var mission = game.Mission("Downtown Dash");
        game.DriveTo(mission.missionPrefab!);
        game.AcceptAndCountIn();
        game.Controller.missionRun.RewindUsed = true;
        foreach (var gate in new List<Transform>(game.Tracker.allCheckPoints))
        {
            game.Host.StepSeconds(3f);
            game.DriveTo(gate.gameObject);
        }
        game.Host.StepSeconds(2f);
        Assert.Equal("GOLD" + MedalCard.RewoundNote, game.Text("txtRunMedal"));
    }

    /// <summary>A slow run wins no medal and the card says what the first medal asks.</summary>
    [Fact]
    public void ARunOverTheMedalTimesWinsNoneAndShowsTheGapToBronze()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TotalCoins = 0);
        WinDowntownDash(game, secondsPerGate: dash.medals.bronze / 4f + 1f);
        Assert.Equal("No medal", game.Text("txtRunMedal"));
        Assert.StartsWith("Bronze at " + Medals.TimeText(dash.medals.bronze), game.Text("txtNextMedal"));
        Assert.Equal(0, GlobalValue.TotalCoins);
        Assert.Equal(Medal.None, RunRecords.Load(dash.key, dash.medals)!.Value.medal);
    }

    /// <summary>A mission that keeps no record (a taxi ride) opens its success screen without the card.</summary>
    [Fact]
    public void AMissionWithoutMedalTimesHasNoCard()
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        game.Controller.missionRun.RecordRun(null, 12f);
        game.Controller.MissionCompleteShow(true);
        game.Host.StepSeconds(2f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.False(game.Active("medalCard"));
    }

    /// <summary>A parking level is timed from its start to the parked car; its success screen shows the card.</summary>
    [Fact]
    public void AParkedLevelIsTimedAndShowsItsMedal()
    {
        using var game = ParkingModeTests.Parking(0);
        var run = TimedRuns.ParkingLevel(0)!;
        game.Host.StepSeconds(run.medals.bronze + 5f);
        ParkingModeTests.Park(game);
        float seconds = ParkingMissionController.ins!.runSeconds;
        game.Host.StepSeconds(2f);
        Assert.True(game.Active("medalCard"));
        Assert.Equal("No medal", game.Text("txtRunMedal"));
        Assert.Equal(Medals.TimeText(seconds), game.Text("txtRunTime"));
        Assert.InRange(seconds, run.medals.bronze + 5f, run.medals.bronze + 5f + ParkingBay.SettleTime + 1f);
        Assert.Equal(seconds, RunRecords.Load(run.key, run.medals)!.Value.bestSeconds);
    }

    /// <summary>The wait at a level's stop, for the player to ask for the next spot, is no part of the level's time.</summary>
    [Fact]
    public void TheWaitAtAStopIsNotTimed()
    {
        using var game = ParkingModeTests.Parking(ParkingModeTests.StopLevel);
        var parking = ParkingMissionController.ins!;
        game.Host.StepSeconds(2f);
        ParkingModeTests.StandAt(game, parking.levelData!.parkingStay!.transform);
        Assert.True(parking.isHeld);
        float atTheStop = parking.runSeconds;
        game.Host.StepSeconds(10f);
        Assert.Equal(atTheStop, parking.runSeconds);
        game.Click("GoToNextParkingSpot");
        game.Host.StepSeconds(1f);
        Assert.InRange(parking.runSeconds, atTheStop + 0.9f, atTheStop + 1.1f);
    }
}
