/*
 * Rides a built bike over flat ground and checks what its controller makes of keys, buttons and
 * speeds. xUnit creates a new instance for each test, so host, ground and bike start afresh and
 * Dispose ends the host. A test injects keys through Hold or writes Body's velocity directly,
 * steps the host, then reads ForwardSpeed, the rotator's heading or the controller's flags. A held
 * key stays down until it is released, so the order of Hold and step calls decides what each frame
 * sees. The expected ranges rest on 60 frames to the second.
 */
using ThrottleCity.Packages.Tests.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Packages.Tests.Velantra;

/// <summary>The built bike on flat ground, ridden through its keys and buttons.</summary>
public sealed class BikeControllerTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so the host already exists when the ground and
    /// the bike are created.
    /// </summary>
    readonly GameHost host = new();
    readonly VelantraBikeController bike;

    public BikeControllerTests()
    {
        Track.Ground();
        bike = BikeBuilder.Create("Bike", Color.red, Vector3.Zero, Quaternion.Identity);
        var keys = bike.bikeInput;
        keys.Accelerate = KeyCode.W;
        keys.Reverse = KeyCode.S;
        keys.SteeringLeft = KeyCode.A;
        keys.SteeringRight = KeyCode.D;
        keys.HandBrake = KeyCode.Space;
        keys.Wheelie = KeyCode.LeftShift;
        // Lets the bike come to rest on its wheels first, so that a test's readings don't include
        // the settling.
        host.StepSeconds(1f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Metres per second along the bike's own heading; negative while it rolls backwards.
    /// </summary>
    float ForwardSpeed => bike.localBikeVelocity.Z;

    Rigidbody Body => bike.bikeReferences.BikeRb;

    static void Hold(bool down, params KeyCode[] keys)
    {
        foreach (var k in keys)
            Input.InjectKey(k, down);
    }

    /// <summary>
    /// Button and key are held together in the middle step: the right button alone gives 1, adding
    /// A gives -1 rather than 0, and with both released the steer returns to 0.
    /// </summary>
    [Fact]
    public void SteeringReadsKeysAndButtonsAndLeftWinsATie()
    {
        var button = new GameObject("Right").AddComponent<UiButton_Velantra>();
        bike.bikeInput.SteeringRightButton = button;
        var data = new PointerEventData();
        button.OnPointerDown(data);
        host.Step();
        Assert.Equal(1, bike.CurrentSteerInput);
        Hold(true, KeyCode.A);
        host.Step();
        Assert.Equal(-1, bike.CurrentSteerInput);
        Hold(false, KeyCode.A);
        button.OnPointerUp(data);
        host.Step();
        Assert.Equal(0, bike.CurrentSteerInput);
    }

    [Fact]
    public void ReverseFromAStandstillBacksUpNoFasterThanTheReverseLimit()
    {
        Hold(true, KeyCode.S);
        // Keeps the most negative speed of the 240 frames (4 s), because the final speed alone
        // would not show a brief overshoot of the limit.
        float slowest = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            slowest = MathF.Min(slowest, ForwardSpeed);
        }
        float limit = bike.bikeSettings.reverseMaxSpeed;
        Assert.InRange(ForwardSpeed, -limit - 0.01f, -limit + 0.05f);
        Assert.True(slowest >= -limit - 0.01f, $"reversed at {slowest:F2} m/s");
        // From a standstill S means reverse, so the brake flag has to stay off even though the
        // same key brakes a bike that rolls forward.
        Assert.False(bike.isApplyingBrake);
    }

    [Fact]
    public void TheHandBrakeStopsTheBikeButNeverPushesItBack()
    {
        Body.velocity = bike.bikeReferences.Rotator.forward * 6f;
        Hold(true, KeyCode.Space);
        host.StepSeconds(0.5f);
        Assert.True(bike.isApplyingHandBrake);
        Assert.InRange(ForwardSpeed, 0.5f, 3.5f); // 8 m/s² for half a second off 6 m/s
        // At 8 m/s² the 6 m/s are used up after 0.75 s. Over the full 2 s a brake that kept
        // pushing would have reached -10 m/s, so a speed near zero shows that it stops at
        // standstill.
        host.StepSeconds(1.5f);
        Assert.InRange(ForwardSpeed, -0.001f, 0.05f);
    }

    [Fact]
    public void AboveTopSpeedTheThrottlePullsTheBikeBackToIt()
    {
        Body.velocity = bike.bikeReferences.Rotator.forward * 55f;
        Hold(true, KeyCode.W);
        // Three frames are far too few for rolling resistance to shed the excess, so a match to
        // two decimals shows that the throttle itself brings the speed down to the limit.
        host.Step(3);
        Assert.Equal(bike.bikeSettings.maxSpeed, ForwardSpeed, 2);
    }

    [Fact]
    public void TheHandBrakeTightensATurn()
    {
        // Makes one right turn of 0.4 s from 12 m/s and returns the yaw gained in degrees.
        // Position and heading are reset and the speed is overwritten after 30 settling frames, so
        // both runs enter the turn alike; the keys are released at the end so that they don't leak
        // into the next run.
        float Turn(bool handBrake)
        {
            var rotator = bike.bikeReferences.Rotator;
            Body.position = Vector3.Zero;
            rotator.rotation = Quaternion.Identity;
            host.Step(30);
            Body.velocity = rotator.forward * 12f;
            host.Step();
            Hold(true, KeyCode.D);
            Hold(handBrake, KeyCode.Space);
            host.StepSeconds(0.4f);
            Hold(false, KeyCode.D, KeyCode.Space);
            // Measured as the signed shortest angle from heading 0, so a slight left turn reads as
            // -10 and not as 350.
            return Mathf.DeltaAngle(0f, rotator.eulerAngles.Y);
        }
        float plain = Turn(false), drifting = Turn(true);
        // Also guards the ratio below: a bike that hardly turned would make the division
        // meaningless.
        Assert.True(plain > 5f, $"turned only {plain:F1} degrees");
        // Twice the yaw rate; the hand brake's loss of speed trades a little yaw for a little more steering lock.
        Assert.InRange(drifting / plain, 1.7f, 2.5f);
    }

    [Fact]
    public void LeftAloneTheBikeRollsToAStopOnItsRollingResistance()
    {
        Body.velocity = bike.bikeReferences.Rotator.forward * 20f;
        host.StepSeconds(2f);
        Assert.InRange(ForwardSpeed, 17.9f, 18.1f); // 1 m/s² along the ground
        // 27 s at 1 m/s² is more than the 20 s needed to stop, so the lower bound of 0 also checks
        // that the resistance never turns into a push backwards.
        host.StepSeconds(25f);
        Assert.InRange(ForwardSpeed, 0f, 0.01f);
    }

    [Fact]
    public void TheWheelsSpinWithTheRoadAndLockUnderTheBrakeAndTheForkTurnsWithTheSteer()
    {
        var refs = bike.bikeReferences;
        Hold(true, KeyCode.W);
        host.StepSeconds(1f);
        var front = refs.FrontWheel.localRotation;
        var rear = refs.RearWheel.localRotation;
        // Spin is measured over a single frame, since over a longer time whole turns would drop
        // out of the angle between two rotations.
        host.Step();
        Assert.True(Rotation.Angle(front, refs.FrontWheel.localRotation) > 5f, "the front wheel should spin");
        Assert.True(Rotation.Angle(rear, refs.RearWheel.localRotation) > 5f, "the rear wheel should spin");

        Hold(true, KeyCode.D);
        host.StepSeconds(0.5f);
        var steer = Rotation.ToEuler(refs.BikeSteering.localRotation).Y;
        Assert.InRange(steer, 3f, 30f); // turned right about the fork's own axis

        Hold(false, KeyCode.W, KeyCode.D);
        Hold(true, KeyCode.S);
        // Gives the brake two frames to take hold before the wheels are sampled; the next single
        // frame must then leave both rotations unchanged.
        host.Step(2);
        front = refs.FrontWheel.localRotation;
        rear = refs.RearWheel.localRotation;
        host.Step();
        // The bike must still be rolling here, otherwise wheels that don't turn would prove
        // nothing about locking.
        Assert.True(bike.isApplyingBrake && ForwardSpeed > 1f);
        Assert.Equal(0f, Rotation.Angle(front, refs.FrontWheel.localRotation), 2);
        Assert.Equal(0f, Rotation.Angle(rear, refs.RearWheel.localRotation), 2);
    }

    [Fact]
    public void AStoppedBikeHasNoDriveButStillPivotsInABurnout()
    {
        bike.StopBike();
        Hold(true, KeyCode.W);
        host.StepSeconds(1f);
        Assert.InRange(ForwardSpeed, -0.01f, 0.01f);
        float heading = bike.bikeReferences.Rotator.eulerAngles.Y;
        // W is still down from above, so adding S makes the burnout and D gives the pivot its
        // direction. W also stays down through the release below, which is why StartBike alone
        // sets the bike moving again.
        Hold(true, KeyCode.S, KeyCode.D);
        host.StepSeconds(1.5f);
        Assert.True(bike.isBournoutRotating);
        Assert.True(Mathf.DeltaAngle(heading, bike.bikeReferences.Rotator.eulerAngles.Y) > 20f);
        Hold(false, KeyCode.S, KeyCode.D);
        bike.StartBike();
        host.StepSeconds(1f);
        Assert.True(ForwardSpeed > 5f, $"drives again at {ForwardSpeed:F1} m/s");
    }

    [Fact]
    public void LiftedOutOfABurnoutTheBikeStopsPivotingAndOnlyGravityActs()
    {
        Hold(true, KeyCode.W, KeyCode.S, KeyCode.A);
        host.StepSeconds(1f);
        Assert.True(bike.isBournoutRotating);
        // The keys stay held, so only the loss of ground contact can end the pivot. The height
        // keeps the bike in the air for the whole second of free fall that follows.
        Body.position = new Vector3(0f, 30f, 0f);
        Body.velocity = Vector3.Zero;
        host.Step();
        var rotator = bike.bikeReferences.Rotator;
        float heading = rotator.eulerAngles.Y;
        var before = Body.velocity;
        host.Step(5); // still slower than the pivot's limit, but off the ground
        Assert.False(bike.bikeIsGrounded);
        Assert.False(bike.isBournoutRotating);
        Assert.Equal(0f, Mathf.DeltaAngle(heading, rotator.eulerAngles.Y), 3);
        // Together with the 5 steps above this makes 60 frames, one second, so the vertical speed
        // must have dropped by exactly one times gravity since before was read.
        host.Step(55);
        Assert.Equal(before.Y - bike.bikeSettings.gravity, Body.velocity.Y, 2);
        Assert.Equal(0f, Vector3.Distance(before with { Y = 0f }, Body.velocity with { Y = 0f }), 4);
    }

    [Fact]
    public void SunkIntoTheGroundTheBikeIsLiftedOutOnceAndItsFallCut()
    {
        Body.position = new Vector3(0f, -0.3f, 0f);
        Body.velocity = new Vector3(0f, -4f, 0f);
        host.Step(2);
        // Read after two frames because the flag is temporary: 1.5 s later it must be off again,
        // with the bike within 2 cm of the ground.
        Assert.True(bike.bikeSnappedToGround);
        Assert.True(Body.velocity.Y > -1.5f, $"still falling at {Body.velocity.Y:F2} m/s");
        host.StepSeconds(1.5f);
        Assert.False(bike.bikeSnappedToGround);
        Assert.InRange(bike.transform.position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void AWheelieLiftsTheFrontAndKeepsTheBikeLevelUntilTheFrontTouchesDown()
    {
        Hold(true, KeyCode.W, KeyCode.LeftShift);
        host.StepSeconds(1.2f);
        var refs = bike.bikeReferences;
        Assert.True(bike.isDoingWheelie);
        Assert.False(bike.frontWheelIsGrounded);
        Assert.True(bike.rearWheelIsGrounded);
        // The dot product with up is the sine of the pitch, so 0.35 means about 20 degrees; the
        // 0.999 below is a cosine and allows the pivot a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(refs.WheelieTransform.forward, Vector3.UnitY) > 0.35f, "the front should be up");
        Assert.True(Vector3.Dot(refs.Rotator.up, Vector3.UnitY) > 0.999f, "the pivot should stay level");
        // Only the wheelie key is released and the throttle stays on, so it is letting go of that
        // key that brings the front down.
        Hold(false, KeyCode.LeftShift);
        host.StepSeconds(1.5f);
        Assert.False(bike.isDoingWheelie);
        Assert.True(bike.frontWheelIsGrounded);
    }
}
