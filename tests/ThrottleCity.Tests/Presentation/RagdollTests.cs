/*
 * Throws a humanoid figure about as a set of jointed rigid bodies and checks that it falls, comes
 * to rest and can be animated again. Each test creates a GameHost, lays a flat road and builds a
 * figure whose Ragdoll component is idle until Activate. From then on the bodies drive the bones,
 * until Deactivate hands them back to the animated figure. Bodies, joints and bones are compared
 * directly, so the limits are in metres, metres per second and degrees.
 */
namespace ThrottleCity.Tests.Presentation;

public class RagdollTests
{
    static readonly HumanoidLook Rider = new("Rider", Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#B0302A"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"));

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, so its top lies at y = 0 and heights in the tests
    /// can be read as heights above the road.
    /// </summary>
    static void Road()
    {
        var road = new GameObject("Road");
        road.transform.position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
    }

    /// <summary>A figure standing at the origin (or sitting) with a ragdoll, posed by one frame.</summary>
    static Ragdoll Figure(GameHost host, bool sit = false)
    {
        var body = new HumanoidBuilder().Build(null, "Rider", Rider);
        body.sit = sit;
        body.transform.position = new Vector3(0f, sit ? 0.6f : 0f, 0f);
        var ragdoll = body.gameObject.AddComponent<Ragdoll>();
        host.Step();
        return ragdoll;
    }

    /// <summary>
    /// Reads the signed turn about x from the quaternion's x and w alone. For 90 degrees both are
    /// about 0.707, Atan2 gives 45 degrees and doubling gives 90; with x negative the result is
    /// -90.
    /// </summary>
    static float TurnAboutX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);

    /// <summary>
    /// Returns the largest gap between joined bodies. A part without a joint, such as the root of
    /// the body tree, is skipped.
    /// </summary>
    static float WorstSeparation(Ragdoll ragdoll)
    {
        float worst = 0f;
        foreach (var rb in ragdoll.partBodies)
            if (rb?.GetComponent<Joint>() is { } joint)
                worst = MathF.Max(worst, joint.separation);
        return worst;
    }

