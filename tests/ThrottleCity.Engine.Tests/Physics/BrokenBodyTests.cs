/*
 * Gives rigidbodies values that physics can't use and checks that the simulation recovers with few
 * warnings. The tests build a small world in a GameHost, let time pass with Step, then compare
 * positions and the captured log. Velocities and positions are accepted at first and put right
 * during later steps, whereas an absurd mass or centre of mass is refused and the old value stays.
 * The last test covers a valid teleport that must cancel a queued kinematic move.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class BrokenBodyTests
{
    /// <summary>Writes a broken velocity from inside the fixed step, as a faulty game script would.</summary>
    sealed class Breaker : Behaviour
    {
        public Vector3 velocity;
        public bool armed;

        protected override void FixedUpdate()
        {
            if (!armed)
                return;
            // Disarming before the write makes this a single fault; staying armed would break the
            // body again on each step and spoil the count of one reset.
            armed = false;
            GetComponent<Rigidbody>()!.velocity = velocity;
        }
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(100_000f, false)]
    [InlineData(float.NaN, true)]
    [InlineData(100_000f, true)]
    public void ABrokenBodyGoesBackStillWithOneWarningBeforeItSpreadsToItsNeighbour(float speed, bool fromFixedUpdate)
    {
        var log = new List<LogEntry>();
        // Declared before the host, so it is disposed after it, and anything logged while the host
        // shuts down is still captured.
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        World.Ground();
        var broken = World.Box("Broken", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Unit boxes with centres 1.01 apart leave a gap of 0.01, so a body thrown along +X would
        // hit the neighbour almost at once.
        var neighbour = World.Box("Neighbour", new Vector3(1.01f, 0.5f, 0f), Vector3.One);
        var breaker = broken.gameObject.AddComponent<Breaker>();
        int resets = 0;
        broken.stateReset += body => resets++;
        // The boxes settle first, so that restingAt is a pose the body can fairly be expected to
        // return to.
        host.Step(60);
        var restingAt = broken.position;

        var bad = new Vector3(speed, 0f, 0f);
        // The two routes differ in timing: a direct write happens between steps, while the armed
        // script writes in the middle of one, after the step has begun.
        if (fromFixedUpdate)
        {
            breaker.velocity = bad;
            breaker.armed = true;
        }
        else
            broken.velocity = bad;
        host.Step(30);

        Assert.Equal(1, resets);
        Assert.Single(log, e => e.Level == LogLevel.Warning && e.Message.Contains("Broken"));
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
        World.AssertNear(restingAt, broken.position, 0.05f);
        Assert.True(broken.velocity.Length() < 0.1f, $"still moving at {broken.velocity}");
        // The neighbour is compared with where it was placed, so even a slight shove from the
        // broken body would show.
        World.AssertNear(new Vector3(1.01f, 0.5f, 0f), neighbour.position, 0.05f);
    }

    [Fact]
    public void ATeleportToNowhereKeepsTheLastSoundPose()
    {
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        World.Ground();
        var box = World.Box("Box", new Vector3(3f, 0.5f, 2f), Vector3.One);
        host.Step(30);
        var restingAt = box.position;

        box.position = new Vector3(float.NaN, 0f, 0f);
        host.Step(5);
        World.AssertNear(restingAt, box.transform.position, 0.05f);
        // This value is finite, so a check for NaN alone wouldn't catch it; distance must count as
        // well.
        box.position = new Vector3(1e9f, 0f, 0f);
        host.Step(5);
        World.AssertNear(restingAt, box.transform.position, 0.05f);
        // One warning for each teleport, although five steps ran after each.
        Assert.Equal(2, log.FindAll(e => e.Level == LogLevel.Warning).Count);
    }

    public static TheoryData<string, float> AbsurdMasses() => new()
    {
        { "none", 0f }, { "negative", -1f }, { "a speck", 1e-30f }, { "a star", 1e38f },
        { "not a number", float.NaN }, { "infinite", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(AbsurdMasses))]
    public void AnAbsurdMassIsRefusedWithOneWarningAndTheBodyPlaysOn(string what, float mass)
    {
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        World.Ground();
        var box = World.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One, 50f);

        box.mass = mass;
        host.Step(120);

        // The mass given at creation must still be there, not a clamped version of the absurd one.
        Assert.Equal(50f, box.mass);
        // The box started with its centre at 2 and must now rest at about 0.5, half its height,
        // which proves it still falls and collides.
        Assert.InRange(box.position.Y, 0.45f, 0.55f);
        Assert.True(Assert.Single(log).Message.Contains("refused"), what);
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(float.NaN)]
    [InlineData(-5000f)]
    public void AnAbsurdCentreOfMassIsRefusedEvenOnADisabledBody(float offset)
    {
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        World.Ground();
        var box = World.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One, 50f);
        // Disabled before the write, so the refusal can't depend on the body taking part in the
        // simulation at that moment.
        box.enabled = false;

        box.centerOfMass = new Vector3(0f, offset, 0f);
        box.enabled = true;
        host.Step(120);

        // The offset was refused when set, so enabling the body afterwards must not bring it back.
        Assert.Equal(Vector3.Zero, box.centerOfMass);
        Assert.InRange(box.position.Y, 0.45f, 0.55f);
        Assert.Contains("refused", Assert.Single(log).Message);
    }

    [Fact]
    public void ATeleportDropsAKinematicMoveNotYetMadeSoTheBodyNeverSweepsBackAcrossTheMap()
    {
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        var car = World.Box("Car", new Vector3(0f, 0.5f, 0f), Vector3.One);
        car.isKinematic = true;
        host.Step(2);

        // A move queued in a frame that ran no physics step, then the car is put somewhere else far away.
        car.MovePosition(new Vector3(0.2f, 0.5f, 0f));
        // The order matters: the teleport comes after the queued move and before any step, so the
        // move is still pending when the position changes.
        car.position = new Vector3(40f, 0.5f, 30f);
        host.Step(2);

        // Had the move survived, the car would have headed for X 0.2, some 40 units back; the
        // tight tolerance rules out even a partial sweep.
        World.AssertNear(new Vector3(40f, 0.5f, 30f), car.position, 1e-3f);
        Assert.Empty(log);
    }
}
