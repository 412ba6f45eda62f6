/*
 * Puts the player's car, or a traffic car, into a state it cannot drive out of and checks that the
 * game recovers by itself. Each test lets a fresh fixture run, breaks something through DriveTo,
 * the Rigidbody or the tracker's LastSafePlace, and steps the host so that the recovery can act.
 * Most player tests end in AssertBackOnTheRoad, which itself runs the game and drives the car, so
 * the car is no longer where the recovery left it afterwards. The river bank test instead probes
 * the city's colliders with rays.
 */
using System.Linq;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>The player's car never stays lost: after the river, a broken physics state, a fall below the world or a building it is stuck in, it is back on the road.</summary>
public class SafePlaceTests
{
    /// <summary>
    /// Centre line of the street beside the river, taken from the layout so that the slipway start
    /// and the expected landing band move with it.
    /// </summary>
    static readonly float SouthStreetZ = CityLayout.Junction(0, 0).Z;

    /// <summary>
    /// Counts over the whole log, so a test takes the count before its breakage and compares the
    /// difference.
    /// </summary>
    static int Warnings(GameplayFixture game)
    {
        int n = 0;
        foreach (var e in game.Log)
            if (e.Level == LogLevel.Warning)
                n++;
        return n;
    }

    /// <summary>On a lane of a road, upright, at rest, free to move and driving when the throttle is held.</summary>
    static void AssertBackOnTheRoad(GameplayFixture game)
    {
        // Gives the car a second to drop and come to rest; the limits on height, tilt and speed
        // below are meant for a settled car.
        game.Host.StepSeconds(1f);
        var car = game.Car.transform;
        var body = game.Car.GetComponent<Rigidbody>()!;
        var (lane, direction) = CityLayout.NearestLane(car.position, car.forward);
        // The lane point takes the car's own height, so only the distance across the ground
        // counts; height has its own check on the next line.
        Assert.InRange(Vector3.Distance(lane with { Y = car.position.Y }, car.position), 0f, 0.5f);
        Assert.InRange(car.position.Y, -0.2f, 0.5f);
        // A dot product of 0.99 allows a tilt of about 8 degrees; the heading check below uses the
        // same limit.
        Assert.True(car.up.Y > 0.99f, $"tilted: up {car.up}");
        Assert.True(Vector3.Dot(car.forward, direction) > 0.99f, $"facing {car.forward}, the road runs {direction}");
        Assert.True(body.velocity.Length() < 0.3f, $"still moving at {body.velocity}");
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.True(game.Controller.kinetra_controlls!.activeSelf);

        var before = car.position;
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1.5f);
        game.Key(KeyCode.W, false);
        // Standing in the right place is not enough: more than 2 m in 1.5 s of throttle shows that
        // the car is free and its controls are live.
        Assert.True(Vector3.Distance(before, car.position) > 2f, "the controls do not drive the car");
        Assert.InRange(car.position.Y, -0.2f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRiverSetsTheCarBackOnTheRoadNextToWhereItWentIn(bool inMission)
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        if (inMission)
        {
            game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
            game.AcceptAndCountIn();
        }
        // Off the quay's slipway at speed, heading south into the water.
        var body = game.Car.GetComponent<Rigidbody>()!;
        game.DriveTo(new Vector3(12f, 0.3f, SouthStreetZ - 22f));
        game.Car.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        // The body gets the same rotation as the transform, so the physics does not go on with the
        // old heading.
        body.rotation = game.Car.transform.rotation;
        // 14 m/s is about 50 km/h, enough to carry the car into the water within the two seconds
        // that follow.
        body.velocity = new Vector3(0f, 0f, -14f);
        game.Host.StepSeconds(2f);

        var car = game.Car.transform.position;
        // The car must be across the street's width in Z and within 0 to 25 in X, around the 12
        // where it went in, so a reset to some distant spot fails here.
        Assert.InRange(car.Z, SouthStreetZ - CityLayout.RoadWidth / 2f, SouthStreetZ + CityLayout.RoadWidth / 2f);
        Assert.InRange(car.X, 0f, 25f);
        // Holds for both cases: no mission was accepted in the first, and the river has ended it
        // in the second.
        Assert.False(gc.missionAccepted);
        Assert.False(game.Active("btnAbortMission"));
        if (inMission)
        {
            // A mission fails for the river and says so; Continue hands the car back on the road.
            game.Host.StepSeconds(1.5f);
            Assert.True(game.Active("LevelFailCanvas"));
            Assert.Equal(GameController.WentIntoTheRiver, game.Text("failReason_txt"));
            game.Click("ContinueOnMissionComplete");
        }
        AssertBackOnTheRoad(game);
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// Each entry damages the body in one way, through speed, spin or position, with huge, infinite
    /// or NaN values; the text only labels a failure.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BrokenStates => new()
    {
        { "absurd speed", b => b.velocity = new Vector3(100_000f, 0f, 0f) },
        { "absurd spin", b => b.angularVelocity = new Vector3(0f, 1e9f, 0f) },
        { "velocity not a number", b => b.velocity = new Vector3(float.NaN, 0f, 0f) },
        { "position not a number", b => b.position = new Vector3(float.NaN, 1f, 0f) },
        { "infinitely far", b => b.position = new Vector3(float.PositiveInfinity, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void ABrokenPlayerStateIsResetWithOneWarningAndNothingElseBreaks(string state, Action<Rigidbody> breakIt)
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(2f);
        int warnings = Warnings(game);
        breakIt(game.Car.GetComponent<Rigidbody>()!);
        game.Host.StepSeconds(2f);

        // Exactly one more warning: none would mean a silent reset, and several would mean the
        // broken state was found again on later steps.
        Assert.True(warnings + 1 == Warnings(game), $"{state}: {Warnings(game) - warnings} warnings");
        foreach (var t in game.Controller.trafficComponent!.cars)
        {
            // The sum is finite only if no coordinate is NaN or infinite, since opposite
            // infinities add up to NaN; one test thus covers all three.
            Assert.True(float.IsFinite(t.transform.position.X + t.transform.position.Y + t.transform.position.Z), $"{t.name} at {t.transform.position}");
            Assert.True(float.IsFinite(t.car.rigid.velocity.Length()), $"{t.name} moving at {t.car.rigid.velocity}");
        }
        AssertBackOnTheRoad(game);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ABrokenTrafficCarIsTakenOffTheRoadAndNothingElseBreaks()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(3f);
        var traffic = game.Controller.trafficComponent!.cars;
        // Only an active car is in play; First throws if the three seconds have brought none onto
        // the road.
        var victim = traffic.First(t => t.gameObject.activeSelf);
        int warnings = Warnings(game);

        // Noted before the breakage, because a car brought back by the pool can be told from an
        // untouched one only by its distance from here.
        var brokeAt = victim.transform.position;
        victim.car.rigid.velocity = new Vector3(float.NaN, 0f, 0f);
        // A single step: the broken car must be gone at once, before its NaN can spread to others.
        game.Host.Step();
        // Taken out of play, or already brought back by the pool somewhere out of sight.
        Assert.True(!victim.gameObject.activeSelf || Vector3.Distance(brokeAt, victim.transform.position) > 5f);
        game.Host.StepSeconds(3f);

        Assert.Equal(warnings + 1, Warnings(game));
        foreach (var t in traffic)
            Assert.True(float.IsFinite(t.transform.position.Length()), $"{t.name} at {t.transform.position}");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheCarIsNotSetBackOntoAnotherCar()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        var safePlace = game.Tracker.GetComponent<LastSafePlace>()!;
        // Works out the lane spot that belongs to the remembered safe place, so that the blocker
        // stands just where the car would otherwise be put.
        var (lane, direction) = CityLayout.NearestLane(safePlace.safePosition, safePlace.safeHeading);
        var traffic = game.Controller.trafficComponent!;
        var blocker = traffic.cars[0];
        // Parked there for good: the traffic would glide a car on rails on along its own lane.
        traffic.enabled = false;
        blocker.gameObject.SetActive(true);
        blocker.car.Place(lane + new Vector3(0f, 0.3f, 0f), Rotation.LookRotation(direction));

        // Called directly, so the choice of spot is tested without first having to lose the car.
        safePlace.SetBack();
        Assert.True(Vector3.Distance(blocker.transform.position, game.Car.transform.position) > 5f,
            $"set back at {game.Car.transform.position} onto the car at {blocker.transform.position}");
        AssertBackOnTheRoad(game);
    }

    [Fact]
    public void ACarStuckInABuildingIsSetBackAfterTwoSeconds()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        var building = new CityLayout().buildings[0];
        // The middle of a building, 1 m up, leaves the car enclosed with no way to drive out.
        game.DriveTo(building.centre with { Y = 1f });

        game.Host.StepSeconds(1.5f);
        // After 1.5 s the stuck clock is running but has not reached two seconds, so the car has
        // not been set back yet; the further second takes it to about 2.5 s and past the limit.
        Assert.InRange(game.Tracker.GetComponent<LastSafePlace>()!.stuckTime, 1f, 2f);
        game.Host.StepSeconds(1f);
        AssertBackOnTheRoad(game);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACarBelowTheWorldIsSetBackOnTheRoad()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        // 30 m below the ground, where nothing but the set-back can return the car to the road.
        game.DriveTo(new Vector3(40f, -30f, 20f));
        game.Host.StepSeconds(0.5f);
        AssertBackOnTheRoad(game);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheRiverBanksAreSolidDownToTheBed(float towardsBank)
    {
        using var game = new GameplayFixture();
        float halfWidth = CityLayout.RiverWidth / 2f;
        // Three places along the river and eight heights from -3.9 to -0.4 in half-metre steps: 24
        // rays for each bank.
        foreach (float x in new[] { -400f, 0f, 250f })
            for (float y = -3.9f; y < 0f; y += 0.5f)
            {
                var from = new Vector3(x, y, CityLayout.RiverZ);
                // The ray starts in mid-river and reaches 1 m beyond the bank, so a gap shows up
                // as a miss or as a hit that is too far away. Triggers are ignored because they
                // would not stop a car.
                bool hit = Physics.Raycast(from, new Vector3(0f, 0f, towardsBank), out var bank, halfWidth + 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
                Assert.True(hit, $"an open slot under the bank at x {x}, y {y}");
                // Within 1 cm of half the river's width at each height, so the wall is upright and
                // has no ledge or recess at the heights sampled.
                Assert.InRange(bank.distance, halfWidth - 0.01f, halfWidth + 0.01f);
            }
    }
}
