/*
 * Checks which trigger messages are sent, to whom and how often, as bodies meet trigger zones.
 * Most scenes come from Crossing, which puts a ContactRecorder on both the zone and the car. The
 * test then steps the host and reads each journal, whose entries have the form "TriggerEnter:Car",
 * naming the other side. Expected counts follow from 60 steps per second and a constant 3 m/s, so
 * the car must keep its speed.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class TriggerTests
{
    /// <summary>A 4 m trigger cube at the origin and a small body gliding through it along +x at 3 m/s.</summary>
    static (BoxCollider zone, ContactRecorder zoneLog, Rigidbody car, ContactRecorder carLog) Crossing(GameHost host)
    {
        var zone = World.Static<BoxCollider>("Zone", Vector3.Zero);
        zone.size = new Vector3(4f, 4f, 4f);
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        var car = World.Box("Car", new Vector3(-4f, 0f, 0f), new Vector3(1f, 1f, 1f));
        // Gravity and drag are both off so that x = -4 + 3t holds exactly enough to predict the
        // step of each event.
        car.useGravity = false;
        car.drag = 0f;
        car.velocity = new Vector3(3f, 0f, 0f);
        var carLog = car.gameObject.AddComponent<ContactRecorder>();
        return (zone, zoneLog, car, carLog);
    }

    [Fact]
    public void BodyMovingThroughStaticTriggerGetsOneEnterAStayPerStepAndOneExit()
    {
        using var host = new GameHost();
        var (_, zoneLog, car, carLog) = Crossing(host);
        int inside = 0;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            // The half widths add up to 2 + 0.5 = 2.5 m. The car reaches -2.5 after 30 steps and
            // +2.5 after 130, right on the limit, so the small margin keeps float rounding from
            // deciding whether those two steps count. That leaves about 99 steps inside.
            if (MathF.Abs(car.position.X) < 2.5f - 1e-3f)
                inside++;
        }
        foreach (var log in new[] { zoneLog, carLog })
        {
            // Each recorder logs the name of the opposite object, so the expected name depends on
            // whose journal is being read.
            string other = log == zoneLog ? "Car" : "Zone";
            Assert.Equal(1, log.Count($"TriggerEnter:{other}"));
            Assert.Equal(1, log.Count($"TriggerExit:{other}"));
            // The physics step may judge the overlap at a slightly different moment than the
            // position read after it, hence one step of slack either way.
            Assert.InRange(log.Count($"TriggerStay:{other}"), inside - 1, inside + 1);
            Assert.Equal($"TriggerEnter:{other}", log.journal[0]);
            Assert.Equal($"TriggerStay:{other}", log.journal[1]);
            Assert.Equal($"TriggerExit:{other}", log.journal[^1]);
        }
        // The overlap counts from the moment the boxes touch (|x| < 2.5) to the moment they part.
        Assert.InRange(inside, 98, 102);
    }

    /// <summary>
    /// Placing the car at rest in the centre removes the boundary steps, so the counts can be
    /// exact. 25 stays in 25 steps mean that the step which sends the enter also sends a stay.
    /// </summary>
    [Fact]
    public void StaysMatchTheStepsSpentInside()
    {
        using var host = new GameHost();
        var (_, zoneLog, car, _) = Crossing(host);
        car.transform.position = Vector3.Zero;
        car.velocity = Vector3.Zero;
        host.Step(25);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Car"));
        Assert.Equal(25, zoneLog.Count("TriggerStay:Car"));
        Assert.Equal(0, zoneLog.Count("TriggerExit:Car"));
    }

    [Fact]
    public void TriggerGivesNoPush()
    {
        using var host = new GameHost();
        var (_, _, car, _) = Crossing(host);
        host.Step(240);
        Assert.Equal(3f, car.velocity.X, 4);
        Assert.Equal(0f, car.velocity.Y, 4);
        // 240 steps are 4 seconds, so an undisturbed car ends at -4 + 12 = 8, well past the zone.
        Assert.Equal(-4f + 3f * 4f, car.position.X, 2);
    }

    [Fact]
    public void TriggerCarriedByBodyReportsStaticColliders()
    {
        using var host = new GameHost();
        var post = World.Static<BoxCollider>("Post", new Vector3(0f, 0f, 0f));
        var postLog = post.gameObject.AddComponent<ContactRecorder>();
        // At y = 3 the car's own 1 m box passes above the post, so just the sensor hanging 3 m
        // below it can touch.
        var car = World.Box("Car", new Vector3(-6f, 3f, 0f), Vector3.One);
        car.useGravity = false;
        car.drag = 0f;
        car.velocity = new Vector3(3f, 0f, 0f);
        var carLog = car.gameObject.AddComponent<ContactRecorder>();
        var sensor = new GameObject("Sensor");
        sensor.transform.SetParent(car.transform, false);
        sensor.transform.localPosition = new Vector3(0f, -3f, 0f);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        var sensorLog = sensor.AddComponent<ContactRecorder>();
        // The sensor has no Rigidbody of its own and belongs to the car's. That makes the pair a
        // moving one, and it is why both the car and the sensor object receive the messages below.
        Assert.Same(car, box.attachedRigidbody);

        host.Step(240);
        foreach (var log in new[] { carLog, sensorLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter:Post"));
            Assert.Equal(1, log.Count("TriggerExit:Post"));
            Assert.InRange(log.Count("TriggerStay:Post"), 58, 62); // |x| < 1.5 m at 3 m/s
        }
        // The post is told the name of the object holding the collider, "Sensor", and not that of
        // the body carrying it.
        Assert.Equal(1, postLog.Count("TriggerEnter:Sensor"));
        Assert.Equal(1, postLog.Count("TriggerExit:Sensor"));
        Assert.Equal(3f, car.velocity.X, 4);
    }

    public enum Leaving { Deactivate, DisableCollider, Destroy, DisableBody }

    /// <summary>
    /// Each way of leaving happens after five steps at rest inside the zone. The next steps must
    /// then add one exit and no further stay, and the exit must still carry the name "Car", even
    /// when the object was destroyed.
    /// </summary>
    [Theory]
    [InlineData(Leaving.Deactivate)]
    [InlineData(Leaving.DisableCollider)]
    [InlineData(Leaving.Destroy)]
    [InlineData(Leaving.DisableBody)]
    public void LeavingTheWorldInsideSendsExit(Leaving how)
    {
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        var (_, zoneLog, car, _) = Crossing(host);
        car.transform.position = Vector3.Zero;
        car.velocity = Vector3.Zero;
        host.Step(5);
        switch (how)
        {
            case Leaving.Deactivate: car.gameObject.SetActive(false); break;
            case Leaving.DisableCollider: car.GetComponent<BoxCollider>()!.enabled = false; break;
            case Leaving.Destroy: EngineObject.Destroy(car.gameObject); break;
            case Leaving.DisableBody: car.enabled = false; break;
        }
        host.Step(5);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Car"));
        // A collider left behind without its body is static: a static trigger does not see it.
        Assert.Equal(1, zoneLog.Count("TriggerExit:Car"));
        Assert.Equal(5, zoneLog.Count("TriggerStay:Car"));
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TwoStaticThingsNeverReport()
    {
        using var host = new GameHost();
        var zone = World.Static<BoxCollider>("Zone", Vector3.Zero);
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<ContactRecorder>();
        // The centres are 0.2 m apart, so the shapes overlap and the empty journal comes from both
        // being static, not from a miss.
        World.Static<SphereCollider>("Rock", new Vector3(0.2f, 0f, 0f));
        host.Step(10);
        Assert.Empty(log.journal);
    }

    [Fact]
    public void IgnoredLayersDoNotTrigger()
    {
        using var host = new GameHost();
        var (zone, zoneLog, car, _) = Crossing(host);
        zone.gameObject.layer = 8;
        car.gameObject.layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        // Long enough for the car to cross the whole zone, so silence is due to the ignored layer
        // pair.
        host.Step(240);
        Assert.Empty(zoneLog.journal);
    }

    [Fact]
    public void HookThatDeactivatesTheOtherObjectIsSafe()
    {
        using var host = new GameHost();
        var (_, zoneLog, _, _) = Crossing(host);
        // The hook changes the world while messages are being delivered, so the stay that normally
        // follows in the same step must be dropped.
        zoneLog.onTriggerEnter = other => other.gameObject.SetActive(false);
        host.Step(240);
        // The overlap ends at once: no stay after the enter, and one exit at the next step.
        Assert.Equal(new[] { "TriggerEnter:Car", "TriggerExit:Car" }, zoneLog.journal);
    }
}
