/*
 * Tests drift mode, where the player scores by touching the one cone that is active and each touch
 * moves the target to another cone. The tests cover the rising target per level, rivals that move
 * the cone without scoring, the cleanup after a win or a fail, the random look of the rivals and
 * the choice of the next cone. Most run the full scene through GameplayFixture with a fixed seed;
 * the last builds a DriftCtrl alone with a chosen number of cones.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

public class DriftModeTests
{
    [Fact]
    public void EveryContinueRaisesTheDriftTargetByOneUpToFifteen()
    {
        using var game = new GameplayFixture(Mode.Drift);
        var gc = game.Controller;
        var drift = gc.trigMission!;
        Assert.Equal(MissionType.earnWithDrift, drift.missionType);
        Assert.Equal(0, gc.driftLevel);
        Assert.Equal(5, drift.driftPointsToEarn);
        Assert.True(game.Active("DrifftScorePanel"));
        Assert.True(game.Active("TimerPanel"));

        // The target is 5 plus the level, capped at 15: level 1 gives 6 and level 10 gives 15.
        // Levels 11 to 13 run past the cap to show that it holds.
        for (int level = 1; level <= 13; level++)
        {
            if (level == 2)
            {
                // A failed drift continues to the next level just as a success does.
                gc.LevelFail(true);
                // The fail canvas is not up at once, so the test lets three seconds pass before it
                // looks for the canvas and clicks.
                game.Host.StepSeconds(3f);
                Assert.True(game.Active("LevelFailCanvas"));
                game.Click("ContinueOnMissionComplete");
            }
            else
                game.Click("MissionCompleteContinue");
            game.Host.Step(2);

            Assert.Equal(level, gc.driftLevel);
            // The same mission object is reused from level to level with a new target, so the
            // reference taken at the start stays valid.
            Assert.Same(drift, gc.trigMission);
            Assert.Equal(Math.Min(5 + level, 15), drift.driftPointsToEarn);
            Assert.False(game.Physics.useFuelConsumption);
            // The tank is full and consumption is off after each continue, so a drift cannot end
            // for lack of fuel.
            Assert.Equal(game.Physics.fuelTankCapacity, game.Physics.fuelTank);
            Assert.True(gc.missionAccepted);
        }
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// Reads the current index on each call, so the result changes after a touch. Keep the returned
    /// cone in a local if it is needed afterwards.
    /// </summary>
    static GameObject Target(DriftCtrl drift) => drift.driftCones[drift.randCone];

    /// <summary>Puts a rival at rest on <paramref name="cone"/> and runs two frames so the cone's trigger sees it.</summary>
    static void PutRivalOn(GameplayFixture game, GameObject rival, GameObject cone)
    {
        var body = rival.GetComponent<Rigidbody>()!;
        var at = cone.transform.position - new Vector3(0f, 1.5f, 0f);
        rival.transform.position = at;
        body.position = at;
        body.velocity = Vector3.Zero;
        game.Host.Step(2);
    }

    [Fact]
    public void TheDriftIsWonByTouchingConesUpToTheTargetWhileARivalMovesTheConeWithoutScoring()
    {
        using var game = new GameplayFixture(Mode.Drift);
        var drift = DriftCtrl.ins!;
        Assert.Equal(12, drift.driftCones.Count);
        // The first target is never cone 0; the theory at the end checks the same rule for other
        // cone counts.
        Assert.NotEqual(0, drift.randCone);
        Assert.Single(drift.rivals);
        Assert.Equal(CarPhysicsSettings.DriftBehavior, CarPhysicsSettings.Instance.behaviorSelectedIndex);
        Assert.False(game.Active("bhvrChanger"));
        Assert.Equal(Target(drift).transform, game.Controller.dirArrow!.destination);

        var rival = drift.rivals[0];
        var before = Target(drift);
        PutRivalOn(game, rival, before);
        // The rival's touch hides the cone and picks another, yet the score stays at 0.
        Assert.False(before.activeSelf);
        Assert.NotSame(before, Target(drift));
        Assert.Equal(0, drift.driftScore);
        Assert.Equal("0 / 5", game.Text("drifftScore_txt"));
        // Parks the rival on a cone that is not the target: cone 1 if the target is cone 0,
        // otherwise cone 0. Left where it was, it could stand on a later target and move it before
        // the player arrives.
        PutRivalOn(game, rival, Target(drift) == drift.driftCones[0] ? drift.driftCones[1] : drift.driftCones[0]);

        for (int score = 1; score <= 5; score++)
        {
            var cone = Target(drift);
            Assert.Single(drift.driftCones, c => c.activeSelf);
            game.DriveTo(cone);
            // The fifth touch reaches the target and ends the mission, so the score and next cone
            // are compared for the first four touches alone.
            if (score < 5)
            {
                Assert.Equal(score, drift.driftScore);
                Assert.Equal($"{score} / 5", game.Text("drifftScore_txt"));
                Assert.NotSame(cone, Target(drift));
                Assert.Equal(Target(drift).transform, game.Controller.dirArrow!.destination);
            }
        }
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.Empty(drift.rivals);
        Assert.False(rival.IsAlive);
        Assert.Equal(0, drift.driftScore);
        // Drift handling belongs to the mission: winning hands the car back to the road behaviour
        // that the other modes use.
        Assert.Equal(CarPhysicsSettings.RoadBehavior, CarPhysicsSettings.Instance.behaviorSelectedIndex);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AFailedDriftTakesItsRivalAndScoreWithItAndTheSecondRivalJoinsFromTheSixthLevel()
    {
        using var game = new GameplayFixture(Mode.Drift);
        var drift = DriftCtrl.ins!;
        game.DriveTo(Target(drift));
        game.DriveTo(Target(drift));
        Assert.Equal(2, drift.driftScore);
        // Kept so that the old rival can be shown to be destroyed, beyond having been dropped from
        // the list.
        var rival = drift.rivals[0];

        game.Controller.LevelFail(true);
        game.Host.StepSeconds(3f);
        Assert.Empty(drift.rivals);
        Assert.False(rival.IsAlive);
        Assert.Equal(0, drift.driftScore);
        Assert.DoesNotContain(drift.driftCones, c => c.activeSelf);

        game.Click("ContinueOnMissionComplete");
        game.Host.Step(2);
        Assert.Single(drift.rivals);
        // Continuing after the fail still moves to level 1, whose target is 5 + 1 = 6, and the
        // score starts again from 0.
        Assert.Equal("0 / 6", game.Text("drifftScore_txt"));

        for (int level = 2; level <= 5; level++)
        {
            game.Click("MissionCompleteContinue");
            game.Host.Step(2);
            // Levels count from 0, so level 5 is the sixth. Levels 2 to 4 keep one rival and level
            // 5 brings the second.
            Assert.Equal(level < 5 ? 1 : 2, drift.rivals.Count);
        }
        Assert.Equal(2, drift.carPos.Count);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheRivalDrivesItsLapAndWearsALookFromTheGarage()
    {
        using var game = new GameplayFixture(Mode.Drift);
        var rival = DriftCtrl.ins!.rivals[0];
        var start = rival.transform.position;
        game.Host.StepSeconds(4f);
        Assert.True(Vector3.Distance(start, rival.transform.position) > 10f);

        // Each spawn draws its own look: over a dozen of them both factory and catalogue wheels come up.
        bool factory = false, catalogue = false;
        var templates = DriftCtrl.ins.aiCars;
        // The fixture's fixed seed makes the draws repeatable, so twelve spawns give the same mix
        // of looks on each run.
        for (int k = 0; k < 12; k++)
        {
            // Spawned high up and 5 m apart in height, clear of the city below.
            var car = EngineObject.Instantiate(templates[k % templates.Length], new Vector3(0f, 50f + k * 5f, 0f), Quaternion.Identity);
            // The rim colour is read before the first frame, while the car still has its
            // template's look, to compare with what the step leaves.
            var rims = car.GetComponent<VehicleParts>()!.rims!.color;
            game.Host.Step(1);
            var look = car.GetComponent<AICarCtrl>()!;
            var physics = car.GetComponent<CarPhysics>()!;
            if (look.spawnedWheels.Count == 0)
            {
                factory = true;
                // With no catalogue wheels spawned, the car must keep its own: the rim colour is
                // unchanged and the default wheel meshes stay visible.
                Assert.Equal(rims, look.rimMat!.color);
                Assert.All(look.defaultWheels, w => Assert.True(w.GetComponentInChildren<MeshRenderer>()!.enabled));
            }
            else
            {
                catalogue = true;
                Assert.Equal(physics.allWheels.Length, look.spawnedWheels.Count);
                // Wheels on the positive X side must be mirrored by a negative X scale, and those
                // on the other side must not, so that both show their outer face.
                foreach (var wheel in look.spawnedWheels)
                    Assert.Equal(wheel.transform.parent!.localPosition.X > 0f, wheel.transform.localScale.X < 0f);
            }
            EngineObject.Destroy(car);
        }
        Assert.True(factory && catalogue);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void TheNextTargetIsNeverTheLastOneAndALoneConeComesBackWithoutHanging(int cones)
    {
        using var host = new GameHost();
        // Fixes the seed, as the cones are drawn at random and the coverage check below depends on
        // the draws.
        Random.InitState(3);
        var drift = new GameObject("DriftCtrl").AddComponent<DriftCtrl>();
        for (int k = 0; k < cones; k++)
            drift.driftCones.Add(new GameObject("Cone " + k));
        drift.StartDriftMission();
        // With several cones the first index lies from 1 to the last; a lone cone leaves index 0
        // as the one choice.
        Assert.InRange(drift.randCone, cones > 1 ? 1 : 0, cones - 1);
        var seen = new HashSet<int>();
        for (int touch = 0; touch < 200; touch++)
        {
            int last = drift.randCone;
            drift.ConePicked(drift.driftCones[last], true);
            // Both sides must agree: with one cone the index has to stay the same, with more it
            // has to change. Two cones therefore alternate 1, 0, 1, 0.
            Assert.Equal(cones == 1, drift.randCone == last);
            Assert.Single(drift.driftCones, c => c.activeSelf);
            seen.Add(drift.randCone);
        }
        Assert.Equal(200, drift.driftScore);
        // After 200 touches each cone must have been the target at least once, so the draw leaves
        // none out, cone 0 included.
        Assert.Equal(cones, seen.Count);
    }
}
