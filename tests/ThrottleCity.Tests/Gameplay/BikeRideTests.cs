/*
 * Plays the parked bike from the outside: GetOn walks the character to it and mounts through the
 * on-screen button, and the tests then ride with keys, buttons or a set speed and read the results
 * from the scene and the HUD. GetOn is also used by the crash tests. Hold and Roll run frames
 * themselves, so a caller can assert straight after them. Once GetOn returns, the fixture's Car is
 * the bike, and anything needed from the first car must be taken before. The last two tests skip
 * the walk and start from the stored vehicle choice instead.
 */
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>Walking to the parked bike, riding it through the city and the missions, and getting off again.</summary>
public class BikeRideTests
{
    static GameObject ParkedBike(GameplayFixture game) => game.Find(BikeContent.ParkedBikeName);

    static VelantraBikeController Controller(GameObject bike) => bike.GetComponent<VelantraBikeController>()!;

    /// <summary>Gets out of the car, walks to the parked bike and gets on it.</summary>
    internal static void GetOn(GameplayFixture game)
    {
        // The character is looked up only after leaving the car, and the steps between the actions
        // give the zone and its button time to react.
        game.Click("ExitBtn");
        game.Host.Step(2);
        var character = game.Find("PlayerCharacter");
        var zone = game.Find(BikeContent.ParkedBikeName + "_EnterZone").transform.position;
        character.transform.position = zone;
        // Transform and body are moved together, so physics does not carry on from the place
        // beside the car.
        character.GetComponent<Rigidbody>()!.position = zone;
        game.Host.Step(2);
        Assert.True(game.Active("bikeEnterBtn"), "standing in the bike's zone offers no ride");
        game.Click("bikeEnterBtn");
        game.Host.Step(2);
        // Confirms the handover every caller relies on: from here the fixture's Car is the parked
        // bike.
        Assert.Same(ParkedBike(game), game.Car);
    }

    /// <summary>
    /// Runs one frame more than the given time, so the release has been seen before the caller
    /// looks at the bike.
    /// </summary>
    static void Hold(GameplayFixture game, KeyCode key, float seconds)
    {
        game.Key(key, true);
        game.Host.StepSeconds(seconds);
        game.Key(key, false);
        game.Host.Step();
    }

    /// <summary>Sets the bike going along its heading at <paramref name="kmh"/> and runs a frame.</summary>
    static void Roll(GameplayFixture game, GameObject bike, float kmh)
    {
        // The heading comes from the Rotator, which carries the bike's turn and lean. The whole
        // velocity is replaced, vertical part included; 25 km/h becomes about 6.9 m/s.
        bike.GetComponent<Rigidbody>()!.velocity = Controller(bike).bikeReferences.Rotator.forward * (kmh / 3.6f);
        game.Host.Step();
    }

    [Fact]
    public void GettingOnTheBikeGivesItTheControlsTheCameraTheTrackerAndTheButtonsAndGettingOffParksIt()
    {
        using var game = new GameplayFixture();
        var firstCar = game.Car;
        GetOn(game);
        var bike = ParkedBike(game);
        var controller = Controller(bike);
        var gc = game.Controller;

        Assert.Equal("Player", bike.tag);
        Assert.NotEqual("Player", firstCar.tag);
        // The bike carries a CarController of its own, and the shared instance must now be that
        // one, while the game controller's own car reference is null. Code that reaches for either
        // has to allow for this difference.
        Assert.Same(bike.GetComponent<CarController>(), CarController.ins);
        Assert.Null(gc.carController);
        Assert.False(gc.kinetra_controlls!.activeInHierarchy);
        Assert.True(gc.bikeControls!.activeInHierarchy);
        Assert.False(game.Active("BikeButtons"), "the keyboard scheme shows the bike's touch buttons");
        var brain = gc.KinetraCamera!.GetComponent<CameraBrain>()!;
        var rig = controller.bikeReferences.cameraController!;
        Assert.True(brain.enabled && rig.gameObject.activeInHierarchy, "the bike's cameras do not film it");
        Assert.Contains(brain.activeCamera!, rig.cameras);
        // The car camera must let go of its target, or two systems would move the same camera.
        Assert.Null(gc.KinetraCamera.GetComponent<CarCamera>()!.playerCar);
        // The bike's input must hold the very buttons shown on screen, not copies, or pressing
        // them would do nothing.
        Assert.Same(gc.AccelerateButton, controller.bikeInput.AccelerateButton);
        Assert.Same(gc.WheelieButton, controller.bikeInput.WheelieButton);
        Assert.False(game.Active("bikeEnterBtn"));
        Assert.False(controller.bikeAudio.engineSound!.mute, "the ridden bike's engine is silent");
        Assert.False(controller.bikeAudio.gearShiftSound!.mute);

        var from = bike.transform.position;
        Hold(game, KeyCode.W, 2f);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 8f, "W did not drive the bike");
        Hold(game, KeyCode.Space, 3f);
        Assert.True(gc.vehicleSwitch.canExit, $"the bike did not slow to a stop: {gc.playerVehicle!.speed} km/h");

