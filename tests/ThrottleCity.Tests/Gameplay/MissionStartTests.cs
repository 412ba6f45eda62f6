/*
 * Follows a mission from its trigger to the first seconds of play in a simulated game: the offer
 * panel, accepting or declining it, the turn towards the first target, the count-in and the
 * release at GO. Each case builds its own fixture, moves the vehicle to the trigger, then steps
 * frames while reading the HUD, the clock and the vehicle's state. Keys stay down until they are
 * released by name, and several cases rely on this to prove that held input is blocked while the
 * offer or the count-in is up.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The way into a mission: the offer stops the car, the start faces it along the route and counts in before the clock.</summary>
public class MissionStartTests
{
    public static TheoryData<string> CityMissions => new() { "Downtown Dash", "Harbour Run", "Grand Tour", "Crate Crusher", "Long Haul" };

    [Fact]
    public void TheOfferStopsTheCarEvenThroughAPauseAndNotNowLetsItGo()
    {
        using var game = new GameplayFixture();
        var trigger = game.Mission("Downtown Dash").missionPrefab!;
        var body = game.Car.GetComponent<Rigidbody>()!;
        // The car starts 20 m short of the trigger on Z and rolls towards it at 14 m/s, so it
        // arrives moving, with the throttle down as well. Stopping is then the offer's doing.
        game.DriveTo(trigger.transform.position + new Vector3(0f, -1.7f, -20f));
        body.velocity = new Vector3(0f, 0f, 14f);
        game.Key(KeyCode.W, true);
        Assert.True(game.Host.RunUntil(() => game.Active("missionPanel"), 180));

        game.Host.StepSeconds(0.5f);
        // Pausing and resuming with no frame between them must not hand the car back while the
        // offer is still up; the half second that follows gives it time to roll if it did.
        game.Controller.Pause_Resume(true);
        game.Controller.Pause_Resume(false);
        game.Host.StepSeconds(0.5f);
        Assert.True(body.velocity.Length() < 0.05f, $"the car rolls on at {body.velocity}");
        Assert.True(Vector3.Distance(trigger.transform.position, game.Car.transform.position) < 8f);

        game.Click("CloseMissionStatement");
        // The car drives on through the trigger, its other parts entering it too, without being offered again.
        game.Host.StepSeconds(1.5f);
        game.Key(KeyCode.W, false);
        Assert.False(game.Active("missionPanel"));
        Assert.True(game.Physics.speed > 5f, $"the car is held at {game.Physics.speed} km/h after Not now");

        // Once it has left, the trigger offers its mission again.
        game.DriveTo(trigger.transform.position + new Vector3(0f, -1.7f, 40f));
        game.DriveTo(trigger);
        Assert.True(game.Active("missionPanel"));
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [MemberData(nameof(CityMissions))]
    public void AcceptingTurnsTheCarTowardsTheFirstTarget(string name)
    {
        using var game = new GameplayFixture();
        var trigger = game.Mission(name).missionPrefab!;
        var target = FirstTarget(game, trigger);
        // Reading the target accepted the mission, so it is aborted and the car moved 30 m off on
        // both axes. The trigger can then make its offer afresh on the second arrival.
        game.Click("btnAbortMission");
        game.DriveTo(trigger.transform.position + new Vector3(30f, 0f, 30f));
        game.Host.StepSeconds(1f);

        // Arrive heading away from the target, the worst case.
        var away = Rotation.LookRotation(Flat(trigger.transform.position - target));
        // The transform and the body get the same rotation, so they agree when the next frame
        // runs.
        game.Car.transform.rotation = away;
        game.Car.GetComponent<Rigidbody>()!.rotation = away;
        // This second acceptance is the one under test: it has to turn the car round. It also
        // confirms that the target is the one the heading was worked out from.
        Assert.Equal(target, FirstTarget(game, trigger));

        var towards = Vector3.Normalize(Flat(target - game.Car.transform.position));
        float facing = Vector3.Dot(Vector3.Normalize(Flat(game.Car.transform.forward)), towards);
        // The dot product is 1 when the car faces the target, 0 when it stands side on and -1 when
        // it faces directly away. Above 0.05 means within about 87 degrees of the target, so a car
        // left as it arrived fails.
        Assert.True(facing > 0.05f, $"{name}: the car faces {game.Car.transform.forward}, its first target lies {towards}");
        Assert.Equal("", game.Errors());
    }

    /// <summary>Starts the mission from its trigger and answers where the arrow points.</summary>
    static Vector3 FirstTarget(GameplayFixture game, GameObject trigger)
    {
        // The mission is left accepted and counting in, with one frame run before the arrow is
        // read. A caller that wants the offer again has to abort first.
        game.DriveTo(trigger);
        Assert.True(game.Active("missionPanel"));
        game.Click("MissionAccept");
        game.Host.Step();
        return game.Controller.dirArrow!.destination!.position;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void TheClockAndTheCarWaitForTheCountIn()
    {
        using var game = new GameplayFixture();
        var device = new StartedSounds();
        // The recorder joins the host before the mission is accepted, so the first count-in sound
        // is in its list.
        game.Host.AddSystem(device);
        var run = game.Mission("Downtown Dash");
        game.DriveTo(run.missionPrefab!);
        game.Controller.MissionAccept();
        var start = game.Car.transform.position;
        game.Key(KeyCode.W, true);

        var seen = new List<string>();
        // 170 frames at 1/60 s are about 2.83 s, just short of GO. The 0.3 s stepped afterwards
        // carries the count past three seconds.
        for (int frame = 0; frame < 170; frame++)
        {
            game.Host.Step();
            // A label is added when it differs from the last one added, so a "3" shown for many
            // frames is listed once and the list gives the order of the labels.
            if (game.Active("countdown_txt") && (seen.Count == 0 || seen[^1] != game.Text("countdown_txt")))
                seen.Add(game.Text("countdown_txt"));
        }
        Assert.Equal(["3", "2", "1"], seen);
        // Exact equality: not one frame may have been taken off the clock during the count-in.
        Assert.Equal(run.givenTime, game.Controller.interval);
        Assert.Equal(game.Controller.convertToHHMMSS(run.givenTime), game.Text("timer_txt"));
        Assert.True(Vector3.Distance(start, game.Car.transform.position) < 0.1f, "the car left before the count-in was over");

        game.Host.StepSeconds(0.3f);
        Assert.Equal("GO!", game.Text("countdown_txt"));
        game.Host.StepSeconds(1.5f);
        game.Key(KeyCode.W, false);
        Assert.False(game.Active("countdown_txt"));
        // About 4.63 s have passed since accepting, of which three were the count-in. Some 1.63 s
        // should therefore be gone from the clock, within the range of 1 to 2 s.
        Assert.InRange(game.Controller.interval, run.givenTime - 2f, run.givenTime - 1f);
        Assert.True(Vector3.Distance(start, game.Car.transform.position) > 1f, "the car is still held after GO");
        // Filtering by prefix keeps engine or other sounds out of the comparison, while the order
        // and number of the count-in sounds still matter.
        Assert.Equal(["CountdownStep", "CountdownStep", "CountdownStep", "CountdownGo"], device.started.FindAll(n => n.StartsWith("Countdown")));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void PausingDuringTheCountInNeitherStartsTheClockNorFreesTheCar()
    {
        using var game = new GameplayFixture();
        var run = game.Mission("Downtown Dash");
        game.DriveTo(run.missionPrefab!);
        game.Controller.MissionAccept();
        // Half a second here and one more with the key down make 1.5 s, well inside the count-in.
        // Any movement or lost time must then come from resuming.
        game.Host.StepSeconds(0.5f);
        game.Controller.Pause_Resume(true);
        game.Controller.Pause_Resume(false);
        var start = game.Car.transform.position;
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1f);
        game.Key(KeyCode.W, false);

        Assert.True(game.Active("countdown_txt"));
        Assert.Equal(run.givenTime, game.Controller.interval);
        Assert.True(Vector3.Distance(start, game.Car.transform.position) < 0.1f, "resuming freed the car during the count-in");
        Assert.Equal("", game.Errors());
    }

    /// <summary>Keys held behind the offer and through the count-in: the car neither shifts, steers nor moves, and stands still at GO.</summary>
    [Theory]
    [InlineData(KeyCode.S)]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.A)]
    public void KeysHeldBehindTheOfferAndTheCountInDoNotReachTheCar(KeyCode key)
    {
        using var game = new GameplayFixture();
        var trigger = game.Mission("Downtown Dash").missionPrefab!;
        // The key is already down as the car arrives, as a player still holding it after backing up would have it.
        game.DriveTo(trigger.transform.position + new Vector3(0f, -1.5f, -25f));
        game.Key(key, true);
        game.Host.StepSeconds(1f);
        game.DriveTo(trigger);
        Assert.True(game.Active("missionPanel"));
        game.Host.StepSeconds(1.5f);
        game.Click("MissionAccept");
        // The run stops on the frame GO appears and the key is released at once. What is measured
        // after one more frame is what built up while the car was held, not driving after GO.
        Assert.True(game.Host.RunUntil(() => game.Text("countdown_txt") == "GO!", 400));
        game.Key(key, false);
        game.Host.Step();

        var car = game.Physics;
        Assert.True(car.currentGear >= 0, $"holding {key} put the car in reverse");
        Assert.True(car.speed < 0.5f, $"holding {key} sent the car off at {car.speed} km/h at GO");
        Assert.True(MathF.Abs(car.steerAngle) < 1f, $"holding {key} left the wheels turned {car.steerAngle}°");
        // Idle speed plus 300 rpm leaves room for small changes but not for an engine revved
        // against the hold.
        Assert.True(car.engineRpm < car.minEngineRpm + 300f, $"holding {key} revved the engine to {car.engineRpm} rpm");
        Assert.Equal("", game.Errors());
    }

    /// <summary>The offer names the mission and says what it gives: its clock (or none) and its reward in coins.</summary>
    [Theory]
    [InlineData("Downtown Dash", true)]
    [InlineData("Long Haul", true)]
    [InlineData("City Cab", true)]
    [InlineData("Valet Shift", false)]
    public void TheOfferShowsTheMissionsNameClockAndReward(string name, bool timed)
    {
        using var game = new GameplayFixture();
        var mission = game.Mission(name);
        game.DriveTo(mission.missionPrefab!);

        Assert.True(game.Active("missionPanel"));
        Assert.Equal(name, game.Text("missionName_txt"));
        // An untimed mission has to show the NoClock text rather than a number of seconds.
        Assert.Equal(timed ? mission.givenTime + " sec" : MissionRun.NoClock, game.Text("Statement_timer_txt"));
        Assert.Matches(@"^\d+\u2013\d+ coins$", game.Text("missionReward_txt"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void OnTheBikeTheThrottleHeldBehindTheOfferAndTheCountInDoesNotReachIt()
    {
        using var game = new GameplayFixture();
        BikeRideTests.GetOn(game);
        // The bike is read from game.Car, so the player has to be on it already; with the starting
        // car there would be no BikeVehicle to find.
        var bike = game.Car.GetComponent<BikeVehicle>()!.controller!;
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1f);
        Assert.False(bike.bikeInput.accelerateHeld, "the throttle held behind the offer reaches the bike");

        game.Click("MissionAccept");
        Assert.True(game.Host.RunUntil(() => game.Text("countdown_txt") == "GO!", 400));
        Assert.False(bike.bikeInput.accelerateHeld, "the throttle held through the count-in reaches the bike");
        game.Host.StepSeconds(0.5f);
        // The key has not been released since the offer, so the hold must end by itself at GO,
        // without a fresh press.
        Assert.True(bike.bikeInput.accelerateHeld, "the throttle still held after GO does not reach the bike");
        game.Key(KeyCode.W, false);
        Assert.Equal("", game.Errors());
    }
}
