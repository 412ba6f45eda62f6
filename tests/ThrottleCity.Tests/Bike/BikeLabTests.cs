/*
 * Drives the lab bike with injected keys, a gamepad or the console and measures how it rides.
 * Nearly all the tests start from a new BikeLabFixture, which hands over a bike that has settled
 * for two seconds facing +Z, and then step the host frame by frame or until a condition holds. The
 * predicates given to RunUntil often sample peaks and counts as well, because they run once a
 * frame. Limits leave room for the physics, and the messages report the measured value.
 */
using ThrottleCity.Automation;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>The bike in the BikeLab scene, driven through its keys the way a player drives it.</summary>
public class BikeLabTests
{
    [Fact]
    public void TheBikeStandsStillOnItsSuspension()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var start = game.Position;
        // Keeps the largest distance over three seconds instead of the last one, so a bike that
        // rocks and returns to its place is caught too.
        float worst = 0f;
        for (int i = 0; i < 180; i++)
        {
            game.Host.Step();
            worst = MathF.Max(worst, Vector3.Distance(game.Position, start));
        }
        Assert.True(bike.frontWheelIsGrounded && bike.rearWheelIsGrounded, "both wheels should stand on the ground");
        Assert.True(worst < 0.003f, $"the bike moved {worst * 1000f:F1} mm at rest");
        Assert.InRange(start.Y, -0.02f, 0.02f); // the builder sets the origin on the ground at rest
        // The dot product of two unit up vectors is the cosine of the lean; 0.999 allows about 2.6
        // degrees.
        Assert.True(Vector3.Dot(game.Rotator.up, Vector3.UnitY) > 0.999f, $"the bike leans at rest: up {game.Rotator.up}");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void FullThrottleReachesTopSpeedThroughEveryGearInOrder()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        // Starts with the gear at rest and grows only on a change. A gearbox that hunted from 2 to
        // 3 and back would leave an extra entry and fail the exact comparison.
        var gears = new List<int> { bike.currentGear };
        int cuts = 0;
        bike.bikeEvents.OnGearChange.AddListener(() => cuts++);
        float fastest = 0f;
        game.Press(KeyCode.W);
        for (int i = 0; i < 60 * 9; i++)
        {
            game.Host.Step();
            if (bike.currentGear != gears[^1])
                gears.Add(bike.currentGear);
            fastest = MathF.Max(fastest, game.ForwardSpeed);
        }
        Assert.Equal([1, 2, 3, 4, 5], gears);
        Assert.Equal(4, cuts); // each change up under throttle cuts the drive
        // The bike may end slightly under its top speed but hardly above it; the next check holds
        // the whole run to the same upper limit.
        Assert.InRange(game.ForwardSpeed, bike.bikeSettings.maxSpeed - 0.05f, bike.bikeSettings.maxSpeed + 0.01f);
        Assert.True(fastest <= bike.bikeSettings.maxSpeed + 0.01f, $"overshot the top speed: {fastest}");
        Assert.InRange(game.Position.X, -0.05f, 0.05f); // straight down the straight
    }

    [Fact]
    public void AFullBrakeStopsTheBikeInAPlausibleDistance()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= 30f, 600), "the bike never reached 30 m/s");
        game.Release(KeyCode.W);
        game.Press(KeyCode.S);
        // Read again here because the limits below depend on the speed at which braking began,
        // which may lie a little above 30.
        float from = game.ForwardSpeed;
        float startZ = game.Position.Z;
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed <= 0.05f, 600), "the bike never stopped");
        // Braking distance is the speed squared over twice the deceleration. From 30 m/s that
        // gives about 38 m at 1.2 g and 76 m at 0.6 g. Z alone is enough, as the bike runs
        // straight.
        float distance = game.Position.Z - startZ;
        // The wait ends at the first frame at or below 0.05, which may already be slightly
        // negative, so either state is accepted.
        Assert.True(bike.isApplyingBrake || game.ForwardSpeed < 0f);
        // Between 0.6 g and 1.2 g of braking, the span a road bike's brakes cover.
        Assert.InRange(distance, from * from / (2f * 1.2f * 9.81f), from * from / (2f * 0.6f * 9.81f));
    }

    /// <summary>
    /// The sense is -1 for left and 1 for right. Multiplying a signed angle by it lets one limit
    /// serve both directions.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, -1f)]
    [InlineData(KeyCode.D, 1f)]
    public void ABurnoutWithSteerPivotsTheBikeAboutItsFrontWheel(KeyCode steer, float sense)
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var refs = bike.bikeReferences;
        var front = refs.FrontWheel.position;
        var rear = refs.RearWheel.position;
        float heading = game.Heading;
        game.Press(KeyCode.W, KeyCode.S, steer);
        game.Host.StepSeconds(2.5f);
        Assert.True(bike.isDoingBurnout && bike.isBournoutRotating);
        // Headings jump from 180 to -180, so they cannot simply be subtracted: going from 170 to
        // -170 is a turn of 20 degrees, not -340.
        float turned = Mathf.DeltaAngle(heading, game.Heading);
        Assert.True(turned * sense > 90f, $"turned {turned:F0} degrees");
        // Height is dropped so that suspension travel does not count as wandering. The front wheel
        // staying put while the rear swings wide is what makes this a pivot and not a circle.
        float frontMoved = Vector3.Distance(refs.FrontWheel.position with { Y = 0f }, front with { Y = 0f });
        float rearMoved = Vector3.Distance(refs.RearWheel.position with { Y = 0f }, rear with { Y = 0f });
        Assert.True(frontMoved < 0.25f, $"the front wheel wandered {frontMoved:F2} m");
        Assert.True(rearMoved > 1.2f, $"the rear swung only {rearMoved:F2} m");
        game.Release(KeyCode.W, KeyCode.S, steer);
        game.Host.StepSeconds(1f);
        Assert.False(bike.isDoingBurnout);
        Assert.True(game.Bike.localBikeVelocity.Length() < 0.3f, "the bike should come to rest after the burnout");
    }

    [Fact]
    public void AJumpOffTheRampLandsUpright()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        game.Place(new Vector3(BikeLabScene.RampPosition.X, 0f, BikeLabScene.RampPosition.Z - 40f));
        int takeOffs = 0, landings = 0;
        // The listeners are added after Place, so nothing that happens while the bike is put down
        // and settles is counted.
        bike.bikeEvents.OnTakeOff.AddListener(() => takeOffs++);
        bike.bikeEvents.OnGrounded.AddListener(() => landings++);
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => !bike.bikeIsGrounded, 600), "the bike never left the ground");
        int airborne = 0;
        float highest = 0f;
        // The predicate runs after each frame, so it also counts the airborne frames and keeps the
        // peak height.
        Assert.True(game.Host.RunUntil(() =>
        {
            airborne++;
            highest = MathF.Max(highest, game.Position.Y);
            return bike.bikeIsGrounded;
        }, 300), "the bike never landed");
        game.Release(KeyCode.W);
        game.Host.StepSeconds(1f);
        // At 60 frames a second, 24 frames are 0.4 s.
        Assert.True(airborne > 24, $"a hop, not a jump: {airborne} frames in the air");
        Assert.True(highest > 1.5f, $"the jump peaked at {highest:F2} m");
        // Checked a second after touchdown, so a bounce back into the air would show up as a
        // second take-off.
        Assert.Equal(1, takeOffs);
        Assert.Equal(1, landings);
        Assert.True(bike.frontWheelIsGrounded && bike.rearWheelIsGrounded, "both wheels should be down after landing");
        Assert.True(Vector3.Dot(game.Rotator.up, Vector3.UnitY) > 0.99f, $"landed crooked: up {game.Rotator.up}");
        Assert.InRange(game.Position.Y, -0.05f, 0.05f);
        Assert.True(game.ForwardSpeed > 8f, $"the landing stopped the bike: {game.ForwardSpeed:F1} m/s");
    }

    [Theory]
    [InlineData(KeyCode.A, -1f)]
    [InlineData(KeyCode.D, 1f)]
    public void TheBikeLeansIntoTheTurn(KeyCode steer, float sense)
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= 12f, 300));
        // The throttle is let go before steering, so the bike coasts through the turn.
        game.Release(KeyCode.W);
        float heading = game.Heading;
        game.Press(steer);
        game.Host.StepSeconds(0.8f);
        float turned = Mathf.DeltaAngle(heading, game.Heading);
        var lean = bike.bikeReferences.LeanTransform;
        // The up axis of the leaning part measured along the bike's right: 0 when upright,
        // positive when tipped to the right. It is the sine of the lean, so 0.2 is about 11.5
        // degrees.
        float tilt = Vector3.Dot(lean.up, game.Rotator.right);
        Assert.True(turned * sense > 20f, $"turned {turned:F0} degrees");
        Assert.True(tilt * sense > 0.2f, $"leans {tilt:F2} toward the right while turning {sense}");
        Assert.True(bike.currentLeanAngle * sense < 0f, "a right lean is a negative angle");
        game.Release(steer);
        game.Host.StepSeconds(1.5f);
        // The same measure as before, now within about one degree of upright on either side.
        Assert.True(MathF.Abs(Vector3.Dot(lean.up, game.Rotator.right)) < 0.02f, "the bike should stand up again out of the turn");
    }

    [Fact]
    public void TheKerbBumpsTheBikeButLeavesItUpright()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        game.Place(BikeLabScene.KerbPosition with { Y = 0f, Z = BikeLabScene.KerbPosition.Z - 25f });
        game.Press(KeyCode.W);
        // The dot product of two unit vectors cannot exceed 1, so any tilt lowers it from here.
        float lowest = 1f;
        bool bumped = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, Vector3.Dot(game.Rotator.up, Vector3.UnitY));
            // Latched, since the lift of more than 1 cm lasts only while the wheels cross the
            // kerb.
            bumped |= game.Position.Y > 0.01f;
            return game.Position.Z > BikeLabScene.KerbPosition.Z + 10f;
        }, 600), "the bike never got over the kerb");
        Assert.True(bumped, "the kerb should lift the bike a little");
        // A value of 0.97 is a tilt of about 14 degrees in any direction, pitch included.
        Assert.True(lowest > 0.97f, $"the kerb tipped the bike: up.y fell to {lowest:F3}");
        Assert.True(bike.frontWheelIsGrounded && bike.rearWheelIsGrounded);
        Assert.InRange(game.Position.X, BikeLabScene.KerbPosition.X - 0.1f, BikeLabScene.KerbPosition.X + 0.1f);
    }

    [Fact]
    public void AWallStopsTheBike()
    {
        using var game = new BikeLabFixture();
        var wall = game.Host.Scenes.FindByName("Wall", includeInactive: false)!.transform.position;
        // The bike itself against the wall: its rider stays on (a crash is tested on its own).
        game.Bike.GetComponent<RagdollActivator>()!.crashOnImpact = false;
        game.Place(new Vector3(wall.X, 0f, wall.Z - 60f));
        game.Press(KeyCode.W);
        game.Host.StepSeconds(6f);
        // This is the distance between the two objects' positions, not between their surfaces, so
        // the bike comes to rest a little short of the wall's own Z.
        Assert.InRange(game.Position.Z, wall.Z - 1.5f, wall.Z - 0.5f);
        // A small speed either way is accepted, as the bike still pushes against the wall under
        // full throttle.
        Assert.InRange(game.ForwardSpeed, -0.5f, 0.5f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheEngineRevsWithTheSpeedAndBouncesOffItsLimiterInAStandingBurnout()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var audio = bike.bikeAudio;
        var engine = audio.engineSound!;
        // The idle values, taken before any key: the lowest pitch at half volume. Under throttle
        // the volume is expected to rise to 1.
        Assert.Equal(audio.minPitch, engine.pitch, 2);
        Assert.Equal(0.5f, engine.volume, 2);

        game.Press(KeyCode.W, KeyCode.S);
        float highest = 0f;
        int bounces = 0;
        float last = engine.pitch;
        for (int i = 0; i < 240; i++)
        {
            game.Host.Step();
            highest = MathF.Max(highest, engine.pitch);
            // Only a drop of more than 0.1 within one frame counts as a bounce, so small ripples
            // in the pitch are left out.
            if (engine.pitch < last - 0.1f)
                bounces++;
            last = engine.pitch;
        }
        Assert.True(bike.isDoingBurnout);
        // The peak must come close to the highest pitch without passing it.
        Assert.InRange(highest, audio.maxPitch - 0.06f, audio.maxPitch);
        Assert.True(bounces >= 3, $"the limiter bounced {bounces} times");
        Assert.Equal(1f, engine.volume, 2);

        // W is still held, so letting go of S turns the burnout into a full-throttle run.
        game.Release(KeyCode.S);
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed >= bike.bikeSettings.maxSpeed - 0.01f, 900));
        game.Host.StepSeconds(1f);
        Assert.Equal(audio.maxPitch, engine.pitch, 2); // the top gear revs to the top speed
    }

    /// <summary>
    /// The names pick the device and also label the failure messages; anything but "pad" is ridden
    /// with the arrows.
    /// </summary>
    public static TheoryData<string> PadAndArrowRides => new() { "arrows", "pad" };

    [Theory]
    [MemberData(nameof(PadAndArrowRides))]
    public void TheArrowsAndThePadRideTheBikeToo(string device)
    {
        using var game = new BikeLabFixture();
        bool pad = device == "pad";
        // A pad is injected as a whole state, while a key is changed one at a time. That is why
        // the next pad state repeats the trigger to keep the throttle open, and the last one
        // leaves it out to close it.
        if (pad)
            Input.InjectGamepad(new GamepadState { connected = true, rightTrigger = 1f });
        else
            game.Press(KeyCode.UpArrow);
        game.Host.StepSeconds(1.5f);
        Assert.True(game.ForwardSpeed > 8f, $"{device}: {game.ForwardSpeed:F1} m/s after 1.5 s of throttle");
        float heading = game.Heading;
        if (pad)
            Input.InjectGamepad(new GamepadState { connected = true, rightTrigger = 1f, leftStick = new Vector2(-1f, 0f) });
        else
            game.Press(KeyCode.LeftArrow);
        game.Host.StepSeconds(0.8f);
        // Left is negative, as in the fixture's Heading.
        Assert.True(Mathf.DeltaAngle(heading, game.Heading) < -15f, $"{device}: turned {Mathf.DeltaAngle(heading, game.Heading):F0} degrees");
        if (pad)
            Input.InjectGamepad(new GamepadState { connected = true, leftTrigger = 1f });
        else
            game.Release(KeyCode.UpArrow, KeyCode.LeftArrow);
        if (!pad)
            game.Press(KeyCode.DownArrow);
        // Waits for a speed below zero, so the brake has to stop the bike and, still held, begin
        // to push it backwards.
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed < 0f, 600), $"{device}: the brake never stopped the bike");
    }

    [Fact]
    public void TheConsoleLoadsTheLabAndReadsTheBike()
    {
        // A bare host without the fixture, because loading the scene through the console is part
        // of what is tested. The scenes must be registered first, or the load command would not
        // know the name.
        using var host = new GameHost();
        GameScenes.Register(host.Scenes);
        var console = new AutomationConsole(host);
        Assert.Contains("\"ok\":true", console.Execute("load BikeLab"));
        // Gives the wheels time to settle on the ground before the console reads whether they
        // touch it.
        host.StepSeconds(1f);
        Assert.Contains("\"name\":\"BikeLab\"", console.Execute("scene"));
        Assert.Contains("\"value\":true", console.Execute("get player.VelantraBikeController.bikeIsGrounded"));
        Assert.Contains("\"value\":1", console.Execute("get player.VelantraBikeController.currentGear"));
    }
}
