/*
 * Checks what a crash does to a ridden bike: the rider becomes a ragdoll, the live bike is hidden
 * behind a loose copy, and some way back restores both. Every test builds its own GameplayFixture,
 * mostly through OnTheBike, and alternates input or direct physics changes with host steps,
 * because results show only once frames have run. AssertRidingAgain and Strays define a finished
 * recovery, so the wall crash, the ways back and the bad landing places are judged alike. The
 * remaining tests cover a mission crash, a knocked parked bike and the bike's cameras. Each test
 * ends by requiring an empty error text.
 */
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>Crashing the bike in the city, getting back on it by every way there is, and its cameras.</summary>
public class BikeCrashInCityTests
{
    /// <summary>The city with the player on the bike chosen in the garage.</summary>
    static GameplayFixture OnTheBike(Action? prepare = null) => new(prepare: () =>
    {
        // The garage choice is made first, so the caller's own preparation runs with the bike
        // already chosen and can add stored settings such as a camera index or a key binding.
        ChosenVehicle.Own(VehicleCatalog.Bikes[0].number);
        prepare?.Invoke();
    });

    static BikeVehicle Vehicle(GameplayFixture game) => game.Car.GetComponent<BikeVehicle>()!;

    static VelantraBikeController Controller(GameplayFixture game) => game.Car.GetComponent<VelantraBikeController>()!;

    /// <summary>Thrown riders and loose bikes anywhere in the scene.</summary>
    static int Strays() =>
        EngineObject.FindObjectsOfType<Ragdoll>(includeInactive: true).Count
        + EngineObject.FindObjectsOfType<Rigidbody>(includeInactive: true).FindAll(b => b.name.EndsWith(" Loose", StringComparison.Ordinal)).Count;

