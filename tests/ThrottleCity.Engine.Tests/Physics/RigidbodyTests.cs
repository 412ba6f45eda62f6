/*
 * Checks how rigid bodies fall, stack, take forces, slow down, sleep and follow their transforms.
 * A test opens a GameHost, builds its scene with the World helpers, sets the body up, advances
 * time with host.Step and compares the result with values worked out by hand. The host comes
 * before the scene objects and is disposed when the test ends. One step is 1/60 s, which the
 * expected speeds and distances rely on. Forces and MovePosition only show after the next step, so
 * the order of push, step and check matters.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class RigidbodyTests
{
    [Fact]
    public void DroppedBoxComesToRestOnTheGround()
    {
        using var host = new GameHost();
        World.Ground();
        var box = World.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One);
        // 180 steps are 3 s, ample for a 2.5 m fall. The 1 m box should then have its centre at
        // 0.5; the range leaves 5 cm for sinking into the ground but only 2 cm for hovering.
        host.Step(180);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.52f);
        Assert.True(box.velocity.Length() < 0.05f, $"still moving at {box.velocity}");
        // The comparison is exact because the step must copy the body's pose to the transform, not
        // an approximation of it.
        Assert.Equal(box.position, box.transform.position);
    }

    [Fact]
    public void StackOfBoxesStaysStanding()
    {
        using var host = new GameHost();
        World.Ground();
        var boxes = new List<Rigidbody>();
        // Centres are 1.01 m apart for 1 m boxes, so the stack starts with 1 cm gaps and has to
        // absorb small landings rather than start in perfect contact.
        for (int i = 0; i < 5; i++)
            boxes.Add(World.Box($"Box{i}", new Vector3(0f, 0.5f + i * 1.01f, 0f), Vector3.One, 10f));
        host.Step(300);
        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].transform.position;
            // Box i should rest at 0.5 + i, so box 3 must lie between 3.4 and 3.6. A box that fell
            // off would fail here or in the sideways check below.
            Assert.InRange(p.Y, 0.4f + i, 0.6f + i);
            Assert.True(MathF.Abs(p.X) < 0.05f && MathF.Abs(p.Z) < 0.05f, $"box {i} slid to {p}");
        }
    }

    [Fact]
    public void BodyWithGravityOffFloats()
    {
        using var host = new GameHost();
        var box = World.Box("Box", new Vector3(0f, 5f, 0f), Vector3.One);
        box.useGravity = false;
        host.Step(120);
        // Two seconds of gravity would move the box many metres, so the tight tolerance also
        // catches a single step in which gravity leaked in.
        World.AssertNear(new Vector3(0f, 5f, 0f), box.transform.position, 1e-4f);
    }

    /// <summary>
    /// Y is the one axis left free: the box must still fall from 2 m and land at 0.5 while the push
    /// tries to slide and turn it.
    /// </summary>
    [Fact]
    public void FrozenAxesStayFrozenUnderForcesAndContacts()
    {
        using var host = new GameHost();
        World.Ground();
        var box = World.Box("Box", new Vector3(0f, 2f, 0f), new Vector3(1f, 1f, 2f), 100f);
        box.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        // Taken before the pushes, so the final check measures the turn from the starting pose
        // rather than from an assumed identity rotation.
        var start = box.rotation;
        for (int i = 0; i < 120; i++)
        {
            // Pushes off-centre in every direction, and lands on the ground on the way.
            box.AddForceAtPosition(new Vector3(5000f, 0f, -3000f), box.position + new Vector3(0.5f, 0.4f, 1f));
            host.Step();
        }
        var p = box.transform.position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.InRange(p.Y, 0.45f, 0.55f);
        Assert.True(Rotation.Angle(start, box.rotation) < 0.05f, $"turned by {Rotation.Angle(start, box.rotation)}°");
    }

    /// <summary>
    /// The masses differ by a factor of 1000, so a mode that wrongly divided by mass would separate
    /// the two speeds at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.VelocityChange)]
    public void MassFreeModesMoveLightAndHeavyBodiesAlike(ForceMode mode)
    {
        using var host = new GameHost();
        var light = World.Box("Light", new Vector3(-5f, 0f, 0f), Vector3.One, 1f);
        var heavy = World.Box("Heavy", new Vector3(5f, 0f, 0f), Vector3.One, 1000f);
        light.useGravity = heavy.useGravity = false;
        for (int i = 0; i < 30; i++)
        {
            light.AddForce(new Vector3(0f, 0f, 2f), mode);
            heavy.AddForce(new Vector3(0f, 0f, 2f), mode);
            host.Step();
        }
        Assert.Equal(light.velocity.Z, heavy.velocity.Z, 3);
        Assert.Equal(light.transform.position.Z, heavy.transform.position.Z, 3);
        // Guards against both boxes passing by standing still. Acceleration is the weaker case: 2
        // m/s² over 30 steps of 1/60 s gives about 1 m/s.
        Assert.True(light.velocity.Z > 0.5f);
    }

    /// <summary>
    /// With a mass of 10 and an amount of 10, Force gives 10 / 10 / 60, Acceleration 10 / 60,
    /// Impulse 10 / 10 and VelocityChange 10 unchanged. These expected speeds fix both the mass
    /// division and the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 1f / 60f)]
    [InlineData(ForceMode.Acceleration, 10f, 10f / 60f)]
    [InlineData(ForceMode.Impulse, 10f, 1f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesTakeEffectInTheComingStep(ForceMode mode, float amount, float expectedSpeed)
    {
        using var host = new GameHost();
        var box = World.Box("Box", Vector3.Zero, Vector3.One, 10f);
        box.useGravity = false;
        box.drag = 0f;
        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expectedSpeed, box.velocity.X, 4);
        // The box covers a full step at the new speed, so velocity has to be updated before
        // position. Moving first would leave x at 0.
        Assert.Equal(expectedSpeed / 60f, box.transform.position.X, 4);
    }

    [Fact]
    public void PointVelocityIncludesSpin()
    {
        using var host = new GameHost();
        var box = World.Box("Box", Vector3.Zero, Vector3.One);
        box.useGravity = false;
        box.angularDrag = 0f;
        box.velocity = new Vector3(1f, 0f, 0f);
        box.angularVelocity = new Vector3(0f, 2f, 0f);
        // Spin adds angularVelocity × offset: (0, 2, 0) × (0, 0, 1) = (2, 0, 0), on top of the 1
        // m/s drift. No step has run yet, so the velocities just written must already be readable.
        World.AssertNear(new Vector3(3f, 0f, 0f), box.GetPointVelocity(new Vector3(0f, 0f, 1f)), 1e-4f);
        host.Step(10);
        // The box has drifted by now, so the offset is taken from the current centre of mass and
        // not from the origin.
        var centre = box.worldCenterOfMass;
        var expected = box.velocity + Vector3.Cross(box.angularVelocity, new Vector3(0f, 0f, 1f));
        World.AssertNear(expected, box.GetPointVelocity(centre + new Vector3(0f, 0f, 1f)), 1e-3f);
        Assert.Equal(2f, box.angularVelocity.Y, 2);
    }

    [Fact]
    public void MovePositionLandsAtTheNextStep()
    {
        using var host = new GameHost();
        var dynamicBox = World.Box("Dynamic", Vector3.Zero, Vector3.One);
        dynamicBox.useGravity = false;
        var kinematicBox = World.Box("Kinematic", new Vector3(10f, 0f, 0f), Vector3.One);
        kinematicBox.isKinematic = true;
        // This step puts both bodies into the simulation, one of them as kinematic, before the
        // moves are requested.
        host.Step();

        dynamicBox.MovePosition(new Vector3(0f, 2f, 3f));
        kinematicBox.MovePosition(new Vector3(10f, 1f, 0f));
        kinematicBox.MoveRotation(Rotation.Euler(0f, 90f, 0f));
        // The request must stay pending: position still reads the old place until the step runs.
        World.AssertNear(Vector3.Zero, dynamicBox.position, 1e-5f);
        host.Step();
        World.AssertNear(new Vector3(0f, 2f, 3f), dynamicBox.position, 1e-4f);
        World.AssertNear(new Vector3(0f, 2f, 3f), dynamicBox.transform.position, 1e-4f);
        World.AssertNear(new Vector3(10f, 1f, 0f), kinematicBox.transform.position, 1e-4f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 90f, 0f), kinematicBox.transform.rotation) < 0.01f);
        // A kinematic move must not leave a velocity behind, or the body would appear to be still
        // travelling after it arrived.
        Assert.Equal(Vector3.Zero, kinematicBox.velocity);
    }

    [Fact]
    public void A_body_made_kinematic_and_dynamic_again_answers_pushes_as_before()
    {
        using var host = new GameHost();
        var box = World.Box("Box", Vector3.Zero, new Vector3(1f, 1f, 2f), 50f);
        box.useGravity = false;
        host.Step();
        box.isKinematic = true;
        // Stepping while kinematic lets the simulation really switch over. Without this step the
        // two assignments could cancel out and test nothing.
        host.Step();
        box.isKinematic = false;

        box.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        box.AddTorque(new Vector3(0f, 10f, 0f), ForceMode.Impulse);
        host.Step();
        // An impulse of 100 on 50 kg gives 2 m/s, which shows the mass came back after the
        // kinematic spell.
        World.AssertNear(new Vector3(2f, 0f, 0f), box.velocity, 1e-3f);
        // A 1 x 2 m face about y: inertia 50 * (1 + 4) / 12.
        Assert.Equal(10f / (50f * 5f / 12f), box.angularVelocity.Y, 3);
    }

    [Fact]
    public void KinematicMovePushesDynamicBodies()
    {
        using var host = new GameHost();
        var pusher = World.Box("Pusher", new Vector3(0f, 0f, 0f), Vector3.One);
        pusher.isKinematic = true;
        var ball = World.Box("Ball", new Vector3(0f, 0f, 1.2f), Vector3.One);
        ball.useGravity = false;
        // The pusher advances 5 cm a step, or 3 m/s, and ends at z = 3. It closes the 0.2 m gap
        // between the faces after about four steps and pushes from then on.
        for (int i = 1; i <= 60; i++)
        {
            pusher.MovePosition(new Vector3(0f, 0f, i * 0.05f));
            host.Step();
        }
        // Touching boxes have centres 1 m apart, so 0.9 tolerates up to 10 cm of overlap but fails
        // if the pusher passes through.
        Assert.True(ball.position.Z > pusher.position.Z + 0.9f, $"ball at {ball.position.Z}, pusher at {pusher.position.Z}");
    }

    [Fact]
    public void WritingTheTransformTeleportsTheBody()
    {
        using var host = new GameHost();
        var box = World.Box("Box", Vector3.Zero, Vector3.One);
        box.useGravity = false;
        box.velocity = new Vector3(0f, 0f, 1f);
        host.Step();
        box.transform.position = new Vector3(50f, 0f, 0f);
        host.Step();
        // The first step had carried z to 1/60, and the write put it back to 0. The second step
        // adds 1/60 again, so the teleport replaces the position yet keeps the velocity.
        World.AssertNear(new Vector3(50f, 0f, 1f / 60f), box.position, 1e-3f);
        Assert.Equal(1f, box.velocity.Z, 3);
    }

    [Fact]
    public void DragSlowsByTheStepFactor()
    {
        using var host = new GameHost();
        var box = World.Box("Box", Vector3.Zero, Vector3.One);
        box.useGravity = false;
        box.drag = 2f;
        box.velocity = new Vector3(10f, 0f, 0f);
        host.Step(60);
        // Speed is divided by 1 + drag * dt in each step: 10 / (1 + 2/60)^60 is about 1.40.
        // Continuous decay would give 10 * e^-2, about 1.35, which two decimals tell apart.
        float expected = 10f * MathF.Pow(1f / (1f + 2f / 60f), 60);
        Assert.Equal(expected, box.velocity.X, 2);
    }

    [Fact]
    public void RestingBodyWakesWhenItsGroundGoes()
    {
        using var host = new GameHost();
        var ground = World.Ground();
        var box = World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.Step(240);
        // A precondition for the rest of the test: if the box were still awake, its fall would
        // prove nothing about waking.
        Assert.True(box.IsSleeping());
        ground.gameObject.SetActive(false);
        // Half a second of free fall is about 1.2 m, enough to take the centre from 0.5 to below
        // 0.
        host.Step(30);
        Assert.False(box.IsSleeping());
        Assert.True(box.position.Y < 0f, $"hanging at {box.position.Y}");
    }

    /// <summary>
    /// No step runs here, so collider attachment, centre of mass and bounds must be right as soon
    /// as they are read. The collider is added after the Rigidbody and on a child, so the body has
    /// to pick up a late arrival.
    /// </summary>
    [Fact]
    public void ChildCollidersJoinTheParentBodyAndSetItsCentreOfMass()
    {
        using var host = new GameHost();
        var root = new GameObject("Car");
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Body");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        Assert.Same(rb, child.GetComponent<BoxCollider>()!.attachedRigidbody);
        World.AssertNear(new Vector3(0f, 1f, 0f), rb.centerOfMass, 1e-5f);
        World.AssertNear(new Vector3(0f, 1f, 0f), rb.worldCenterOfMass, 1e-5f);
        // An explicit value replaces the one derived from the collider. It shifts the balance
        // point only, so the body's position must stay at the origin.
        rb.centerOfMass = new Vector3(0f, 0.2f, 0f);
        World.AssertNear(new Vector3(0f, 0.2f, 0f), rb.worldCenterOfMass, 1e-5f);
        World.AssertNear(Vector3.Zero, rb.position, 1e-5f);
        Bounds b = child.GetComponent<BoxCollider>()!.bounds;
        World.AssertNear(new Vector3(0f, 1f, 0f), b.center, 1e-4f);
        World.AssertNear(new Vector3(2f, 1f, 4f), b.size, 1e-3f);
    }
}