    [Theory]
    [InlineData(false, 0f, 2f, 7f, 0f)]
    [InlineData(true, 4f, 3f, 12f, 6f)]
    [InlineData(false, 0f, -1f, 0f, 0f)]
    public void A_thrown_figure_comes_to_rest_on_the_road_in_one_piece(bool sit, float vx, float vy, float vz, float spin)
    {
        var log = new List<LogEntry>();
        // Capture starts before the host exists and is disposed after it, so messages from setting
        // up and tearing down land in the log too.
        using var capture = Engine.Log.Capture(log);
        using var host = new GameHost();
        Road();
        var ragdoll = Figure(host, sit);
        ragdoll.Activate(new Vector3(vx, vy, vz), new Vector3(0f, 0f, spin));
        // The figure's own animation has to be off while limp, or it would write the same bones as
        // the bodies.
        Assert.False(ragdoll.figure!.enabled);
        float fastest = 0f, worstGap = 0f;
        int frames = 0;
        // At 60 frames a second this allows ten seconds to come to rest, and it ends the loop if
        // the figure never does.
        while (!ragdoll.IsResting && frames < 600)
        {
            host.Step();
            frames++;
            foreach (var rb in ragdoll.partBodies)
            {
                var p = rb!.transform.position;
                // One check covers all three axes: a NaN or an infinity in any of them makes the
                // sum non-finite, even when opposite infinities meet.
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{rb.name} at {p}");
                fastest = MathF.Max(fastest, rb.velocity.Length());
            }
            worstGap = MathF.Max(worstGap, WorstSeparation(ragdoll));
        }
        Assert.True(ragdoll.IsResting, $"still moving after {frames} frames");
        Assert.True(fastest < 50f, $"a body reached {fastest} m/s");
        Assert.True(worstGap < 0.1f, $"a joint stretched {worstGap} m in the fall");
        // Joints may give up to 0.1 m during impacts but must have closed to under 0.03 m at rest.
        Assert.True(WorstSeparation(ragdoll) < 0.03f, $"a limb rests {WorstSeparation(ragdoll)} m off its joint");
        // Knees bend only backwards and elbows only forwards (a forward bend turns a bone the negative way about x).
        var f = ragdoll.figure;
        // A straight joint reads 0, so these ranges let knees and elbows go 8 degrees past
        // straight the wrong way.
        foreach (var knee in new[] { f.lowerLegL!, f.lowerLegR! })
            Assert.InRange(TurnAboutX(knee.localRotation), -8f, 158f);
        foreach (var elbow in new[] { f.lowerArmL!, f.lowerArmR! })
            Assert.InRange(TurnAboutX(elbow.localRotation), -153f, 8f);
        var hips = ragdoll.hipsBody!.position;
        // With the road at 0, the lower bound catches hips that sank into it and the upper bound
        // catches a figure still standing or propped up.
        Assert.InRange(hips.Y, 0.02f, 0.4f);
        // The bones lie where the bodies are.
        Assert.True(Vector3.Distance(hips, ragdoll.figure.hips!.position) < 0.01f);
        // A body whose state broke would have been put back with a warning.
        Assert.DoesNotContain(log, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Standing_up_again_restores_the_animated_figure_and_removes_the_bodies()
    {
        using var host = new GameHost();
        Road();
        var ragdoll = Figure(host);
        var figure = ragdoll.figure!;
        var physics = PhysicsSystem.Of(host);
        int bodiesBefore = physics.BodyCount;
        var footBefore = figure.footL!.position;
        var headBefore = figure.head!.localRotation;

        ragdoll.Activate(new Vector3(0f, 1f, 5f));
        ragdoll.Activate(new Vector3(0f, 1f, 5f)); // a second call while limp changes nothing
        host.Step(120);
        Assert.Equal(bodiesBefore + Ragdoll.Parts.Length, physics.BodyCount);
        // The parts form a tree: each is tied to a parent except the root, which gives one joint
        // fewer than bodies.
        Assert.Equal(Ragdoll.Parts.Length - 1, physics.HoldingJointCount);
        Assert.True(Vector3.Distance(footBefore, figure.footL.position) > 1f, "the figure never fell");

        ragdoll.Deactivate();
        // Gives the animation one frame to pose the bones again before they are compared with the
        // pose taken earlier.
        host.Step();
        Assert.False(ragdoll.isActive);
        Assert.True(figure.enabled);
        Assert.Equal(bodiesBefore, physics.BodyCount);
        Assert.Equal(0, physics.HoldingJointCount);
        Assert.True(Vector3.Distance(footBefore, figure.footL.position) < 1e-3f, $"the foot stands at {figure.footL.position}, was {footBefore}");
        Assert.Equal(headBefore, figure.head.localRotation);
    }

    [Fact]
    public void A_stand_in_takes_the_live_figures_pose_before_it_goes_limp()
    {
        using var host = new GameHost();
        Road();
        var live = new HumanoidBuilder().Build(null, "Live", Rider);
        live.sit = true;
        live.transform.SetPositionAndRotation(new Vector3(2f, 0.6f, 0f), Rotation.Euler(0f, 90f, 0f));
        var standIn = Figure(host);
        host.Step();

        standIn.CopyPose(live);
        standIn.Activate(Vector3.Zero);
        // No step runs after Activate, so the bodies are compared before gravity can move them.
        Assert.True(Vector3.Distance(live.hips!.position, standIn.hipsBody!.position) < 1e-3f);
        // partBodies runs parallel to Ragdoll.Parts, so the index of the part whose bone selector
        // returns the live left thigh also finds its body.
        var thigh = standIn.partBodies[Array.FindIndex(Ragdoll.Parts, p => p.bone(live) == live.upperLegL)]!;
        // The absolute value is needed because q and -q are the same turn; 0.9999 allows about 1.6
        // degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(live.upperLegL!.rotation, thigh.transform.rotation)) > 0.9999f, "the thigh's body is not turned like the live thigh");
    }
}
