/*
 * Checks which collision events reach game objects and what they carry. World builds the ground,
 * walls and boxes, ContactRecorder writes each event into a journal as text such as
 * "CollisionEnter:Box", and host.Step runs the simulation between changes. The asserts count
 * journal lines, often leaving out the stay events, which repeat while a contact lasts. One case
 * uses weak references to check that ended contacts let go of their objects.
 */
using System.Runtime.CompilerServices;

namespace ThrottleCity.Engine.Tests.Simulation;

public class CollisionTests
{
    [Fact]
    public void CarDrivenIntoWallReportsOneEnterWithContactOnTheWallFace()
    {
        using var host = new GameHost();
        World.Ground();
        var wall = World.Static<BoxCollider>("Wall", new Vector3(0f, 1.5f, 10.5f));
        wall.size = new Vector3(10f, 3f, 1f); // the face towards the car is at z = 10
        var wallLog = wall.gameObject.AddComponent<ContactRecorder>();
        var car = World.Box("Car", new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 1.2f, 4.4f), 1200f);
        var carLog = car.gameObject.AddComponent<ContactRecorder>();
        host.Step(5);
        car.velocity = new Vector3(0f, 0f, 15f);
        host.Step(120);

        // On failure the message lists the journal without the ground's lines, which would
        // otherwise bury the few about the wall.
        Assert.True(1 == carLog.Count("CollisionEnter:Wall"), string.Join(",", carLog.journal.FindAll(e => !e.Contains("Ground"))));
        Assert.Equal(1, wallLog.Count("CollisionEnter:Car"));
        Assert.NotEmpty(carLog.enterContacts);
        foreach (var c in carLog.enterContacts)
        {
            // The wall's face is at z = 10, and the car spans heights from 0.02 to 1.22 (0.62 plus
            // or minus 0.6); the ranges add a little slack to both.
            Assert.InRange(c.point.Z, 9.8f, 10.2f);
            Assert.InRange(c.point.Y, -0.05f, 1.25f);
            Assert.True(c.normal.Z < -0.9f, $"normal {c.normal} should point from the wall to the car");
            Assert.Same(wall, c.otherCollider);
        }
        // Seen from the car, which drove towards +Z, both the relative velocity and the impulse
        // point back along -Z. The wall's recorder gets the impulse with the opposite sign.
        Assert.True(carLog.enterRelativeVelocity.Z < -10f, $"relative velocity {carLog.enterRelativeVelocity}");
        Assert.True(carLog.enterImpulse.Z < -1000f, $"impulse {carLog.enterImpulse}");
        Assert.True(wallLog.enterImpulse.Z > 1000f);
        // The car is 4.4 long, so its nose touches the face when its centre is at 10 - 2.2 = 7.8;
        // the limit of 8 allows 0.2 of overlap.
        Assert.True(car.position.Z < 8f, $"the car went through the wall: {car.position.Z}");
    }

    [Fact]
    public void RestingContactStaysAndEndsWithExit()
    {
        using var host = new GameHost();
        var ground = World.Ground();
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var box = World.Box("Box", new Vector3(0f, 0.6f, 0f), Vector3.One);
        host.Step(30);
        Assert.Equal(1, groundLog.Count("CollisionEnter:Box"));
        // Some of the 30 steps go to the short fall and to the enter event, so the count has a
        // lower bound and no exact value.
        Assert.True(groundLog.Count("CollisionStay:Box") >= 20);
        // Fast enough for the box to be still in the air after 30 steps, so it cannot land again
        // and the exit stays the last line.
        box.velocity = new Vector3(0f, 20f, 0f);
        host.Step(30);
        Assert.Equal(1, groundLog.Count("CollisionExit:Box"));
        Assert.Equal("CollisionExit:Box", groundLog.journal[^1]);
    }

    [Fact]
    public void ChildColliderContactReachesTheBodyObjectOnce()
    {
        using var host = new GameHost();
        World.Ground();
        var root = new GameObject("Car");
        root.transform.position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactRecorder>();
        var child = new GameObject("Shell");
        // The collider sits on the child and the Rigidbody on the root, so one contact concerns
        // two objects; each must hear of it exactly once.
        child.transform.SetParent(root.transform, false);
        child.AddComponent<BoxCollider>();
        var childLog = child.AddComponent<ContactRecorder>();
        host.Step(90);
        Assert.Equal(1, rootLog.Count("CollisionEnter:Ground"));
        Assert.Equal(1, childLog.Count("CollisionEnter:Ground"));
    }

    [Fact]
    public void DeactivatedBodySendsCollisionExit()
    {
        using var host = new GameHost();
        var ground = World.Ground();
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var box = World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.Step(10);
        // The box never moves away from the ground, so the exit has to come from its leaving the
        // simulation.
        box.gameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(new[] { "CollisionEnter:Box", "CollisionExit:Box" }, groundLog.journal.FindAll(e => !e.StartsWith("CollisionStay")));
    }

    [Fact]
    public void IgnoredLayersPassThrough()
    {
        using var host = new GameHost();
        var ground = World.Ground();
        ground.gameObject.layer = 8;
        var box = World.Box("Ghost", new Vector3(0f, 1f, 0f), Vector3.One);
        box.gameObject.layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        // Set as (8, 9) and read as (9, 8): the order of the layers makes no difference.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        host.Step(60);
        // The box starts at a height of 1, so it can only get below -1 by falling through the
        // ground.
        Assert.True(box.position.Y < -1f);
    }

    [Fact]
    public void AnEndedContactKeepsNeitherOfItsObjectsAlive()
    {
        // Ended contacts go back to a pool for the next one; a pooled contact must not hold the old colliders.
        using var host = new GameHost();
        var (box, wall) = DestroyedBoxAgainstWall(host);
        // Gives the host steps in which to carry out the destruction and end the contact before
        // memory is collected.
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers outlive the first collection, so a second one is needed once
        // their finalizers have run.
        GC.Collect();
        Assert.False(box.TryGetTarget(out _), "the destroyed box is still held");
        Assert.False(wall.TryGetTarget(out _), "the destroyed wall is still held");
    }

    /// <summary>
    /// Keeps the strong references in a stack frame of their own that is gone on return. Inlined
    /// into the test, the locals could keep the box and the wall alive and fail it for the wrong
    /// reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<GameObject> box, WeakReference<GameObject> wall) DestroyedBoxAgainstWall(GameHost host)
    {
        World.Ground();
        var wall = World.Static<BoxCollider>("Wall", new Vector3(0f, 1.5f, 1f));
        wall.size = new Vector3(10f, 3f, 1f);
        wall.gameObject.AddComponent<ContactRecorder>();
        var box = World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        box.velocity = new Vector3(0f, 0f, 5f);
        host.Step(30);
        // Makes sure a contact really existed; without one the weak references would prove nothing
        // about the pool.
        Assert.Contains("CollisionEnter:Box", wall.gameObject.GetComponent<ContactRecorder>()!.journal);
        EngineObject.Destroy(box.gameObject);
        EngineObject.Destroy(wall.gameObject);
        return (new WeakReference<GameObject>(box.gameObject), new WeakReference<GameObject>(wall.gameObject));
    }

    [Fact]
    public void ABodyTurnedKinematicAndBackEndsItsContactsAndMakesThemAfresh()
    {
        // Changing how a body moves drops its contacts inside the physics engine without an end.
        using var host = new GameHost();
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        var ground = World.Ground();
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var box = World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.Step(20);
        box.isKinematic = true;
        host.Step(20);
        box.isKinematic = false;
        box.velocity = new Vector3(0f, 0f, 1f);
        host.Step(20);
        Assert.Empty(log.FindAll(e => e.Level == LogLevel.Error));
        var events = groundLog.journal.FindAll(e => !e.StartsWith("CollisionStay"));
        // Only the first two events and the last are fixed, not how many lie between. The last
        // must be an enter, because the box is back on the ground as a moving body.
        Assert.Equal("CollisionEnter:Box", events[0]);
        Assert.Equal("CollisionExit:Box", events[1]);
        Assert.Equal("CollisionEnter:Box", events[^1]);
    }
}
