/*
 * Checks settings that belong to the running game, the blending of drawn poses between fixed
 * steps, and the lines the debug view gathers. The static LayerMask and Physics members act on the
 * current host, so each test opens one before touching them.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class PhysicsSettingsTests
{
    [Fact]
    public void LayerNamesAndMasksBelongToTheRunningGame()
    {
        using (var host = new GameHost())
        {
            Assert.Equal(0, LayerMask.NameToLayer("Default"));
            Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
            Assert.Equal(-1, LayerMask.NameToLayer("Traffic"));
            LayerMask.SetLayerName(9, "Traffic");
            Assert.Equal("Traffic", LayerMask.LayerToName(9));
            // Bit 9 for Traffic and bit 0 for Default give 513; a name with no layer adds no bit.
            Assert.Equal((1 << 9) | 1, LayerMask.GetMask("Traffic", "Default", "Missing"));
            LayerMask mask = LayerMask.GetMask("Traffic");
            Assert.True(mask.Contains(9));
            Assert.False(mask.Contains(0));
            Physics.gravity = new Vector3(0f, -1f, 0f);
        }
        // The first host is disposed by now with its layer name and gravity changed, so defaults
        // here show that neither outlives its game.
        using var fresh = new GameHost();
        Assert.Equal(-1, LayerMask.NameToLayer("Traffic"));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Assert.True(Physics.queriesHitTriggers);
        Assert.Equal(Physics.AllLayers & ~(1 << 2), Physics.DefaultRaycastLayers);
    }

    [Fact]
    public void InterpolatedBodyBlendsBetweenSteps()
    {
        // Two frames per fixed step: every other frame shows a pose halfway between the last two steps.
        using var host = new GameHost(new HostOptions { FrameTime = 1f / 120f });
        var box = World.Box("Box", Vector3.Zero, Vector3.One);
        box.useGravity = false;
        box.drag = 0f;
        box.interpolation = RigidbodyInterpolation.Interpolate;
        box.velocity = new Vector3(6f, 0f, 0f);
        // Two frames of 1/120 s make one step of 1/60 s, and 6 m/s over that step is 0.1 m.
        host.Step(2);
        float afterStep = box.position.X;
        Assert.Equal(0.1f, afterStep, 4);
        Assert.Equal(afterStep - 0.1f, box.transform.position.X, 4); // lags one step
        host.Step();
        Assert.Equal(afterStep, box.position.X, 5);
        Assert.Equal(afterStep - 0.05f, box.transform.position.X, 4);
        // Writing the transform still teleports the body.
        box.transform.position = new Vector3(-3f, 0f, 0f);
        // These two frames hold one fixed step, so the body moves 0.1 m on from where the
        // transform was put.
        host.Step(2);
        Assert.Equal(-3f + 0.1f, box.position.X, 4);
    }

    [Fact]
    public void DebugViewGathersOutlinesContactsAndRaysOnlyWhenOn()
    {
        using var host = new GameHost();
        World.Ground();
        World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var debug = PhysicsSystem.Of(host).Debug;
        // Cast while the view is off, so it must leave no line behind. The same ray is cast again
        // once the view is on.
        Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY);
        host.Step(3);
        Assert.Empty(debug.Lines);

        debug.enabled = true;
        Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY);
        host.Step();
        var lines = debug.Lines;
        // A box outline has 12 edges, so two make 24. Summing the three colours keeps the count
        // right whether the box is awake or asleep.
        Assert.Equal(24, Count(lines, PhysicsDebug.StaticColor) + Count(lines, PhysicsDebug.BodyColor) + Count(lines, PhysicsDebug.SleepingColor));
        Assert.True(Count(lines, PhysicsDebug.ContactColor) >= 1);
        var ray = Assert.Single(new List<DebugLine>(lines).FindAll(l => l.color == PhysicsDebug.RayHitColor));
        World.AssertNear(new Vector3(5f, 0f, 0f), ray.to, 1e-3f);
    }

    static int Count(IReadOnlyList<DebugLine> lines, Color color)
    {
        int n = 0;
        foreach (var l in lines)
            if (l.color == color)
                n++;
        return n;
    }
}
