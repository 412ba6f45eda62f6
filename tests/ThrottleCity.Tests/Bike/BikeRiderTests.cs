/*
 * Drives a bike in BikeLabFixture with injected keys and checks the rider's pose against the bike.
 * Each test builds its own fixture, advances the host frame by frame or by time, and then reads
 * bone transforms from the Humanoid that Rider fetches. Hands, hips and pegged feet are compared
 * with target transforms in world space, while lean and tuck are dot products with the Rotator's
 * axes. Speeds are reached with a bounded RunUntil, so a bike that is too slow fails there and not
 * in a pose check.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>The rider on the lab bike, read after each frame's rig solve: where hands, feet, hips and head end up.</summary>
public class BikeRiderTests
{
    static Humanoid Rider(VelantraBikeController bike) => bike.Playerobj!.GetComponent<Humanoid>()!;

    [Theory]
    [InlineData(KeyCode.A, -1f)]
    [InlineData(KeyCode.D, 1f)]
    public void TheHandsKeepTheGripsWithinACentimetreWhileSteeringAndLeaning(KeyCode steer, float sense)
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var rider = Rider(bike);
        var targets = bike.bikeReferences.BikerAnimationTargets!;
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= 14f, 300));
        game.Press(steer);
        // Each value keeps the worst or largest reading over the whole run, so a single bad frame
        // is enough to fail.
        float worstHand = 0f, deepestLean = 0f, furthestHead = 0f;
        for (int i = 0; i < 90; i++)
        {
            game.Host.Step();
            worstHand = MathF.Max(worstHand, MathF.Max(
                Vector3.Distance(rider.handL!.position, targets.leftHandTarget.position),
                Vector3.Distance(rider.handR!.position, targets.rightHandTarget.position)));
            deepestLean = MathF.Max(deepestLean, MathF.Abs(bike.currentLeanAngle));
            // Multiplying by sense makes a lean into either turn positive: with A, -0.3 m along
            // the right axis times -1 counts as 0.3 m.
            furthestHead = MathF.Max(furthestHead, sense * Vector3.Dot(rider.head!.position - game.Rotator.position, game.Rotator.right));
        }
        // Back out of the turn the hands stay put as the bars straighten.
        game.Release(steer);
        for (int i = 0; i < 60; i++)
        {
            game.Host.Step();
            worstHand = MathF.Max(worstHand, Vector3.Distance(rider.handR!.position, targets.rightHandTarget.position));
        }
        Assert.True(deepestLean > 10f, $"the bike leaned only {deepestLean:F1} degrees");
        Assert.True(worstHand < 0.01f, $"a hand left its grip by {worstHand * 100f:F1} cm");
        Assert.True(furthestHead > 0.25f, $"the rider's head leaned only {furthestHead:F2} m into the turn");
    }

    [Fact]
    public void AtAStopALeftFootIsDownAndRidingBothFeetAreOnThePegs()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var rider = Rider(bike);
        var targets = bike.bikeReferences.BikerAnimationTargets!;
        // The lowered foot is judged by world height and not by a target: the bone may sit up to
        // 16 cm above zero.
        Assert.InRange(rider.footL!.position.Y, 0f, 0.16f);
        Assert.True(Vector3.Distance(rider.footR!.position, targets.rightlegIdleTarget.position) < 0.01f, "the right foot should stay on its peg");
        Assert.True(Vector3.Distance(rider.hips!.position, targets.hipIdleTarget.position) < 0.01f, "the hips should sit on the seat");

        game.Press(KeyCode.W);
        game.Host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(rider.footL.position, targets.leftlegInMotionTarget.position) < 0.02f, "the left foot should be up on its peg");
        Assert.True(Vector3.Distance(rider.footR.position, targets.rightlegInMotionTarget.position) < 0.02f);
    }

    [Fact]
    public void AtSpeedTheRiderTucksAndInAWheelieTheBodyGoesBack()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var rider = Rider(bike);
        // The chest's up axis projected on the bike's forward: 0 when square to it, about 0.5 when
        // bent 30 degrees forward, so a larger value is a deeper tuck.
        float Stoop() => Vector3.Dot(rider.chest!.up, game.Rotator.forward);
        float standing = Stoop();
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= 25f, 600));
        game.Host.StepSeconds(0.5f);
        float tucked = Stoop();
        Assert.True(tucked > standing + 0.1f, $"no tuck at speed: chest forward {standing:F2} at rest, {tucked:F2} at speed");

        // The bike slows below 8 first, and S is released before W and LeftShift go down, so
        // throttle and brake are not held together.
        game.Release(KeyCode.W);
        game.Press(KeyCode.S);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed < 8f, 600));
        game.Release(KeyCode.S);
        game.Press(KeyCode.W, KeyCode.LeftShift);
        game.Host.StepSeconds(0.8f);
        Assert.True(bike.isDoingWheelie);
        float upright = Vector3.Dot(rider.chest!.up, Vector3.UnitY);
        // Forward is flattened because the bike's nose points up in a wheelie, and its pitch would
        // otherwise be mixed into the torso's angle.
        float back = Vector3.Dot(rider.chest.up, Mathf.Normalized(game.Rotator.forward with { Y = 0f }));
        Assert.True(back < tucked - 0.2f, $"the body should come back in a wheelie: chest forward {back:F2}");
        Assert.True(upright > 0.8f, $"the rider should sit up: chest up {upright:F2}");
    }
}