    /// <summary>
    /// The building nearest <paramref name="near"/> with open road in front of its south face: where a bike can
    /// start <paramref name="runUp"/> metres away, facing north straight at it.
    /// </summary>
    static Vector3 RunUpTo(float runUp, Vector3 near)
    {
        // Nullable, so that "nothing found yet" cannot be confused with a start at the world's
        // origin.
        var best = (Vector3?)null;
        var room = new List<Collider>();
        foreach (var wall in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (wall.name != "Building")
                continue;
            // The south face lies half the box's depth towards negative Z from its centre: a wall
            // centred at Z 100 and 20 m deep has its face at 90, and a 19 m run-up starts at Z 71.
            // This holds for boxes that are neither turned nor scaled.
            var face = wall.transform.position - new Vector3(0f, 0f, wall.size.Z / 2f);
            var start = new Vector3(face.X, 0.3f, face.Z - runUp);
            // The ray reaches 1 m past the face and must hit this very wall first, so anything in
            // between rules the start out. The sphere then spans 0.6 to 1.8 m above the start
            // point, which checks for room to stand without touching the road. Triggers are
            // ignored in both, or a zone would count as an obstacle.
            bool open = Physics.Raycast(start + Vector3.UnitY, Vector3.UnitZ, out var hit, runUp + 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.collider == wall
                && Physics.OverlapSphereNonAlloc(start + Vector3.UnitY * 1.2f, 0.6f, room, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) == 0;
            // Distance is measured from the bike's starting point, not from the wall, and on a tie
            // the building found first is kept.
            if (open && (best == null || Vector3.Distance(start, near) < Vector3.Distance(best.Value, near)))
                best = start;
        }
        return best ?? throw new InvalidOperationException("no building with a run-up in front of it");
    }

    /// <summary>
    /// The common end state for every way back; the second argument only labels the failure
    /// message. Call it after at least one step, and not across a scene load, since it reads the
    /// vehicle passed in.
    /// </summary>
    static void AssertRidingAgain(BikeVehicle vehicle, string how)
    {
        var bike = vehicle.controller!;
        Assert.False(vehicle.isThrown, $"{how}: the rider is still thrown");
        Assert.True(vehicle.gameObject.activeInHierarchy, $"{how}: the bike is hidden");
        // Compared rather than asserted true because getting off is one of the ways back: the
        // rider's figure must then be hidden, and shown when the bike is still driven.
        Assert.Equal(vehicle.isDriven, bike.Playerobj!.activeInHierarchy);
        // Put down a little above the ground, it may only have started to drop.
        Assert.True((bike.bikeReferences.BikeRb.velocity with { Y = 0f }).Length() < 0.05f, $"{how}: the bike came back moving");
        // An up vector with Y above 0.99 allows a lean of about 8 degrees.
        Assert.True(bike.bikeReferences.Rotator.up.Y > 0.99f, $"{how}: the bike came back tipped");
        Assert.True(bike.canAccelerate, $"{how}: the bike came back without drive");
        Assert.Equal(0, Strays());
    }

    /// <summary>
    /// Follows one real crash from throttle to recovery, with no forced ragdoll and no reset
    /// button: the collision must throw the rider and the pause alone must bring him back.
    /// </summary>
    [Fact]
    public void ARiddenBikeDrivenIntoABuildingThrowsTheRiderWhomTheCamerasFollowAndAfterAPauseTheBikeStandsClearOfTheWall()
    {
        using var game = OnTheBike();
        var vehicle = Vehicle(game);
        var bike = Controller(game);
        var crash = vehicle.crash!;
        var rig = bike.bikeReferences.cameraController!;
        // Full throttle from a standstill, over the kerb and across the pavement into the wall at about 50 km/h.
        vehicle.Place(RunUpTo(19f, vehicle.transform.position), Quaternion.Identity);
        game.Host.Step();
        game.Key(KeyCode.W, true);
        float speed = 0f;
        Assert.True(game.Host.RunUntil(() =>
        {
            // Keeps the last speed read before the throw. If the bike reads 48 and the next frame
            // throws the rider, the value stays 48 instead of taking whatever the hidden bike
            // reports.
            speed = vehicle.isThrown ? speed : vehicle.speed;
            return vehicle.isThrown;
        }, 60 * 4), "the building never threw the rider");
        // 36 km/h is 10 m/s, which tells the wall from a slower knock on the way, such as the
        // kerb.
        Assert.True(speed > 36f, $"thrown at only {speed:F0} km/h: not by the wall");
        game.Key(KeyCode.W, false);
        Assert.False(vehicle.gameObject.activeSelf, "the live bike shows beside its loose copy");
        Assert.Same(crash.ragdoll!.hipsBody, rig.cameras[rig.currentCameraIndex].lookAt);

        var bodies = new List<Rigidbody>(crash.characterRagdollInstance!.GetComponentsInChildren<Rigidbody>());
        bodies.AddRange(crash.bikeRagdollInstance!.GetComponentsInChildren<Rigidbody>());
        // The loop ends after 60 frames or as soon as the rider is back, so the check after it is
        // needed to tell the two apart.
        for (int frame = 0; frame < 60 && vehicle.isThrown; frame++)
        {
            foreach (var body in bodies)
            {
                var v = body.velocity;
                // One NaN or infinite component makes the whole sum non-finite, so a single test
                // covers all three axes.
                Assert.True(float.IsFinite(v.X + v.Y + v.Z) && float.IsFinite(body.position.X + body.position.Y + body.position.Z), $"{body.name} went NaN");
                Assert.True(v.Length() < 50f, $"{body.name} flew off at {v.Length():F0} m/s");
            }
            game.Host.Step();
        }
        Assert.True(vehicle.isThrown, "the rider got back on at once");

        Assert.True(game.Host.RunUntil(() => !vehicle.isThrown, 60 * 3), "the rider never got back on");
        AssertRidingAgain(vehicle, "after the pause");
        Assert.True(vehicle.GetComponent<LastSafePlace>()!.StandsClear(), $"the bike came back inside the wall at {vehicle.transform.position}");
        Assert.Same(bike.bikeReferences.Rotator, rig.cameras[rig.currentCameraIndex].lookAt);
        var at = vehicle.transform.position;
        var forward = bike.bikeReferences.Rotator.forward;
        // The larger of the two components passes only within about 8 degrees of a street axis; a
        // diagonal heading gives about 0.71 and fails.
        Assert.True(MathF.Max(MathF.Abs(forward.X), MathF.Abs(forward.Z)) > 0.99f, $"the bike came back facing {forward}, not along the streets");
        // Standing clear of the wall is not enough: a bike facing it from close by could not ride
        // off, so 3 m ahead must be free as well.
        bool blocked = Physics.Raycast(at + Vector3.UnitY * 0.8f, forward, out var ahead, 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        Assert.False(blocked, $"the bike came back at {at} facing {ahead.collider?.name} {ahead.distance:F1} m ahead");
        // The bike may be put down slightly above the road, so it gets a second to drop before the
        // ground is checked.
        game.Host.StepSeconds(1f);
        Assert.True(bike.bikeIsGrounded, "the bike came back off the ground");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData("Flip")]
    [InlineData("To start")]
    [InlineData("safe place")]
    [InlineData("mission start")]
    [InlineData("get off")]
    [InlineData("scene load")]
    public void EveryWayBackOnTheRoadBringsAThrownRiderBackAndLeavesNoRagdollOrLooseBike(string way)
    {
        using var game = OnTheBike();
        var vehicle = Vehicle(game);
        var gc = game.Controller;
        // Thrown at 40 km/h, too fast for Flip if the bike's old speed still counted, and within the Flip's 5 s.
        vehicle.controller!.bikeReferences.BikeRb.velocity = vehicle.frame.forward * (40f / 3.6f);
        game.Host.Step();
        vehicle.crash!.ForceActivateRagdoll();
        game.Host.StepSeconds(0.5f);
        Assert.True(vehicle.isThrown);
        // Proves that the count sees the ragdoll and loose bike while they exist; without it, the
        // later zero would show nothing.
        Assert.True(Strays() > 0);

        switch (way)
        {
            case "Flip": game.Click("ResetCar"); break;
            case "To start": game.Click("ResetCartoStart"); break;
            case "safe place": vehicle.GetComponent<LastSafePlace>()!.SetBack(); break;
            case "mission start": gc.PlaceVehicle(game.Mission("Downtown Dash").startpos!.transform); break;
            case "get off": game.Click("ExitBtn"); break;
            // The load makes the vehicle held above stale, so the bike is looked up anew and the
            // case returns before the shared checks that use the old one.
            case "scene load":
                game.Host.LoadScene(GameScenes.Gameplay);
                game.Host.Step(5);
                Assert.Equal(0, Strays());
                Assert.False(Vehicle(game).isThrown);
                Assert.Equal("", game.Errors());
                return;
        }
        game.Host.Step();
        AssertRidingAgain(vehicle, way);
        Assert.Equal(way == "get off", gc.isOnFoot);
        if (way == "To start")
            Assert.True(Vector3.Distance(gc.carSpawnPos!.position, vehicle.transform.position) < 0.5f);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData("river")]
    [InlineData("building")]
    public void ABikeThatFellWhereNoBikeCanStandComesBackOnTheNearestLane(string where)
    {
        using var game = OnTheBike();
        var vehicle = Vehicle(game);
        game.Host.StepSeconds(1f);
        vehicle.crash!.ForceActivateRagdoll();
        var loose = vehicle.crash.bikeRagdollInstance!;
        var building = EngineObject.FindObjectsOfType<BoxCollider>().Find(c => c.name == "Building")!;
        // One place is below the river's surface level, the other the centre of a solid box, so
        // neither can serve as the spot to stand the bike up.
        var fell = where == "river" ? new Vector3(0f, -3f, CityLayout.RiverZ) : building.transform.position;
        loose.transform.position = fell;
        // The body is moved along with the transform, so the next physics step does not start from
        // the old place.
        loose.GetComponent<Rigidbody>()!.position = fell;
        game.Host.Step();

        game.Click("ResetCar");
        game.Host.Step();
        AssertRidingAgain(vehicle, where);
        var at = vehicle.transform.position;
        var (lane, _) = CityLayout.NearestLane(at, vehicle.frame.forward);
        // The lane point takes the bike's height, so only the horizontal offset counts.
        Assert.InRange(Vector3.Distance(lane with { Y = at.Y }, at), 0f, 0.5f);
        Assert.True(vehicle.GetComponent<LastSafePlace>()!.StandsClear(), $"the bike came back at {at}");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACrashInAMissionFailsNothingAndTheClockRunsOn()
    {
        // The missions are offered to the bike parked in the city, not to one brought from the garage.
        using var game = new GameplayFixture();
        BikeRideTests.GetOn(game);
        var vehicle = Vehicle(game);
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        float before = game.Controller.interval;
        vehicle.crash!.ForceActivateRagdoll();
        game.Host.StepSeconds(3f);
        Assert.False(vehicle.isThrown, "the rider is still thrown");
        Assert.True(game.Controller.missionAccepted, "the crash ended the mission");
        Assert.False(game.Active("LevelFailCanvas"), "the crash failed the mission");
        // The interval counts down, so three seconds of play should take about 3 from it; a clock
        // stopped by the crash would give a difference near 0.
        Assert.InRange(before - game.Controller.interval, 2.5f, 3.5f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AParkedBikeKnockedByACarThrowsNobody()
    {
        using var game = new GameplayFixture();
        var parked = game.Find(BikeContent.ParkedBikeName).GetComponent<BikeVehicle>()!;
        var at = parked.transform.position;
        var car = game.Car.GetComponent<Rigidbody>()!;
        game.DriveTo(at - parked.frame.forward * 8f + Vector3.UnitY * 0.5f);
        // Set after the car has been placed. At 15 m/s it could cover 22.5 m in the time given,
        // ample for the 8 m gap.
        car.velocity = parked.frame.forward * 15f;
        game.Host.StepSeconds(1.5f);
        // Without proof of a real knock, the checks below would also pass for a car that missed.
        Assert.True(Vector3.Distance(at, parked.transform.position) > 0.3f, "the car missed the bike");
        Assert.False(parked.isThrown, "a parked bike threw a rider");
        Assert.Equal(0, Strays());
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// With nothing stored, the first camera is used silently. Index 2 is accepted, while 3 and -1
    /// lie outside the list and fall back to 0 with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(-1, 0, true)]
    public void TheBikesCameraKeyCyclesItsCamerasAndTheChoiceIsKeptOrFallsBackToTheFirst(int? stored, int first, bool warns)
    {
        using var game = OnTheBike(() =>
        {
            if (stored is { } index)
                KeyValueStore.SetInt(BikeCameraChoice.StoreKey, index);
        });
        var rig = Controller(game).bikeReferences.cameraController!;
        var brain = game.Controller.KinetraCamera!.GetComponent<CameraBrain>()!;
        Assert.Equal(first, rig.currentCameraIndex);
        Assert.Same(rig.cameras[first], brain.activeCamera);
        Assert.Equal(warns, game.Log.Exists(e => e.Level == LogLevel.Warning && e.Message.Contains("showing camera 0")));

        game.Key(KeyCode.C, true);
        game.Host.Step();
        game.Key(KeyCode.C, false);
        game.Host.Step();
        int next = (first + 1) % rig.cameras.Length;
        Assert.Equal(next, rig.currentCameraIndex);
        Assert.Same(rig.cameras[next], brain.activeCamera);
        // The default of -1 tells a missing entry from a stored 0, which is the right value after
        // the last camera wraps round.
        Assert.Equal(next, KeyValueStore.GetInt(BikeCameraChoice.StoreKey, -1));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheBikesCamerasStartFromTheFieldOfViewOfTheControlsPage()
    {
        using var game = OnTheBike(() => ComfortSettings.ChaseFieldOfView = 72f);
        var rig = Controller(game).bikeReferences.cameraController!;
        var view = game.Controller.KinetraCamera!.GetComponent<Camera>()!;
        game.Host.StepSeconds(2f);
        Assert.InRange(view.fieldOfView, 71f, 73f);

        // Changed while the game runs, so the cameras must follow the setting live and not only
        // read it at the start. The upper limit is expected 20 above it: 56 gives 76.
        ComfortSettings.ChaseFieldOfView = 56f;
        game.Host.StepSeconds(2f);
        Assert.InRange(view.fieldOfView, 55f, 57f);
        Assert.Equal(76f, rig.maxFOV);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheCameraActionRebindsLikeEveryOther()
    {
        using var game = OnTheBike(() => ActionBindings.Current.Rebind(GameAction.BikeCamera, BindingSlot.Key, KeyCode.V));
        var rig = Controller(game).bikeReferences.cameraController!;
        void Tap(KeyCode key)
        {
            game.Key(key, true);
            game.Host.Step();
            game.Key(key, false);
            game.Host.Step();
        }

        // The old key goes first: if it still worked, the index would already be 1 here and 2
        // after the new key.
        Tap(KeyCode.C);
        Assert.Equal(0, rig.currentCameraIndex);
        Tap(KeyCode.V);
        Assert.Equal(1, rig.currentCameraIndex);
        Assert.Equal("", game.Errors());
    }
}
