/*
 * Covers the services around the player's car: fuel, repair, resets, the grip preset and the
 * control schemes. The tests press the real buttons or call the GameController, then compare its
 * state with the physics component, the screen and, for ads, the counters of AdService. AdService,
 * CarPhysicsSettings and KeyValueStore are static or shared, so a test sets what it needs from
 * them after building its fixture, or through prepare when the value must be there before the game
 * starts.
 */
using ThrottleCity.Packages.Ads;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

public class VehicleServiceTests
{
    /// <summary>
    /// Both rewarded formats are summed, so a request made through either one is noticed.
    /// </summary>
    static int VideoRequests() =>
        AdService.RequestCount(AdFormat.RewardedVideo) + AdService.RequestCount(AdFormat.RewardedInterstitial);

    /// <summary>
    /// With no load delay an ad can be shown as soon as it is asked for, so no test has to wait for
    /// loading.
    /// </summary>
    static void AdsReadyAtOnce()
    {
        AdService.loadDelay = 0f;
        AdService.Initialize();
    }

    [Fact]
    public void AnEmptyTankStopsTheGameUntilARefillWhateverTheAdsSay()
    {
        using var game = new GameplayFixture();
        AdsReadyAtOnce();
        var gc = game.Controller;
        var car = game.Physics;
        var body = game.Car.GetComponent<Rigidbody>()!;
        // Without fuel consumption the tank would not run dry and the loop below would fail at its
        // first wait.
        Assert.True(car.useFuelConsumption);

        (string button, bool adsReady)[] refills = [("FuelRefill", true), ("WatchVideoToRefill", true), ("WatchVideoToRefill", false)];
        foreach (var (button, adsReady) in refills)
        {
            AdService.nothingReady = !adsReady;
            // Leaves just a trace of fuel, so that holding the throttle empties the tank well
            // within the 600 steps allowed.
            car.fuelTank = 0.002f;
            game.Key(KeyCode.W, true);
            // A time scale of zero is the sign that the game has stopped for the empty tank.
            Assert.True(game.Host.RunUntil(() => Time.timeScale == 0f, 600), "the tank never ran dry");
            game.Key(KeyCode.W, false);

            Assert.True(game.Active("canvasFuel"));
            Assert.False(gc.kinetra_controlls!.activeSelf);
            Assert.False(car.engineRunning);
            Assert.True(gc.isRefilling);
            var stoppedAt = body.position;
            float timerAt = gc.carResetTime;
            // Steps go on while the time scale is zero; neither the car nor the reset clock may
            // advance during them.
            game.Host.Step(30);
            Assert.Equal(stoppedAt, body.position);
            Assert.Equal(timerAt, gc.carResetTime);
            Assert.Equal(0f, Time.timeScale);

            // The counter runs on through all three rounds, so each round compares with its own
            // starting value.
            int shownBefore = AdService.ShownCount(AdFormat.RewardedVideo);
            game.Click(button);
            if (!adsReady)
            {
                // No video, no free refill: the panel stays, says why, and the plain refill is still there.
                Assert.True(game.Active("videoNotice"));
                Assert.True(game.Active("canvasFuel"));
                Assert.Equal(0f, Time.timeScale);
                Assert.True(car.fuelTank < 0.01f);
                game.Click("FuelRefill");
            }
            Assert.Equal(car.fuelTankCapacity, car.fuelTank);
            Assert.True(car.engineRunning);
            Assert.True(car.useFuelConsumption);
            Assert.False(gc.isRefilling);
            Assert.False(game.Active("canvasFuel"));
            Assert.True(gc.kinetra_controlls.activeSelf);
            // Only the second round expects a video: the first uses the plain refill, and the
            // third has no ad ready and falls back to it.
            bool videoExpected = button == "WatchVideoToRefill" && adsReady;
            Assert.Equal(shownBefore + (videoExpected ? 1 : 0), AdService.ShownCount(AdFormat.RewardedVideo));
            // The game waits behind a video and runs again once it closes.
            AdService.CloseFullScreen();
            Assert.Equal(1f, Time.timeScale);
            game.Host.Step(2);
        }
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void RepairMendsADentedCarAndTheRepairVideoLeavesAnUndamagedOneAlone()
    {
        using var game = new GameplayFixture();
        AdsReadyAtOnce();
        var gc = game.Controller;
        var car = game.Physics;
        var shell = game.Car.transform.Find("Body")!.GetComponentInChildren<MeshFilter>()!;
        // A copy, so that a dent written into the mesh's own array could not change the shape it
        // is compared with.
        var factory = (Vector3[])shell.sharedMesh!.vertices.Clone();

        Assert.True(car.undamaged);
        gc.WatchVideoToRepair();
        // On an undamaged car the repair video is not even requested: the type stays at WatchAgain
        // and the request count at zero.
        Assert.Equal(GameController.WatchVideoType.WatchAgain, gc.watchVideoType);
        Assert.Equal(0, VideoRequests());

        Dent(car, shell);
        Assert.NotEqual(factory, shell.sharedMesh!.vertices);
        gc.RepairVehicle();
        Assert.True(car.undamaged);
        Assert.False(car.repairNow);
        Assert.Equal(factory, shell.sharedMesh!.vertices);

        Dent(car, shell);
        // With no ad to show, the car must stay dented and the notice must appear; once ads are
        // ready again, the same call repairs it.
        AdService.nothingReady = true;
        gc.WatchVideoToRepair();
        Assert.False(car.undamaged);
        Assert.True(game.Active("videoNotice"));
        AdService.nothingReady = false;
        gc.WatchVideoToRepair();
        Assert.True(car.undamaged);
        Assert.Equal(factory, shell.sharedMesh!.vertices);
        Assert.Equal(GameController.WatchVideoType.Repair, gc.watchVideoType);
        // One video over the whole test: the undamaged call, the plain repair and the call without
        // an ad showed none.
        Assert.Equal(1, AdService.ShownCount(AdFormat.RewardedVideo));
        Assert.Equal("", game.Errors());
    }

    /// <summary>Pushes the body in at its first vertex, as a crash would.</summary>
    static void Dent(CarPhysics car, MeshFilter shell)
    {
        // The vertex is in the mesh's local space, while the dent is given as a point in the
        // world.
        var point = shell.transform.TransformPoint(shell.sharedMesh!.vertices[0]);
        car.Dent(point, -Vector3.UnitY, 0.1f);
        Assert.False(car.undamaged);
    }

    [Fact]
    public void ResetCarRightsTheCarAtMostOncePerFiveSecondsAndOnlyBelowTwentyKmh()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        var car = game.Physics;
        var body = game.Car.GetComponent<Rigidbody>()!;
        var spot = game.Car.transform.position + new Vector3(0f, 0f, 10f);
        // Lets the reset clock run up, so that the first press is not refused for coming too
        // early.
        game.Host.StepSeconds(5f);

        TipOver(game, spot);
        gc.ResetCar();
        // A reset that goes through sets the clock back to zero; the later checks measure from
        // here.
        Assert.Equal(0f, gc.carResetTime);
        Assert.True(Upright(game.Car), "the first reset did not right the car");

        // Only about 2 s on the clock, so this press must be refused.
        game.Host.StepSeconds(2f);
        TipOver(game, spot);
        gc.ResetCar();
        Assert.False(Upright(game.Car), "a second reset within 5 s went through");

        // 2 s and 3.2 s make 5.2 s since the accepted reset. Had the refused press restarted the
        // clock, it would stand near 3.2 and the check for more than 5 below would fail.
        game.Host.StepSeconds(3.2f);
        game.DriveTo(spot);
        // 25 km/h, turned into metres per second, lies above the limit of 20; the range checked
        // below makes sure the car is still over it after a step.
        body.velocity = game.Car.transform.forward * (25f / 3.6f);
        game.Host.Step();
        Assert.InRange(car.speed, 21f, 30f);
        float clock = gc.carResetTime;
        Assert.True(clock > 5f);
        gc.ResetCar();
        // A press refused for speed must change nothing: the clock keeps its value and the car its
        // motion.
        Assert.Equal(clock, gc.carResetTime);
        Assert.NotEqual(Vector3.Zero, body.velocity);

        // The clock is still past 5 s, so a slow car is righted at once.
        TipOver(game, spot);
        gc.ResetCar();
        Assert.True(Upright(game.Car), "the refused fast press restarted the 5 s clock");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // paused: the key waits for play
    public void TheFlipKeyRightsTheCarAsTheButtonDoes(bool paused, bool righted)
    {
        using var game = new GameplayFixture();
        var spot = game.Car.transform.position + new Vector3(0f, 0f, 10f);
        game.Host.StepSeconds(5f);
        TipOver(game, spot);
        if (paused)
            game.Click("Pause");
        // One step between the pause and the key lets the pause take hold before the press.
        game.Host.Step();
        game.Key(KeyCode.Backspace, true);
        game.Host.Step(2);
        game.Key(KeyCode.Backspace, false);
        Assert.Equal(righted, Upright(game.Car));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ResetToStartMovesASlowCarToTheSpawnPointOnly()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        var body = game.Car.GetComponent<Rigidbody>()!;
        var spawn = gc.carSpawnPos!;
        var away = spawn.position + new Vector3(0f, 0f, 30f);

        game.DriveTo(away);
        body.velocity = game.Car.transform.forward * (25f / 3.6f);
        game.Host.Step();
        // Read after the step, because the moving car has already left the spot it was put on.
        var moving = game.Car.transform.position;
        gc.ResetCartoStart();
        Assert.Equal(moving, game.Car.transform.position);

        // Placed again without the added speed, so that this time the reset is allowed.
        game.DriveTo(away);
        gc.ResetCartoStart();
        Assert.True(Vector3.Distance(spawn.position, game.Car.transform.position) < 1e-3f);
        // The transform and the body must agree, or the next physics step could pull the car back
        // to where it was.
        Assert.True(Vector3.Distance(spawn.position, body.position) < 1e-3f);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>Puts the car at rest on its side at <paramref name="spot"/>.</summary>
    static void TipOver(GameplayFixture game, Vector3 spot)
    {
        // DriveTo comes first and the rotation after it, so that placing the car does not undo the
        // tilt.
        game.DriveTo(spot);
        var side = Rotation.Euler(0f, 0f, 90f);
        game.Car.transform.rotation = side;
        game.Car.GetComponent<Rigidbody>()!.rotation = side;
        Assert.False(Upright(game.Car));
    }

    /// <summary>
    /// Within about 8 degrees of vertical; a car on its side gives a value near 0.
    /// </summary>
    static bool Upright(GameObject car) => Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.99f;

    [Fact]
    public void TheGripButtonTogglesDriftAndGripAndThePackagePresetFollows()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        var settings = CarPhysicsSettings.Instance;
        Assert.Equal(3, settings.behaviorSelectedIndex);

        // The game starts on preset 3, so three presses lead to 5, back to 3 and to 5 again.
        foreach (int preset in new[] { 5, 3, 5 })
        {
            game.Click("bhvrChanger");
            bool drifting = preset == 5;
            Assert.Equal(preset, gc.currentBhvr);
            Assert.Equal(drifting, gc.isDriftBhvr);
            Assert.Equal(drifting, game.Active("drift"));
            Assert.Equal(!drifting, game.Active("grip"));
            Assert.Equal(preset, settings.behaviorSelectedIndex);
            // The same object, not just an equal one: the car must use the shared preset itself.
            Assert.Same(settings.behaviorTypes[preset], game.Physics.behavior);
        }
    }

    [Fact]
    public void AControlSchemeIsStoredTintedAndHandedToThePackageByTheTable()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        var settings = CarPhysicsSettings.Instance;
        (string button, int scheme, CarControllerType type, MobileControllerMode mode)[] table =
        [
            ("SetMobileControls_Wheel", 1, CarControllerType.Mobile, MobileControllerMode.SteeringWheel),
            ("SetMobileControls_Tilt", 2, CarControllerType.Mobile, MobileControllerMode.Gyro),
            ("SetMobileControls_KeyboardPad", 3, CarControllerType.Keyboard, MobileControllerMode.Gyro),
            ("SetMobileControls_Buttons", 0, CarControllerType.Mobile, MobileControllerMode.TouchScreen),
            ("SetMobileControls_Wheel", 1, CarControllerType.Mobile, MobileControllerMode.SteeringWheel),
        ];
        // The last row picks the wheel, scheme 1, which is what the out-of-range values below must
        // leave in place.
        foreach (var (button, scheme, type, mode) in table)
        {
            game.Click(button);
            AssertScheme(gc, scheme);
            Assert.Equal(type, settings.controllerType);
            Assert.Equal(mode, settings.mobileController);
        }

        // Only 0 to 3 are schemes; the values just outside both ends and one further off must
        // alter neither the selection, the store nor the package's settings.
        foreach (int outside in new[] { -1, 4, 7 })
        {
            gc.SetMobileControls(outside);
            AssertScheme(gc, 1);
            Assert.Equal(MobileControllerMode.SteeringWheel, settings.mobileController);
        }
    }

