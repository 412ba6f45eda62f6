/*
 * Plays career missions from trigger to result in the loaded gameplay scene. Accept covers the
 * shared opening: it moves the car onto a mission's trigger, expects the offer panel, accepts and
 * waits out the count-in. The tests then place the car on gates, crates, an end point or in the
 * water with DriveTo, and read the outcome from the controller, the HUD texts and the stored
 * coins. DriveTo sets the car down instead of steering it, so these tests cover mission rules and
 * not whether a route can be driven in time.
 */
namespace ThrottleCity.Tests.Gameplay;

public class CareerMissionTests
{
    static void Accept(GameplayFixture game, string mission)
    {
        game.DriveTo(game.Mission(mission).missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        game.AcceptAndCountIn();
    }

    [Fact]
    public void CheckpointMissionRunsFromTriggerToReward()
    {
        using var game = new GameplayFixture();
        var run = game.Mission("Downtown Dash");
        // Kept aside because a win lowers givenTime on the mission object itself.
        int first = run.givenTime;
        Assert.All(game.Controller.missions, m => Assert.True(m.missionPrefab == null || m.missionPrefab.activeSelf));

        game.DriveTo(run.missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        Assert.Equal(first + " sec", game.Text("Statement_timer_txt"));
        Assert.Equal(run.missionStatement, game.Text("mission_txt"));

        // Accepts directly and steps a single frame, so the checks below see the state right after
        // acceptance, before the count-in has passed.
        game.Controller.MissionAccept();
        game.Host.Step();
        Assert.False(game.Active("missionPanel"));
        Assert.All(game.Controller.missions, m => Assert.False(m.missionPrefab?.activeSelf ?? false));
        Assert.False(game.Physics.useFuelConsumption);
        Assert.True(game.Active("TimerPanel"));
        Assert.Equal("0 / 4", game.Text("CPandDistence_txt"));

        var gates = game.Tracker.allCheckPoints;
        Assert.Equal(4, gates.Count);
        // Gates open one at a time: reaching gate k must switch on gate k + 1 and turn the arrow
        // to it. The counter is not read after the last gate, because its panel closes then.
        for (int k = 0; k < gates.Count; k++)
        {
            Assert.Same(gates[k], game.Controller.dirArrow!.destination);
            Assert.True(gates[k].gameObject.activeSelf);
            if (k + 1 < gates.Count)
                Assert.False(gates[k + 1].gameObject.activeSelf);
            game.DriveTo(gates[k].gameObject);
            if (k + 1 < gates.Count)
                Assert.Equal($"{k + 1} / 4", game.Text("CPandDistence_txt"));
        }

        Assert.False(game.Active("CPandDistencePanel"));
        // Read after the last gate, so the comparison below covers only the result sequence: the
        // mission's reward goes to the stored "Coins" value and leaves TotalCoins as it was.
        int walletBefore = GlobalValue.TotalCoins;
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.False(game.Active("bonusScore_txt_up"));
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Active("bonusScore_txt_up"));
        int credited = KeyValueStore.GetInt("Coins");
        Assert.InRange(credited, 120, 169);
        Assert.Equal(credited, game.Controller.thisMissionScore);
        Assert.Equal(walletBefore, GlobalValue.TotalCoins);
        // A win shortens the next attempt by reduceTime_ForNextMission; the second offer at the
        // end must show that shorter time.
        Assert.Equal(first - run.reduceTime_ForNextMission, run.givenTime);
        Assert.Equal(1, run.successCounter);

        game.Controller.MissionCompleteContinue();
        game.Host.StepSeconds(1.2f);
        Assert.False(game.Active("LevelUpCanvas"));
        Assert.All(game.Controller.missions, m => Assert.True(m.missionPrefab == null || m.missionPrefab.activeSelf));
        Assert.True(game.Physics.useFuelConsumption);
        // Fuel use is off during the mission, and on return to roaming it comes back with a full
        // tank.
        Assert.Equal(game.Physics.fuelTankCapacity, game.Physics.fuelTank);

        game.DriveTo(game.Car.transform.position + new Vector3(0f, 0f, 40f));
        game.DriveTo(run.missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        Assert.Equal(first - run.reduceTime_ForNextMission + " sec", game.Text("Statement_timer_txt"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TimerRunningOutFailsTheMissionAndRestoresItsTime()
    {
        using var game = new GameplayFixture();
        var run = game.Mission("Downtown Dash");
        int first = run.givenTime;
        Accept(game, "Downtown Dash");

        // With the time scale at 0 the clock must not move at all, hence the exact comparison
        // after five stepped seconds.
        Time.timeScale = 0f;
        float frozen = game.Controller.interval;
        game.Host.StepSeconds(5f);
        Assert.Equal(frozen, game.Controller.interval);
        Time.timeScale = 1f;

        // Changed in mid-mission so that the later check proves something: without this, givenTime
        // would equal first whether or not the failure restored it.
        run.givenTime = 10;
        game.Host.StepSeconds(first + 2f);
        Assert.True(game.Controller.levelFail);
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelFailCanvas"));
        // A failed mission still pays, though less than the 120 to 169 of a won one.
        Assert.InRange(KeyValueStore.GetInt("Coins"), 100, 149);
        Assert.Equal(first, run.givenTime);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void DestructionMissionEndsOnTheLastBoxAndTheBoxesStandAgain()
    {
        using var game = new GameplayFixture();
        var crusher = game.Mission("Crate Crusher");
        Accept(game, "Crate Crusher");
        var crates = new List<GameObject>();
        // The crates are collected once and kept, so that the second round can check that these
        // same objects stand again.
        foreach (Transform crate in Children(crusher.missionItems!.transform))
            crates.Add(crate.gameObject);
        Assert.Equal(6, crates.Count);

        for (int k = 0; k < crates.Count; k++)
        {
            // Checked before each crate, so a win that comes before the last one is caught.
            Assert.False(game.Active("LevelUpCanvas"));
            game.DriveTo(crates[k].transform.position);
            // Moves the car 8 m past the crate, off the spot it has just hit, before going to the
            // next.
            game.DriveTo(crates[k].transform.position + new Vector3(0f, 0f, 8f));
        }
        Assert.Equal(1, crusher.successCounter);

        game.Controller.MissionCompleteContinue();
        game.Host.StepSeconds(1.5f);
        Accept(game, "Crate Crusher");
        Assert.All(crates, c => Assert.True(c.activeSelf && c.transform.GetChild(0).gameObject.activeSelf));
        Assert.Equal("0 / 6", game.Text("CPandDistence_txt"));
        Assert.Equal("", game.Errors());
    }

    static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
            yield return t.GetChild(i);
    }

    [Fact]
    public void DriveToTheEndCompletesAtItsEndPoint()
    {
        using var game = new GameplayFixture();
        var haul = game.Mission("Long Haul");
        Accept(game, "Long Haul");
        Assert.True(haul.missionItems!.activeSelf);
        // Here missionItems is the end point itself: active during the mission and switched off on
        // arrival.
        game.DriveTo(haul.missionItems);
        Assert.Equal(1, haul.successCounter);
        Assert.False(haul.missionItems.activeSelf);
    }

    [Fact]
    public void WaterFailsTheMissionAndStopsTheCar()
    {
        using var game = new GameplayFixture();
        Accept(game, "Harbour Run");
        Assert.True(game.Controller.missionAccepted);
        // The Vector3 overload uses the point as given, 2 m below height 0, while the GameObject
        // overload would lower it by another 1.5 m.
        game.DriveTo(new Vector3(0f, -2f, CityLayout.RiverZ));
        Assert.False(game.Controller.missionAccepted);
        Assert.True(game.Controller.levelFail);
        Assert.False(game.Active("TimerPanel"));
        // DriveTo clears the velocity and then runs two frames, in which a car still free to fall
        // would pick up speed. Exactly zero therefore shows that it was stopped.
        Assert.Equal(Vector3.Zero, game.Car.GetComponent<Rigidbody>()!.velocity);
    }
}
