/*
 * Plays the parking mode in a stepped game: winning a bay, counting bumps, the held stop, reverse
 * bays, the start line and the limits of the level list. Parking starts a game at a stored level,
 * StandAt moves the car to a spot, and Park adds the wait after which a bay accepts it. Controller
 * reads a static instance, so a game must be created before it is used. Counted touches need three
 * seconds between them, which is why many tests step the clock before touching a cone.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>
/// Each test writes the static GlobalValue.ParkingLevel. xUnit does not run classes of one
/// collection in parallel, so the classes sharing this name cannot overwrite each other's level
/// midway.
/// </summary>
[Collection("PlayerData")]
public class ParkingModeTests
{
    /// <summary>The first level with a stop, and the first reverse level, in the lot's order.</summary>
    internal static readonly int StopLevel = FirstLevel(p => p.stay != null);
    /// <summary>
    /// Reverse levels that also have a stop are passed over, so the reverse test can go straight to
    /// the bay.
    /// </summary>
    static readonly int ReverseLevel = FirstLevel(p => p.isReverse && p.stay == null);

    internal static GameplayFixture Parking(int level) => new(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = level);

    /// <summary>
    /// Looked up afresh on each use and throws when no controller exists. Tests take it after
    /// creating their game and then hold it in a local, which stays the same object when the next
    /// level is loaded.
    /// </summary>
    static ParkingMissionController Controller => ParkingMissionController.ins ?? throw new InvalidOperationException("no parking controller");

    static int FirstLevel(Func<ParkingLevelPlan, bool> match)
    {
        for (int i = 0; i < ParkingLevels.All.Length; i++)
            if (match(ParkingLevels.All[i]))
                return i;
        // Runs from the static field initialisers, so a list without a matching level surfaces as
        // a type initialisation failure in the tests that touch this class.
        throw new InvalidOperationException("no such level");
    }

    static GameObject Bay(GameplayFixture game) => game.Find("Parking");

    /// <summary>Stands the car at rest on the ground at <paramref name="target"/>'s place, turned <paramref name="yaw"/> degrees from it.</summary>
    internal static void StandAt(GameplayFixture game, Transform target, float yaw = 0f)
    {
        var body = game.Car.GetComponent<Rigidbody>()!;
        var rotation = target.rotation * Rotation.Euler(0f, yaw, 0f);
        // Only X and Z come from the target. The height is the lot's plus 0.05, so a marker, cone
        // or line at another height still puts the car on the ground.
        var at = new Vector3(target.position.X, ParkingLot.Centre.Y + 0.05f, target.position.Z);
        game.Car.transform.SetPositionAndRotation(at, rotation);
        // The body is given the same pose as the transform, and both velocities are cleared so
        // that motion left from earlier driving cannot carry the car off the spot.
        body.position = at;
        body.rotation = rotation;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        // Two steps let triggers and contacts at the new place take effect, so callers can check
        // them straight after this returns.
        game.Host.Step(2);
    }

    /// <summary>Stands the car in the final bay (shown, for a level with a stop) and lets it settle.</summary>
    internal static void Park(GameplayFixture game, float yaw = 0f)
    {
        // Showing the final bay directly skips the stop, so a level with one can be won without
        // it. Where there is no level data or no second bay, the null checks make this do nothing.
        Controller.levelData?.nextParking?.SetActive(true);
        StandAt(game, Bay(game).transform, yaw);
        // The extra 0.3 s keeps the check clear of the exact moment at which the settle time runs
        // out.
        game.Host.StepSeconds(ParkingBay.SettleTime + 0.3f);
    }

    [Fact]
    public void ParkingInTheBayWinsAndContinuePlaysTheNextLevelUntilTheListWraps()
    {
        // Starting one before the end covers both kinds of advance in two wins. With 10 levels the
        // game starts at index 8, the first win leads to 9 and the second wraps to 0.
        int last = ParkingLevels.All.Length - 1;
        using var game = Parking(last - 1);
        var parking = Controller;
        Assert.Equal(last - 1, parking.levelIndex);
        Assert.Equal("0 / 5", game.Text("txtParkingCollide"));
        Assert.True(game.Active("parkingCollide"));
        var start = parking.levelStartPos!.position;
        Assert.True(Vector3.Distance(start, game.Car.transform.position) < 1.5f, "the car stands at the level's start");

        foreach (int expected in new[] { last, 0 })
        {
            Park(game);
            Assert.True(parking.isComplete);
            Assert.False(game.Active("parkingCollide"));
            // The car stays in the bay through the result: it must not count as parked again and skip a level.
            game.Host.StepSeconds(3f);
            Assert.True(game.Active("LevelUpCanvas"));
            // Winning alone must not move the stored level; that happens when continue is clicked.
            Assert.NotEqual(expected, GlobalValue.ParkingLevel);
            game.Click("MissionCompleteContinue");
            game.Host.Step(2);
            Assert.Equal(expected, GlobalValue.ParkingLevel);
            Assert.Equal(expected, parking.levelIndex);
            Assert.False(parking.isComplete);
            // Exactly one level object may exist after the change, so the finished level must be
            // gone once the next has been built.
            Assert.Single(GameObject.FindObjectsOfType<SingleLevelData>());
            if (expected == last)
                game.Host.StepSeconds(1.5f);
        }
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TouchesCountOncePerThreeSecondsAndTheFifthFailsTheLevel()
    {
        using var game = Parking(0);
        var parking = Controller;
        // Lets the three seconds between counted touches pass first, so the touch on the cone
        // below counts at once.
        game.Host.StepSeconds(3f);
        // A real touch: the car rolls onto a cone, which counts and shows it was hit.
        var cone = game.Find("Hurdle 4");
        StandAt(game, cone.transform);
        Assert.Equal(1, parking.countCollision);
        Assert.True(cone.GetComponent<ParkingHurdle>()!.reacting > 0f);
        Assert.Equal("1 / 5", game.Text("txtParkingCollide"));

        // Each pass touches twice after the last counted bump. At 1 s the touch is ignored and the
        // count stays at touch - 1; at 3.1 s it counts. The second result also shows that an
        // ignored touch does not restart the wait, since only 2.1 s separate the two.
        for (int touch = 2; touch <= 5; touch++)
        {
            game.Host.StepSeconds(1f);
            parking.CarCollisionWithHurdle();
            Assert.Equal(touch - 1, parking.countCollision);
            game.Host.StepSeconds(2.1f);
            parking.CarCollisionWithHurdle();
            Assert.Equal(touch, parking.countCollision);
        }
        Assert.Equal("5 / 5", game.Text("txtParkingCollide"));
        Assert.True(parking.isComplete);
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelFailCanvas"));
        Assert.Equal(GameController.TooManyBumps, game.Text("failReason_txt"));

        // After the failure nothing counts, and continue plays the same level again from a clean counter.
        game.Host.StepSeconds(3.1f);
        // More than three seconds have passed since the fifth bump, so it is the ended level, not
        // the wait between touches, that keeps the count at 5.
        parking.CarCollisionWithHurdle();
        Assert.Equal(5, parking.countCollision);
        game.Click("ContinueOnMissionComplete");
        game.Host.Step(2);
        Assert.Equal(0, parking.levelIndex);
        Assert.Equal("0 / 5", game.Text("txtParkingCollide"));
        Assert.False(game.Active("LevelFailCanvas"));
    }

    [Fact]
    public void ACarRestingAgainstAConeIsOneBumpHoweverOftenItsContactBreaksAndMakesAndBackingOffEndsIt()
    {
        using var game = Parking(0);
        var parking = Controller;
        var cone = game.Find("Hurdle 4");
        var hurdle = cone.GetComponent<ParkingHurdle>()!;
        // The cone's solid collider is switched off and on below to break and remake the contact
        // without moving the car.
        var solid = cone.GetComponent<BoxCollider>()!;
        game.Host.StepSeconds(3.1f);
        // Starts the car 4 short of the cone on Z, drives it forward for 1.2 s and lets it roll
        // for 0.5 s. W is released at the end so that the car rests against the cone instead of
        // pushing on.
        void CreepInto()
        {
            var at = cone.transform.position;
            game.Physics.Place(new Vector3(at.X, ParkingLot.Centre.Y + 0.05f, at.Z - 4f), Quaternion.Identity, 1f);
            game.Key(KeyCode.W, true);
            game.Host.StepSeconds(1.2f);
            game.Key(KeyCode.W, false);
            game.Host.StepSeconds(0.5f);
        }
        CreepInto();
        Assert.Equal(1, parking.countCollision);
        Assert.True(hurdle.isTouched);

        // The contact ends and begins again, as a settling car's does, well apart from the 3 s between counted bumps.
        for (int flicker = 0; flicker < 4; flicker++)
        {
            // Every pass lasts over 3.2 s, so the wait between bumps never hides a new contact. If
            // each remade contact counted, four passes would raise the count from 1 to 5.
            solid.enabled = false;
            game.Host.Step(2);
            solid.enabled = true;
            game.Host.StepSeconds(3.2f);
        }
        Assert.Equal(1, parking.countCollision);
        Assert.Equal("1 / 5", game.Text("txtParkingCollide"));

        // Backed off and driven in again, it is a second bump.
        game.DriveTo(cone.transform.position with { Y = ParkingLot.Centre.Y + 0.05f, Z = cone.transform.position.Z - 8f });
        // The car now stands 8 from the cone, twice the distance CreepInto starts at. The touch
        // must clear here, or the next approach would still belong to the first bump.
        game.Host.Step(2);
        Assert.False(hurdle.isTouched, "the touch lasted after the car drew back");
        CreepInto();
        Assert.Equal(2, parking.countCollision);
    }

    [Fact]
    public void ATouchAfterParkingDoesNotFailTheWonLevel()
    {
        using var game = Parking(0);
        var parking = Controller;
        // One below the limit, so a single counted touch after the win would be the fifth and
        // would fail the level.
        parking.countCollision = 4;
        Park(game);
        // Waits out the time between touches, so that only the win can be the reason the next
        // touch is ignored.
        game.Host.StepSeconds(3.1f);
        parking.CarCollisionWithHurdle();
        game.Host.StepSeconds(2f);
        Assert.Equal(4, parking.countCollision);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.False(game.Active("LevelFailCanvas"));
    }

    [Fact]
    public void TheStopHoldsTheCarUntilTheNextSpotIsAskedFor()
    {
        using var game = Parking(StopLevel);
        var parking = Controller;
        var data = parking.levelData!;
        Assert.False(data.nextParking!.activeSelf);
        // The button does nothing before the stop: the car was never held.
        parking.GoToNextParkingSpot();
        Assert.False(data.nextParking.activeSelf);
        var arrow = game.Controller.dirArrow!;
        Assert.True(arrow.gameObject.activeSelf);
        // The arrow leads to the stop first and changes to the final bay once the player asks for
        // the next spot.
        Assert.Same(data.parkingStay!.transform, arrow.destination);
        StandAt(game, data.parkingStay.transform);

        Assert.True(game.Active("nextParkingSpotPanel"));
        Assert.False(data.parkingStay.activeSelf);
        Assert.False(game.Physics.canControl);
        Assert.Equal(RigidbodyConstraints.FreezeAll, game.Car.GetComponent<Rigidbody>()!.constraints);
        var held = game.Car.transform.position;
        // W stays down through the hold and the click. The same key press must fail to move the
        // held car and then drive it off once it is freed, which shows that the hold, not missing
        // input, kept it still.
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(held, game.Car.transform.position) < 0.05f, "the held car does not move");

        game.Click("GoToNextParkingSpot");
        game.Host.StepSeconds(1f);
        game.Key(KeyCode.W, false);
        Assert.False(game.Active("nextParkingSpotPanel"));
        Assert.True(data.nextParking.activeSelf);
        Assert.Same(data.nextParking.transform, arrow.destination);
        Assert.True(game.Physics.canControl);
        Assert.True(Vector3.Distance(held, game.Car.transform.position) > 0.5f, "the freed car drives off");
        Park(game);
        Assert.True(parking.isComplete);
    }

    [Fact]
    public void AReverseLevelWantsTheNoseOutAndItsInstructionGoesWhenTheLevelEnds()
    {
        using var game = Parking(ReverseLevel);
        var parking = Controller;
        Assert.True(game.Active("reverseLevelInstruction"));
        // Nose first into a reverse bay: wholly inside, yet not parked.
        Park(game, 180f);
        Assert.False(parking.isComplete);
        // The bay's own rotation is the accepted heading on reverse levels too, so a yaw of 0 wins
        // where 180 did not.
        Park(game);
        Assert.True(parking.isComplete);
        Assert.False(game.Active("reverseLevelInstruction"));
    }

    [Fact]
    public void RollingOverTheStartLineSetsOffItsSparkle()
    {
        using var game = Parking(0);
        var sparkle = game.Find("StartSparkle");
        Assert.False(sparkle.activeSelf);
        StandAt(game, game.Find("StartLine").transform);
        Assert.True(sparkle.activeSelf);
    }

    [Fact]
    public void TheOutlineLightsOnlyWithTheWholeCarInside()
    {
        using var game = Parking(0);
        var bay = Bay(game).GetComponent<ParkingBay>()!;
        var lineRenderer = bay.outline[0];
        // Half a car length short of the bay's centre line: the nose is in, the tail out over the line.
        var partly = SceneKit.Child(null, "Partly", Bay(game).transform.position - new Vector3(0f, 0f, bay.size.Y / 2f));
        // The offset runs along world Z, not the bay's own axis, so it depends on how the first
        // level's bay lies.
        StandAt(game, partly.transform);
        Assert.False(bay.carInside);
        Assert.Same(bay.unlitMaterial, lineRenderer.sharedMaterial);
        StandAt(game, Bay(game).transform);
        Assert.True(bay.carInside);
        Assert.Same(bay.litMaterial, lineRenderer.sharedMaterial);
    }

    /// <summary>
    /// One value below the first index and one past the last; 99 stays outside while the list has
    /// fewer than 100 levels.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void AStoredLevelOutsideTheListStartsTheFirstWithAWarning(int stored)
    {
        using var game = Parking(stored);
        Assert.Equal(0, Controller.levelIndex);
        Assert.NotNull(Controller.currentLevel);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("parking level"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void EveryLevelCanBeParkedWithoutTouchingAnything()
    {
        for (int level = 0; level < ParkingLevels.All.Length; level++)
        {
            using var game = Parking(level);
            var parking = Controller;
            // Puts the timer at its limit so that a touch would count at once. Without this, a bay
            // that overlaps an obstacle could pass unnoticed during the first seconds of the
            // level.
            parking.collisionTimer = parking.delayInHurdleCollision;
            Park(game);
            Assert.True(parking.isComplete, $"level {level + 1} is won in its bay");
            Assert.Equal(0, parking.countCollision);
        }
    }
}