    /// <summary>Stored value (null: never stored), the scheme it stands for, and which on-screen parts show.</summary>
    public static TheoryData<int?, int, bool, bool, bool> StoredSchemes() => new()
    {
        { null, 3, false, false, false },
        { 3, 3, false, false, false },
        { 7, 3, false, false, false },
        { -2, 3, false, false, false },
        { 0, 0, true, true, false },
        { 1, 1, true, false, true },
        { 2, 2, true, false, false },
    };

    [Theory]
    [MemberData(nameof(StoredSchemes))]
    public void TheStoredSchemeAppliesWhenTheCarComesIntoPlayAndShowsItsOnScreenControls(int? stored, int scheme, bool pedals, bool buttons, bool wheel)
    {
        using var game = new GameplayFixture(prepare: () =>
        {
            // For null nothing is written, so the game starts with the key absent, as on a first
            // run.
            if (stored is int value)
                KeyValueStore.SetInt("SelectedControls", value);
        });
        var gc = game.Controller;
        Assert.Equal(scheme, gc.selectedControls);
        for (int k = 0; k < gc.imgCtrls.Length; k++)
            Assert.Equal(k == scheme ? gc.clrSelected : gc.clrNormal, gc.imgCtrls[k].color);
        var type = scheme == 3 ? CarControllerType.Keyboard : CarControllerType.Mobile;
        Assert.Equal(type, CarPhysicsSettings.Instance.controllerType);
        Assert.Equal(pedals, game.Active("Pedals"));
        Assert.Equal(buttons, game.Active("SteerButtons"));
        Assert.Equal(wheel, game.Active("Wheel"));
        // Falling back to a scheme must not rewrite the store: a stored 7 selects scheme 3 but
        // stays 7, and an absent key stays absent.
        Assert.Equal(stored, KeyValueStore.HasKey("SelectedControls") ? KeyValueStore.GetInt("SelectedControls") : null);
    }

