/*
 * Follows a parking job from its offer in the city to its end, by winning or by aborting. Accept
 * drives to the job's trigger, checks that the offer names no time limit and plays through the
 * count-in; after that the parking controller is in charge. The level played is the one stored, so
 * a test that wants a certain level stores it before the game starts.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The parking jobs of the Career city: they play the lot's stored level with no clock and give the car back to the avenue.</summary>
[Collection("PlayerData")]
public class ParkingMissionTests
{
    public static TheoryData<string> Jobs() => ["Valet Shift", "Lot Attendant"];

    static ParkingMissionController Parking => ParkingMissionController.ins!;

    static void Accept(GameplayFixture game, string job)
    {
        game.DriveTo(game.Mission(job).missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        Assert.Equal(MissionRun.NoClock, game.Text("Statement_timer_txt"));
        game.AcceptAndCountIn();
    }

    [Theory]
    [MemberData(nameof(Jobs))]
    public void AParkingJobIsWonInTheBayAndRoamingResumesOnTheAvenue(string job)
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.ParkingLevel = 1);
        var mission = game.Mission(job);
        Accept(game, job);
        // The stored number is used as the index, so 1 is the second level of the list.
        Assert.Equal(1, Parking.levelIndex);
        Assert.True(Parking.isPlaying);
        Assert.False(game.Controller.startTimer);
        Assert.False(game.Active("TimerPanel"));
        Assert.True(Vector3.Distance(Parking.levelStartPos!.position, game.Car.transform.position) < 1.5f);

        game.DriveTo(game.Find("Parking").transform.position - new Vector3(0f, 0.95f, 0f));
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelUpCanvas"));
        game.Click("MissionCompleteContinue");
        game.Host.StepSeconds(1f);

        Assert.Null(Parking.currentLevel);
        Assert.Empty(GameObject.FindObjectsOfType<SingleLevelData>());
        // The win moves the stored level on from 1 to 2.
        Assert.Equal(2, GlobalValue.ParkingLevel);
        Assert.False(game.Active("parkingCollide"));
        Assert.True(mission.missionPrefab!.activeSelf);
        // The car must be back at the job's own return point, no longer in the lot.
        Assert.True(Vector3.Distance(mission.afterMissionPos!.transform.position, game.Car.transform.position) < 1.5f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AJobAbortedAtTheStopLetsTheCarGoAndPointsNowhere()
    {
        // Finds the first level with a stop by its content, so the test survives a reordering of
        // the list.
        int stopLevel = Array.FindIndex(ParkingLevels.All, p => p.stay != null);
        using var game = new GameplayFixture(prepare: () => GlobalValue.ParkingLevel = stopLevel);
        Accept(game, "Lot Attendant");
        game.DriveTo(Parking.levelData!.parkingStay!.transform.position - new Vector3(0f, 0.95f, 0f));
        // Being held is the state that the abort has to undo; without it the checks below would
        // prove nothing.
        Assert.True(Parking.isHeld);
        game.Click("btnAbortMission");
        game.Host.Step(2);
        Assert.False(Parking.isHeld);
        Assert.True(game.Physics.canControl);
        Assert.False(game.Active("nextParkingSpotPanel"));
        Assert.False(game.Controller.dirArrow!.gameObject.activeSelf);
    }

    [Fact]
    public void AnAbortedJobLeavesNoLevelAndStoresNoProgress()
    {
        using var game = new GameplayFixture();
        Accept(game, "Valet Shift");
        Assert.True(game.Active("parkingCollide"));
        game.Click("btnAbortMission");
        game.Host.Step(2);
        Assert.Null(Parking.currentLevel);
        Assert.False(game.Active("parkingCollide"));
        Assert.Equal(0, GlobalValue.ParkingLevel);
        // A touch after the job is gone counts for nothing.
        game.Host.StepSeconds(3.1f);
        // The wait of 3.1 s outlasts the pause between two counted touches, so this one is ignored
        // because the job is over, not because it comes too soon.
        Parking.CarCollisionWithHurdle();
        Assert.Equal(0, Parking.countCollision);
    }
}
