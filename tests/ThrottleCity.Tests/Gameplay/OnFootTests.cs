/*
 * Covers the player's life outside a vehicle: getting out, walking, being offered another vehicle
 * and taking it. Most cases get out through GetOut, put the character or a car at an exact spot
 * with Place, then read which HUD parts, tags and controller references have changed. The game
 * controller holds the state they share: whether the player is on foot and which vehicle is
 * theirs. The rest check that missions, pausing and the distance total follow the player and not
 * the car left behind, and that walls and a bad stored car index are handled.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>Getting out of the car, walking the city as the character and taking another car.</summary>
public class OnFootTests
{
    static GameObject Character(GameplayFixture game) => game.Find("PlayerCharacter");

    /// <summary>
    /// The vehicle must be nearly at rest, since leaving is refused on the move. The assertion
    /// stops a case here instead of letting it go on while the player still sits in the car.
    /// </summary>
    static void GetOut(GameplayFixture game)
    {
        game.Click("ExitBtn");
        game.Host.Step(2);
        Assert.True(game.Controller.isOnFoot, "the player did not get out");
    }

    /// <summary>Puts <paramref name="thing"/> and its body at rest at <paramref name="position"/> and runs two frames.</summary>
    static void Place(GameplayFixture game, GameObject thing, Vector3 position)
    {
        // The thing placed must carry a Rigidbody. Transform and body get the same position so
        // that they agree when physics runs, the speed is cleared so it stays put, and its
        // rotation is left as it was. The two frames give triggers and the HUD time to react.
        var body = thing.GetComponent<Rigidbody>()!;
        thing.transform.position = position;
        body.position = position;
        body.velocity = Vector3.Zero;
        game.Host.Step(2);
    }

    static void Hold(GameplayFixture game, KeyCode key, float seconds)
    {
        game.Key(key, true);
        game.Host.StepSeconds(seconds);
        game.Key(key, false);
        // One frame runs after the release, so the game has seen the key go up before the caller
        // measures anything.
        game.Host.Step();
    }

    [Fact]
    public void GettingOutPutsTheCharacterBesideTheParkedCarAndTakesTheCarsControlsAway()
    {
        using var game = new GameplayFixture();
        var car = game.Car;
        var physics = game.Physics;
        var body = car.GetComponent<Rigidbody>()!;

        // 30 km/h divided by 3.6 is about 8.33 m/s, along the car's own heading. At that speed the
        // exit must be refused and its button greyed out.
        body.velocity = car.transform.forward * (30f / 3.6f);
        game.Host.Step();
        game.Controller.ExitVehicle();
        Assert.False(game.Controller.isOnFoot);
        Assert.False(game.Find("ExitBtn").GetComponent<Button>()!.interactable);
        // The car is sent to the place where it already is, after which getting out has to work:
        // it was the speed that stood in the way, not the place.
        game.DriveTo(car.transform.position);

        GetOut(game);
        var character = Character(game);
        var side = character.transform.position - car.transform.position;
        // A negative value along the car's right is its left, the driver's side. The character
        // must stand 1.2 to 2.5 m from the car's middle, beside the body and not inside it.
        Assert.InRange(Vector3.Dot(side, car.transform.right), -2.5f, -1.2f);
        Assert.InRange(MathF.Abs(side.Y), 0f, 0.3f);
        Assert.False(game.Controller.kinetra_controlls!.activeInHierarchy);
        Assert.False(game.Active("Speedometer"));
        Assert.False(game.Active("ResetCar"));
        Assert.False(game.Active("ExitBtn"));
        Assert.True(game.Active("onFootHud"));
        Assert.False(physics.engineRunning);
        Assert.Null(game.Controller.carController);
        Assert.Same(character.transform, game.Controller.KinetraCamera!.GetComponent<OnFootCamera>()!.target);

        var parkedAt = car.transform.position;
        var from = character.transform.position;
        var figure = character.GetComponentInChildren<Humanoid>()!;
        Assert.False(figure.walking);
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(2f);
        Assert.True(figure.walking, "the figure does not walk while it moves");
        game.Key(KeyCode.W, false);
        game.Host.Step(3);
        Assert.False(figure.walking);
        // Two seconds of walking should cover 3 to 4.5 m, an average of 1.5 to 2.25 m/s.
        Assert.InRange(Vector3.Distance(from, character.transform.position), 3f, 4.5f);
        Assert.True(Vector3.Distance(parkedAt, car.transform.position) < 0.05f, "the parked car moved with the keys");

        // The services of a car do nothing on foot: an empty tank raises no refill stop.
        physics.fuelTank = 0f;
        // The reset button is hidden on foot, so the method is called directly to show that it
        // also does nothing by itself.
        game.Controller.ResetCar();
        game.Host.Step(5);
        Assert.False(game.Active("canvasFuel"));
        // A refill stop would freeze time, so a scale of 1 confirms that none began.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACarsDoorSoundsAsTheDriverGetsOutAndBackInAndTheBikeHasNone()
    {
        using var game = new GameplayFixture();
        var sounds = new StartedSounds();
        game.Host.AddSystem(sounds);
        GetOut(game);
        Place(game, Character(game), game.Find("ParkedSUV_EnterZone").transform.position);
        game.Click("CarEnterBtn");
        game.Host.Step(2);
        // Getting out gives DoorOpen and getting in gives DoorClose. The recorder was added before
        // the exit, so the list holds both, in that order.
        Assert.Equal(["DoorOpen", "DoorClose"], sounds.started.FindAll(n => n.StartsWith("Door")));

        sounds.started.Clear();
        GetOut(game);
        Place(game, Character(game), game.Find("ParkedBike_EnterZone").transform.position);
        game.Click("bikeEnterBtn");
        game.Host.Step(2);
        // The one sound left comes from leaving the SUV; mounting the bike adds no DoorClose.
        Assert.Equal(["DoorOpen"], sounds.started.FindAll(n => n.StartsWith("Door")));
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData("CarEnter", "CarEnterBtn", "bikeEnterBtn")]
    [InlineData("BikeEnter", "bikeEnterBtn", "CarEnterBtn")]
    public void StandingInAnEntryZoneOffersItsButtonAloneAndLeavingBringsTheMarkerBack(string tag, string offered, string other)
    {
        using var game = new GameplayFixture();
        GetOut(game);
        var character = Character(game);
        // The zone is built 6 m ahead of the character, who therefore starts outside it and enters
        // when placed there.
        var spot = character.transform.position + character.transform.forward * 6f;
        var holder = new GameObject("ZoneHolder");
        holder.transform.position = spot;
        var zone = EnterZoneBuilder.Build(holder.transform, tag, 0f, 0f);
        zone.SetActive(true);
        var marker = zone.GetComponent<MeshRenderer>()!;

        Place(game, character, zone.transform.position);
        Assert.True(game.Active(offered));
        // The other button is checked too, because a zone that ignored its tag could offer both
        // ways in.
        Assert.False(game.Active(other));
        Assert.False(marker.enabled);

        Place(game, character, spot + new Vector3(0f, 0f, 10f));
        Assert.False(game.Active(offered));
        Assert.False(game.Active(other));
        Assert.True(marker.enabled);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(-1f, 0f, 0.4f, true)]  // by the driver's door
    [InlineData(1f, 0f, 1.2f, true)]   // by the other side, a long step away
    [InlineData(0f, 1f, 1.2f, true)]   // before the nose
    [InlineData(0f, -1f, 0.4f, true)]  // behind the tail
    [InlineData(-1f, 0f, 2.3f, false)] // across the pavement
    [InlineData(0f, 1f, 2.3f, false)]
    public void WalkingUpToAnySideOfAParkedCarOffersGettingIn(float across, float along, float gap, bool offered)
    {
        using var game = new GameplayFixture();
        GetOut(game);
        var suv = game.Find("ParkedSUV").transform;
        // Entry 3 must be the one that describes the parked SUV, as the distances are measured
        // from its width and length. For a body 2 m wide, across -1 and gap 0.4 give -(1 + 0.4), a
        // point 1.4 m left of the middle.
        var build = CarCatalog.Cars[3].build;
        // Metres out from the body's side, nose or tail.
        var local = new Vector3(across * (build.width / 2f + gap), 0f, along * (build.length / 2f + gap));
        // TransformPoint applies the SUV's position and rotation, so the offset holds whichever
        // way it is parked. The height is then set apart, 0.3 m below the SUV's origin.
        var spot = suv.TransformPoint(local) with { Y = suv.position.Y - 0.3f };
        Place(game, Character(game), spot);
        // The message adds "not" when an offer was expected, so it always states what went wrong.
        Assert.True(offered == game.Active("CarEnterBtn"), $"standing at {local} from the SUV's middle, the way in is {(offered ? "not " : "")}offered");
        if (offered)
        {
            game.Click("CarEnterBtn");
            game.Host.Step(2);
            Assert.Same(suv.gameObject, game.Car);
        }
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void TheWalkerIsAtFullPaceFromTheFirstStepAndATapTakesAWholeStep(float tap)
    {
        using var game = new GameplayFixture();
        GetOut(game);
        var character = Character(game);
        var body = character.GetComponent<Rigidbody>()!;
        // The character gets a second to settle on the ground, so the start position holds no
        // leftover movement.
        game.Host.StepSeconds(1f);
        var start = character.transform.position;

        game.Key(KeyCode.W, true);
        game.Host.Step();
        // After a single frame the walker must already be at 95% of walking speed, which rules out
        // a gradual build-up. Height is dropped so that a fall does not count as pace.
        Assert.True((body.velocity with { Y = 0f }).Length() > OnFootControls.WalkSpeed * 0.95f, $"the walker set off at {body.velocity.Length():F2} m/s");
        // One frame of the tap has already run. A tap of 0.05 s is three frames, so two remain
        // here.
        game.Host.StepSeconds(tap - 1f / 60f);
        game.Key(KeyCode.W, false);
        game.Host.StepSeconds(1f);

        float moved = Vector3.Distance(start with { Y = 0f }, character.transform.position with { Y = 0f });
        // A tap shorter than StepTime still moves the walker for the whole of StepTime; a longer
        // one moves it for as long as the key is down.
        float expected = OnFootControls.WalkSpeed * MathF.Max(tap, OnFootControls.StepTime);
        Assert.InRange(moved, expected * 0.85f, expected + 0.15f);
        Assert.True((body.velocity with { Y = 0f }).Length() < 0.05f, "the walker walked on after the step");
    }

    [Fact]
    public void TheCarTakenIsThePlayersForMissionsAndTheCarLeftNoLongerCounts()
    {
        using var game = new GameplayFixture();
        var first = game.Car;
        var suv = game.Find("ParkedSUV");
        var mission = game.Mission("Downtown Dash");
        GetOut(game);

        Place(game, Character(game), game.Find("ParkedSUV_EnterZone").transform.position);
        game.Click("CarEnterBtn");
        game.Host.Step(2);
        Assert.False(game.Active("PlayerCharacter"));
        Assert.False(game.Active("CarEnterBtn"));
        Assert.Same(suv, game.Car);
        Assert.Equal("Player", suv.tag);
        Assert.NotEqual("Player", first.tag);
        // The static CarController.ins must move to the car taken along with the tag and the
        // controller's reference, or code that reads it would still act on the car left behind.
        Assert.Same(suv.GetComponent<CarController>(), CarController.ins);
        Assert.Same(suv.GetComponent<CarPhysics>(), game.Controller.carController);
        Assert.True(game.Controller.kinetra_controlls!.activeInHierarchy);
        Assert.True(game.Active("Speedometer"));
        Assert.Equal(CarCatalog.Cars[3].cameraDistance, game.Controller.KinetraCamera!.GetComponent<CarCamera>()!.tpsDistance);

        // The car left behind rolls into the mission's column and then its first gate: neither counts.
        var firstParked = first.transform.position;
        // The player sits in the SUV while the first car is put in the mission's column. An offer
        // here would mean that the trigger answers to any car and not to the player's.
        Place(game, first, mission.missionPrefab!.transform.position - new Vector3(0f, 1.5f, 0f));
        Assert.False(game.Active("missionPanel"));
        // The first car goes back before the SUV arrives, so the offer that follows can be put
        // down to the SUV alone.
        Place(game, first, firstParked);

        game.DriveTo(mission.missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        game.AcceptAndCountIn();
        var gates = game.Tracker.allCheckPoints;
        Place(game, first, gates[0].position - new Vector3(0f, 1.5f, 0f));
        Assert.Equal("0 / 4", game.Text("CPandDistence_txt"));
        Place(game, first, firstParked);

        // The same gate now counts for the player's car, which shows that the earlier 0 / 4 was
        // not a dead gate.
        game.DriveTo(gates[0].gameObject);
        Assert.Equal("1 / 4", game.Text("CPandDistence_txt"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void OnFootTheClockRunsTheArrowPointsFromTheCharacterAndPauseAndHelpWork()
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        GetOut(game);
        var character = Character(game);
        var gc = game.Controller;

        float left = gc.interval;
        game.Host.StepSeconds(2f);
        Assert.InRange(left - gc.interval, 1.9f, 2.1f);
        // The arrow has two references, one for its direction and one for its distance. Both must
        // move to the character when the player gets out.
        Assert.Same(character.transform, gc.dirArrow!.source);
        Assert.Same(character.transform, gc.dirArrow.arrowDistFrom);

        game.Key(KeyCode.Escape, true);
        game.Host.Step();
        game.Key(KeyCode.Escape, false);
        game.Host.Step();
        Assert.True(game.Active("PauseCanvas"));
        Assert.Equal(0f, Time.timeScale);
        var standing = character.transform.position;
        // The key is held for a second of stepping with time stopped, and the position must come
        // out exactly equal, not merely close.
        Hold(game, KeyCode.W, 1f);
        Assert.Equal(standing, character.transform.position);
        game.Click("Resume");
        game.Host.Step();
        // Resuming must not bring the driving controls back, because the player is still on foot.
        Assert.False(game.Controller.kinetra_controlls!.activeInHierarchy);

        game.Key(KeyCode.F1, true);
        game.Host.Step();
        game.Key(KeyCode.F1, false);
        game.Host.Step();
        Assert.True(game.Active("helpPanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheDistanceDrivenInTwoCarsIsStoredWholeWhenTheSceneEnds()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetFloat("DistenceCovered", 5f));
        // One kilometre in the first car, as speed (km/h) times seconds.
        game.Tracker.tempDistance = 3600f;
        GetOut(game);
        Place(game, Character(game), game.Find("ParkedSports_EnterZone").transform.position);
        // Changing cars banks what the first one drove: 3600 / 3600 = 1 km goes into the session's
        // distance.
        game.Controller.EnterVehicle();
        game.Host.Step();
        Assert.Equal("ParkedSports", game.Car.name);
        Assert.Equal(1f, game.Tracker.SessionDistence, 1e-3);

        // The second car's 2 km are added to the running figure, not assigned, so anything it has
        // already gathered is kept.
        game.Tracker.tempDistance += 2f * 3600f;
        game.Host.LoadScene(GameScenes.MainMenu);
        game.Host.Step();
        // The 5 km stored beforehand, 1 km from the first car and 2 km from the second make 8.
        // Losing either car's share, or counting one twice, misses the total.
        Assert.Equal(8f, GlobalValue.TotalDistance, 1e-3);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACarParkedWithItsDriversDoorAgainstAWallLetsTheDriverOutOnTheOtherSide()
    {
        using var game = new GameplayFixture();
        var building = new CityLayout().buildings[0];
        float face = building.centre.Z - building.size.Z / 2f;
        // Facing east, the driver's door (left) is on the north side, against the building's south face.
        var spot = new Vector3(building.centre.X, 0.3f, face - CarCatalog.Cars[0].build.width / 2f - 0.4f);
        // The spot leaves 0.4 m between the body and the wall, so an exit on the driver's side
        // would put the character into the building.
        game.Physics.Place(spot, Rotation.Euler(0f, 90f, 0f));
        game.Host.StepSeconds(1f);

        GetOut(game);
        var character = Character(game).transform.position;
        // South is the smaller Z here, so the character must be more than a metre clear on the
        // side away from the wall.
        Assert.True(character.Z < game.Car.transform.position.Z - 1f, $"the driver got out at {character}, into the wall");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCharacterCannotWalkOrRunThroughABuilding(bool run)
    {
        using var game = new GameplayFixture();
        GetOut(game);
        var character = Character(game);
        var building = new CityLayout().buildings[0];
        float face = building.centre.Z - building.size.Z / 2f;
        var start = new Vector3(building.centre.X, 0.3f, face - 3f);
        // With no rotation the character faces +Z, straight at the south face 3 m away. The body
        // is turned as well, so that physics agrees with the transform.
        character.transform.rotation = Quaternion.Identity;
        character.GetComponent<Rigidbody>()!.rotation = Quaternion.Identity;
        Place(game, character, start);

        if (run)
            game.Key(KeyCode.LeftShift, true);
        // Four seconds are more than the 3 m need even at a walk, so the character spends the
        // remaining time pushing against the wall.
        Hold(game, KeyCode.W, 4f);
        game.Key(KeyCode.LeftShift, false);
        float z = character.transform.position.Z;
        // The far limit proves that the character reached the wall, the near one that it stopped
        // outside it.
        Assert.InRange(z, face - 1f, face - 0.2f);
        Assert.InRange(MathF.Abs(character.transform.position.X - start.X), 0f, 0.5f);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void AStoredCarIndexOutsideTheListPlaysTheFirstCarWithAWarning(int stored)
    {
        // The index is stored before the scene starts, one value above the list and one below it,
        // so both ends of the range check are tried.
        using var game = new GameplayFixture(prepare: () => GlobalValue.SelectedVehicle = stored);
        Assert.StartsWith(CarCatalog.Cars[0].build.name, game.Car.name);
        Assert.Equal(0, game.Controller.playerindex);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the list"));
        // The fallback must be logged as a warning and leave the error list empty.
        Assert.Equal("", game.Errors());
    }
}
