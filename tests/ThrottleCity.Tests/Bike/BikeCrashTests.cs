/*
 * Rides the lab bike with injected keys and checks what a crash leaves behind. K throws the rider
 * on demand and a hard hit on the wall does it unasked; the RagdollActivator then holds the loose
 * copies of rider and bike while the live bike is hidden. R brings the bike back where it was
 * hidden, T puts it at the scene's start. Anything to be compared across a crash or reset has to
 * be read before the key is tapped.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>Crashing the lab bike and bringing it back: the thrown rider, the loose bike and the two resets.</summary>
public class BikeCrashTests
{
    /// <summary>
    /// A missing activator passes the cast as null and only fails at its first use; a component of
    /// another type throws here.
    /// </summary>
    static RagdollActivator Crash(VelantraBikeController bike) => (RagdollActivator)bike.bikeReferences.ragdollActivator!;

    [Fact]
    public void AThrownRiderComesToRestWithoutExplodingAndResetBringsBikeAndRiderBack()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var crash = Crash(bike);
        game.Press(KeyCode.W);
        // RunUntil gives up after the given number of frames and returns false, so each wait is
        // asserted. At 60 frames a second, 300 frames are 5 s.
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= 15f, 300));
        game.Release(KeyCode.W);
        // Place and speed are read while the live bike still rides; they are the yardstick for the
        // throw and for the reset.
        var at = game.Position;
        float thrown = bike.bikeReferences.BikeRb.velocity.Length();
        game.Tap(KeyCode.K);
        Assert.True(crash.isRagdollActivated);
        Assert.False(bike.gameObject.activeSelf, "the live bike should hide");
        var ragdoll = crash.ragdoll!;
        var loose = crash.bikeRagdollInstance!.GetComponent<Rigidbody>()!;
        Assert.True(loose.velocity.Length() > thrown * 0.7f, $"the loose bike left at {loose.velocity.Length():F1} m/s, the bike rode at {thrown:F1}");

        float fastest = 0f;
        // The condition doubles as a check during the fall: each time it is asked, it looks at the
        // parts that still have a body, so a brief burst or a dip through the ground is caught
        // even if the end state looks right.
        Assert.True(game.Host.RunUntil(() =>
        {
            foreach (var body in ragdoll.partBodies)
                if (body != null)
                {
                    fastest = MathF.Max(fastest, body.velocity.Length());
                    // One sum covers three coordinates, since a NaN or infinity in any of them
                    // makes the sum non-finite.
                    Assert.True(float.IsFinite(body.position.X + body.position.Y + body.position.Z));
                    Assert.True(body.position.Y > -0.3f, $"{body.name} sank to {body.position.Y:F2}");
                }
            return ragdoll.IsResting && loose.velocity.Length() < 0.2f;
        }, 60 * 15), "the ragdoll never came to rest");
        Assert.True(fastest < thrown + 8f, $"a part flew off at {fastest:F1} m/s");
        var hips = ragdoll.hipsBody!.position;
        // Height is dropped from both points, so this is the distance thrown along the ground.
        Assert.InRange(Vector3.Distance(hips with { Y = 0f }, at with { Y = 0f }), 3f, 70f);
        Assert.InRange(hips.Y, 0f, 0.5f);

        // The copies are kept here because R ends the crash, and their IsAlive can only be asked
        // through references taken before it.
        var copies = (rider: crash.characterRagdollInstance!, bike: crash.bikeRagdollInstance!);
        game.Tap(KeyCode.R);
        Assert.False(crash.isRagdollActivated);
        Assert.False(copies.rider.IsAlive || copies.bike.IsAlive, "the loose copies should go");
        Assert.True(bike.gameObject.activeInHierarchy && bike.Playerobj!.activeInHierarchy);
        Assert.True(bike.bikeReferences.BikeRb.velocity.Length() < 0.05f, "the bike should come back at rest");
        Assert.True(Vector3.Distance(game.Position with { Y = 0f }, at with { Y = 0f }) < 1f, "the bike should come back where it was hidden");
        game.Host.StepSeconds(1f);
        var rider = bike.Playerobj.GetComponent<Humanoid>()!;
        var grip = bike.bikeReferences.BikerAnimationTargets!.rightHandTarget;
        Assert.True(Vector3.Distance(rider.handR!.position, grip.position) < 0.01f, "the rider should hold the bars again");
        // An up vector with a dot product above 0.99 leans less than about 8 degrees.
        Assert.True(bike.frontWheelIsGrounded && bike.rearWheelIsGrounded && Vector3.Dot(game.Rotator.up, Vector3.UnitY) > 0.99f);
        Assert.True(game.Bike.canAccelerate);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ARideIntoTheWallThrowsTheRiderButALandingDoesNot()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var crash = Crash(bike);
        game.Place(new Vector3(BikeLabScene.RampPosition.X, 0f, BikeLabScene.RampPosition.Z - 40f));
        game.Press(KeyCode.W);
        // Waiting first for the bike to leave the ground and then to touch it proves that it flew;
        // the half second after that gives a late crash time to show.
        Assert.True(game.Host.RunUntil(() => !bike.bikeIsGrounded, 600));
        Assert.True(game.Host.RunUntil(() => bike.bikeIsGrounded, 300));
        game.Host.StepSeconds(0.5f);
        Assert.False(crash.isRagdollActivated, "a landing is no crash");
        game.Release(KeyCode.W);

        var wall = game.Host.Scenes.FindByName("Wall", includeInactive: false)!.transform.position;
        game.Place(new Vector3(wall.X, 0f, wall.Z - 40f));
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => crash.isRagdollActivated, 600), "the wall never threw the rider");
        Assert.True(crash.bikeRagdollInstance != null && crash.ragdoll!.isActive);
    }

    [Theory]
    [InlineData(14f)] // about 40 km/h at the wall
    [InlineData(40f)] // flat out
    public void ABikeRiddenIntoTheWallIsLeftClearOfItAndFallsOntoItsSide(float runUp)
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var crash = Crash(bike);
        var wall = game.Host.Scenes.FindByName("Wall", includeInactive: false)!.GetComponent<BoxCollider>()!;
        // The bike comes from lower Z, so the side it hits is the wall's centre less half its
        // depth.
        float face = wall.transform.position.Z - wall.size.Z / 2f;
        game.Place(new Vector3(wall.transform.position.X, 0f, face - runUp));
        game.Press(KeyCode.W);
        float speed = 0f;
        Assert.True(game.Host.RunUntil(() =>
        {
            // Once the crash is on, the last speed read before it is kept, so the value is that of
            // the impact. The factor 3.6 turns m/s into km/h, and the 36 km/h asked for below is
            // 10 m/s.
            speed = crash.isRagdollActivated ? speed : game.ForwardSpeed * 3.6f;
            return crash.isRagdollActivated;
        }, 600), "the wall never threw the rider");
        game.Release(KeyCode.W);
        Assert.True(speed > 36f, $"thrown at {speed:F0} km/h");
        var loose = crash.bikeRagdollInstance!.transform;
        // The loose bike's front end is its centre plus HalfLength, and it may reach at most 1 cm
        // into the wall.
        Assert.True(loose.position.Z + LooseBike.HalfLength <= face + 0.01f, $"the loose bike started {loose.position.Z + LooseBike.HalfLength - face:F2} m into the wall");

        // An up.Y below 0.3 means tipped more than about 72 degrees from upright. It is asked
        // again two seconds later to catch a bike that rights itself.
        Assert.True(game.Host.RunUntil(() => loose.up.Y < 0.3f, 90), $"the loose bike still stands 1.5 s after the crash, up {loose.up}");
        game.Host.StepSeconds(2f);
        Assert.True(loose.up.Y < 0.3f, $"the loose bike stood up again, up {loose.up}");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void ALooseBikeSetDownAllButUprightAndStillCannotStandOnItsOwn(float lean)
    {
        using var game = new BikeLabFixture();
        var at = game.Position + new Vector3(6f, 0f, 0f);
        // The copy is made straight from the template, without a crash, and 6 m to the side so
        // that the live bike does not hold it up.
        var loose = EngineObject.Instantiate(LooseBike.Template("Loose", Color.white), at, Rotation.Euler(0f, 0f, lean));
        Assert.True(game.Host.RunUntil(() => loose.transform.up.Y < 0.3f, 60 * 3), $"a loose bike leaning {lean}° stands, up {loose.transform.up}");
    }

    [Fact]
    public void ABikeWithoutItsRiderTakesNoCrashFromTheWallAndThrowsNoOne()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var crash = Crash(bike);
        // With the rider hidden the wall must not set off a crash, while K still does; that crash
        // makes a loose bike but no thrown rider.
        bike.Playerobj!.SetActive(false);
        var wall = game.Host.Scenes.FindByName("Wall", includeInactive: false)!.transform.position;
        game.Place(new Vector3(wall.X, 0f, wall.Z - 40f));
        game.Press(KeyCode.W);
        game.Host.StepSeconds(5f);
        Assert.False(crash.isRagdollActivated, "a riderless bike should not crash");
        game.Release(KeyCode.W);
        game.Tap(KeyCode.K);
        Assert.True(crash.isRagdollActivated && crash.bikeRagdollInstance != null);
        Assert.Null(crash.characterRagdollInstance);
        game.Tap(KeyCode.R);
        Assert.True(bike.gameObject.activeSelf);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackToTheStartPutsTheBikeWhereItStartedAtRestWithItsRider(bool crashedFirst)
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        Assert.Null(bike.transform.parent);
        game.Press(KeyCode.W, KeyCode.D);
        game.Host.StepSeconds(3f);
        game.Release(KeyCode.W, KeyCode.D);
        if (crashedFirst)
            game.Tap(KeyCode.K);
        // Being over 20 m away makes sure that T has something to undo, from the live bike in one
        // row and from a crashed one in the other.
        Assert.True(Vector3.Distance(bike.transform.position, BikeLabScene.Start) > 20f);
        game.Tap(KeyCode.T);
        Assert.False(Crash(bike).isRagdollActivated);
        Assert.True(bike.gameObject.activeInHierarchy);
        game.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(game.Position, BikeLabScene.Start) < 0.05f, $"the bike is at {game.Position}, it started at {BikeLabScene.Start}");
        Assert.InRange(MathF.Abs(game.Heading), 0f, 3f);
        Assert.True(bike.localBikeVelocity.Length() < 0.05f);
        Assert.Equal("", game.Errors());
    }
}