    [Fact]
    public void TheOnScreenPedalsDriveTheCarWithTheMouseAndTiltFollowsThePointerButHoldsOnAPedal()
    {
        // Scheme 2 is tilt, which shows pedals but neither steering buttons nor a wheel.
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetInt("SelectedControls", 2));
        var car = game.Physics;
        // A tenth of the way across the screen, far to the left, so the steering must turn clearly
        // negative.
        Input.InjectMousePosition(new Vector2(Screen.width * 0.1f, Screen.height * 0.5f));
        game.Host.Step(2);
        Assert.True(car.steerInput < -0.7f, $"steer {car.steerInput}");

        var gas = game.Find("Gas").GetComponent<RectTransform>()!.GetScreenRect().center;
        // The pointer has to cross the screen to reach the pedal; the steering must keep its last
        // value instead of following it there.
        Input.InjectMousePosition(gas);
        game.Host.Step(2);
        Assert.True(car.steerInput < -0.7f, $"resting on the pedal steered: {car.steerInput}");
        Input.InjectTouch(0, gas, TouchPhase.Began);
        game.Host.Step(2);
        Assert.Equal(1f, car.throttleInput);
        Assert.True(car.steerInput < -0.7f, $"pressing the pedal steered: {car.steerInput}");
        Input.InjectTouch(0, gas, TouchPhase.Ended);
        game.Host.Step(2);
        Assert.Equal(0f, car.throttleInput);
        Assert.Empty(game.Errors());
    }

    static void AssertScheme(GameController gc, int scheme)
    {
        Assert.Equal(scheme, gc.selectedControls);
        // The default of -1 is no scheme, so a key that was never stored cannot pass for scheme 0.
        Assert.Equal(scheme, KeyValueStore.GetInt("SelectedControls", -1));
        // With the count fixed at four, the loop is sure to check one selected image and three
        // normal ones.
        Assert.Equal(4, gc.imgCtrls.Length);
        for (int k = 0; k < gc.imgCtrls.Length; k++)
            Assert.Equal(k == scheme ? gc.clrSelected : gc.clrNormal, gc.imgCtrls[k].color);
    }
}