        // Gets off while still rolling at 6 km/h, so that the hand brake check further down has
        // some motion to stop.
        Roll(game, bike, 6f);
        game.Click("ExitBtn");
        game.Host.Step(2);
        Assert.True(gc.isOnFoot);
        Assert.False(gc.bikeControls.activeInHierarchy);
        Assert.False(brain.enabled || rig.gameObject.activeInHierarchy, "the parked bike's cameras still film it");
        Assert.True(controller.bikeAudio.engineSound.mute, "the parked bike's engine still runs");
        var character = game.Find("PlayerCharacter").transform.position;
        var rotator = controller.bikeReferences.Rotator;
        // A negative value along the bike's right is its left side: the character must stand 0.8
        // to 2 m to the left, beside the bike and not inside it.
        Assert.InRange(Vector3.Dot(character - bike.transform.position, rotator.right), -2f, -0.8f);

        // Parked, the hand brake stops it and the keys move only the character.
        game.Host.StepSeconds(2f);
        Assert.InRange(controller.localBikeVelocity.Length(), 0f, 0.1f);
        var parked = bike.transform.position;
        Hold(game, KeyCode.UpArrow, 1f);
        Hold(game, KeyCode.W, 1f);
        Assert.True(Vector3.Distance(parked, bike.transform.position) < 0.05f, "the parked bike moved with the keys");
        Assert.True(game.Active(BikeContent.ParkedBikeName + "_EnterZone"));
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// The touch scheme is selected for all three devices, so the keys and arrows must ride the
    /// bike even while the on-screen buttons are shown.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("arrow")]
    [InlineData("button")]
    public void TheKeysTheArrowsAndTheOnScreenButtonsEachRideTheBikeAndSteerIt(string device)
    {
        using var game = new GameplayFixture(prepare: () => ControlSchemes.Select(0));
        GetOn(game);
        var bike = ParkedBike(game);
        var rotator = Controller(bike).bikeReferences.Rotator;
        var gc = game.Controller;
        Assert.True(game.Active("BikeButtons"), "the touch scheme shows no bike buttons");
        // The speedometer moves out of the way of the buttons at the bottom right.
        Assert.Equal(UiFactory.Bottom, game.Find("Speedometer").GetComponent<RectTransform>()!.anchorMin);
        var heading = rotator.forward;
        var pointer = new PointerEventData();

        // Each call names the same action on all three devices and the theory's case picks one.
        // The button case goes through the pointer events, as a finger would, and not through a
        // key.
        void Press(KeyCode key, KeyCode arrow, UiButton_Velantra button, bool down)
        {
            if (device == "button")
            {
                if (down)
                    button.OnPointerDown(pointer);
                else
                    button.OnPointerUp(pointer);
            }
            else
                game.Key(device == "key" ? key : arrow, down);
        }

        var from = bike.transform.position;
        Press(KeyCode.W, KeyCode.UpArrow, gc.AccelerateButton!, true);
        game.Host.StepSeconds(1.5f);
        // Throttle stays down from the line above, so the bike is already moving when it is
        // steered.
        Press(KeyCode.D, KeyCode.RightArrow, gc.SteeringRightButton!, true);
        game.Host.StepSeconds(1f);
        Press(KeyCode.D, KeyCode.RightArrow, gc.SteeringRightButton!, false);
        Press(KeyCode.W, KeyCode.UpArrow, gc.AccelerateButton!, false);
        game.Host.Step();

        Assert.True(Vector3.Dot(bike.transform.position - from, heading) > 5f, "the bike did not ride off");
        // The Y of this cross product is positive for a right turn: from (0, 0, 1) to (1, 0, 0) it
        // is +1. On level ground it is the sine of the turn, so 0.05 asks for about 3 degrees.
        float turned = Vector3.Dot(Vector3.Cross(heading, rotator.forward), Vector3.UnitY);
        Assert.True(turned > 0.05f, $"steering right did not turn the bike to the right ({turned})");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheBikeRidesOnTheKeysTheControlsPageBindsAndNotOnTheOldOnes()
    {
        using var game = new GameplayFixture();
        // Rebound after the game has been built, so the change must reach a running game and not
        // just the next start.
        Assert.Null(ActionBindings.Current.Rebind(GameAction.BikeAccelerate, BindingSlot.Key, KeyCode.T));
        GetOn(game);
        var bike = ParkedBike(game);
        var heading = Controller(bike).bikeReferences.Rotator.forward;

        // Read once for both keys: the old key may move the bike less than 0.5 m, so the 3 m asked
        // for afterwards must come from the new one.
        var from = bike.transform.position;
        Hold(game, KeyCode.W, 1.5f);
        Assert.True(Vector3.Dot(bike.transform.position - from, heading) < 0.5f, "W still rides the bike after it was bound elsewhere");
        Hold(game, KeyCode.T, 1.5f);
        Assert.True(Vector3.Dot(bike.transform.position - from, heading) > 3f, "the newly bound key does not ride the bike");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheBikeIsThePlayersForMissionsAndKeepsItsUprightBodyThroughTheOfferAndTheCountIn()
    {
        using var game = new GameplayFixture();
        GetOn(game);
        var bike = ParkedBike(game);
        var body = bike.GetComponent<Rigidbody>()!;
        var mission = game.Mission("Downtown Dash");

        game.DriveTo(mission.missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        // While the offer is open, the body is frozen in place as well as in rotation.
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        Assert.False(game.Controller.bikeControls!.activeInHierarchy);
        game.AcceptAndCountIn();
        // Release must go back to frozen rotation and not to no constraints at all, or physics
        // could tip the bike over.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        Assert.True(game.Controller.bikeControls.activeInHierarchy);
        Assert.False(game.Controller.kinetra_controlls!.activeInHierarchy);
        // The mission's start faces the bike down the route.
        Assert.True(Vector3.Dot(Controller(bike).bikeReferences.Rotator.forward, Vector3.UnitZ) > 0.99f);

        var gates = game.Tracker.allCheckPoints;
        Assert.Equal(4, gates.Count);
        for (int i = 0; i < gates.Count; i++)
        {
            game.DriveTo(gates[i].gameObject);
            // The text counts gates passed, so gate index 0 shows "1 / 4". It is not read after
            // the last gate, which completes the mission.
            if (i < gates.Count - 1)
                Assert.Equal($"{i + 1} / 4", game.Text("CPandDistence_txt"));
        }
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.True(mission.isCompletedOnce);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AFareRidesPillionOnTheBikeFromItsPickUpToItsDropAndTheRideWins()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 0);
        GetOn(game);
        game.DriveTo(game.Mission("City Cab").missionPrefab!);
        game.AcceptAndCountIn();
        var taxi = TaxiMissionController.ins!;
        var ride = taxi.currentLevel!.passengers[0];
        game.Host.StepSeconds(1.1f);

        // The stop must be waiting on entry and is switched off once it has been served, which is
        // how success is seen. The height is set to 0.3 so the bike lands near the road whatever
        // the marker's own height, and the last wait gives the next stop time to appear.
        void StopIn(GameObject stop)
        {
            Assert.True(stop.activeSelf, $"{stop.name} is not waiting");
            var at = stop.transform.position;
            game.DriveTo(new Vector3(at.X, 0.3f, at.Z));
            game.Host.StepSeconds(0.7f);
            Assert.False(stop.activeSelf, $"standing in {stop.name} on the bike made no stop");
            game.Host.StepSeconds(1.1f);
        }

        // The order matters: the drop must be active when its own call begins, which is checked
        // only after the pick-up has been served.
        StopIn(ride.pickPoint!);
        StopIn(ride.dropPoint!);
        game.Host.StepSeconds(2f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheCarsOwnButtonsHideOnTheBike()
    {
        using var game = new GameplayFixture();
        // Both buttons must show in the car first, or finding them hidden on the bike would prove
        // nothing.
        Assert.True(game.Active("bhvrChanger") && game.Active("WatchVideoToRepair"));
        GetOn(game);
        Assert.False(game.Active("bhvrChanger"), "the grip and drift switch shows on the bike");
        Assert.False(game.Active("WatchVideoToRepair"), "Repair shows on the bike");
        Assert.True(game.Active("ResetCar") && game.Active("ResetCartoStart"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheSpeedometerShowsTheBikesSpeedAndGearAndAFullTank()
    {
        using var game = new GameplayFixture();
        GetOn(game);
        var bike = ParkedBike(game);
        var vehicle = bike.GetComponent<BikeVehicle>()!;
        game.Host.Step(2);
        Assert.Equal("0", game.Text("speed_txt"));
        Assert.Equal("N", game.Text("gear_txt"));

        Hold(game, KeyCode.W, 3f);
        // Text and speed are read after the same last frame. The display rounds to whole km/h, so
        // 50.4 shows as 50.
        Assert.Equal(((int)MathF.Round(vehicle.speed)).ToString(), game.Text("speed_txt"));
        Assert.True(vehicle.speed > 50f, $"{vehicle.speed} km/h after 3 s of throttle");
        int gear = Controller(bike).currentGear;
        Assert.True(gear >= 2, $"still in gear {gear}");
        Assert.Equal(gear.ToString(), game.Text("gear_txt"));
        Assert.Equal(1f, game.Find("fuelBar").GetComponent<Image>()!.fillAmount);

        // Six seconds on S bring the bike down from over 50 km/h. Hold then lets the key go, so S
        // is pressed again and the gear is read while it is still down.
        Hold(game, KeyCode.S, 6f);
        game.Key(KeyCode.S, true);
        game.Host.StepSeconds(1f);
        Assert.Equal("R", game.Text("gear_txt"));
        game.Key(KeyCode.S, false);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void FlipStandsATippedBikeBackOnItsWheelsOnceIn5SecondsAndOnlyWhenSlowAndToStartTakesItBack()
    {
        using var game = new GameplayFixture();
        GetOn(game);
        var bike = ParkedBike(game);
        var rotator = Controller(bike).bikeReferences.Rotator;
        var gc = game.Controller;
        // Runs five seconds before the first press, so that the refusal below is down to speed and
        // not to the limit on how often Flip works.
        game.Host.StepSeconds(5f);

        // At 25 km/h, then tipped onto its side facing east: too fast for Flip.
        Roll(game, bike, 25f);
        // A roll of 80 degrees leaves up.Y at about 0.17, well below the 0.5 tested. No frame runs
        // between tipping the bike and calling Flip, so the lean read afterwards is what the call
        // left.
        rotator.rotation = Rotation.Euler(0f, 90f, 80f);
        gc.ResetCar();
        Assert.True(rotator.up.Y < 0.5f, "a fast bike was flipped");

        bike.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        // A frame is run so the game sees the stop, and the bike is then tipped again in case that
        // frame changed its lean. Flip works only one frame after the refused press, so a refusal
        // must not start the five-second wait.
        game.Host.Step();
        rotator.rotation = Rotation.Euler(0f, 90f, 80f);
        float height = bike.transform.position.Y;
        gc.ResetCar();
        Assert.True(rotator.up.Y > 0.999f, $"the bike stands at {rotator.up}");
        Assert.True(Vector3.Dot(rotator.forward, Vector3.UnitX) > 0.99f, "the bike lost its heading");
        // Flip must also lift the bike, giving the wheels room to come down on the road.
        Assert.True(bike.transform.position.Y > height);

        // A second press straight away does nothing.
        rotator.rotation = Rotation.Euler(0f, 90f, 80f);
        gc.ResetCar();
        Assert.True(rotator.up.Y < 0.5f, "Flip worked twice within 5 s");

        game.Host.StepSeconds(1f);
        // Comes about a second after a Flip that worked, so going to the start must not share
        // Flip's wait.
        gc.ResetCartoStart();
        game.Host.Step();
        Assert.True(Vector3.Distance(gc.carSpawnPos!.position, bike.transform.position) < 0.5f);
        Assert.True(Vector3.Dot(rotator.forward, gc.carSpawnPos.forward) > 0.99f);
        game.Host.StepSeconds(1f);
        Assert.True(Controller(bike).bikeIsGrounded);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheRiverPutsTheBikeBackOnTheRoadUprightAndFreeToRide()
    {
        using var game = new GameplayFixture();
        GetOn(game);
        var bike = ParkedBike(game);
        var body = bike.GetComponent<Rigidbody>()!;
        var rotator = Controller(bike).bikeReferences.Rotator;
        float southStreet = CityLayout.Junction(0, 0).Z;
        // Off the quay's slipway at speed, heading south into the water.
        bike.GetComponent<BikeVehicle>()!.Place(new Vector3(12f, 0.3f, southStreet - 22f), Rotation.Euler(0f, 180f, 0f));
        game.Host.Step();
        Roll(game, bike, 50f);
        // The test calls no reset here: riding into the river must bring the bike back by itself
        // within these three seconds.
        game.Host.StepSeconds(3f);

        var at = bike.transform.position;
        // The lane is looked up from where the bike now stands and the way it faces, so the test
        // does not fix which road it returns to, only that it is on a lane and runs with it.
        var (lane, direction) = CityLayout.NearestLane(at, rotator.forward);
        Assert.InRange(Vector3.Distance(lane with { Y = at.Y }, at), 0f, 0.5f);
        Assert.True(Vector3.Dot(rotator.forward, direction) > 0.99f, $"facing {rotator.forward}, the road runs {direction}");
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        // The constraints alone do not show that the controls came back, so the bike also has to
        // ride off.
        Hold(game, KeyCode.W, 1.5f);
        Assert.True(Vector3.Distance(at, bike.transform.position) > 3f, "the bike cannot ride off after the river");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBikeChosenInTheGarageRidesFromTheStartWithNoModeStarted(int which)
    {
        var entry = VehicleCatalog.Bikes[which];
        using var game = new GameplayFixture(prepare: () => ChosenVehicle.Own(entry.number));
        var bike = game.Car;
        Assert.NotNull(bike.GetComponent<BikeVehicle>());
        Assert.True(bike.GetComponent<Modification>()!.isBike);
        Assert.Equal(entry.key, bike.GetComponent<Modification>()!.customization.PrefKey);
        Assert.StartsWith(entry.name, bike.name);
        // The controller's index counts through the whole vehicle list, cars included, so it
        // differs from the position among the bikes used to pick the entry.
        Assert.Equal(VehicleCatalog.PositionOf(entry), game.Controller.playerindex);
        game.Host.StepSeconds(1f);
        foreach (var m in game.Controller.missions)
            Assert.False(m.missionPrefab != null && m.missionPrefab.activeSelf, $"{m.missionPrefab?.name} is offered on a bike from the garage");
        Assert.False(game.Active("TimerPanel"));

        // Riding must work and count distance even though no mission or timer is running.
        var from = bike.transform.position;
        Hold(game, KeyCode.W, 2f);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 8f);
        Assert.True(game.Tracker.SessionDistence > 0f, "the bike's distance is not counted");
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// 999 is simply past the list. int.MaxValue also catches arithmetic on the index: adding one
    /// to it wraps to a negative number, which could slip through a check of the upper bound alone.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(int.MaxValue)]
    public void AStoredIndexPastTheBikesPlaysTheFirstCarWithAWarning(int stored)
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.SelectedVehicle = stored);
        Assert.Equal(VehicleCatalog.All.Length, game.Controller.Cars.Length);
        // Only the start of the name is compared, so the spawned object may carry a suffix.
        Assert.StartsWith(CarCatalog.Cars[0].build.name, game.Car.name);
        Assert.Equal(0, game.Controller.playerindex);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the list"));
        Assert.Equal("", game.Errors());
    }
}
