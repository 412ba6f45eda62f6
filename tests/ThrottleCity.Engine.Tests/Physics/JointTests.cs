/*
 * Checks that ball sockets and hinges hold bodies together, keep to their angle limits and let go
 * when a body leaves. Each test opens a host first, builds bodies, adds the joint to one of them
 * and names the other in connectedBody, then steps the host. Worst values are gathered after every
 * step in the swinging tests, because a joint that slips for a moment can look sound again at the
 * end.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class JointTests
{
    /// <summary>A kinematic post at <paramref name="at"/> that holds things up.</summary>
    static Rigidbody Post(Vector3 at)
    {
        var post = World.Box("Post", at, new Vector3(0.2f, 0.2f, 0.2f));
        post.isKinematic = true;
        return post;
    }

    /// <summary>A 1 m rod hanging down from its top end at <paramref name="top"/>, turned by <paramref name="turn"/>.</summary>
    static Rigidbody Rod(string name, Vector3 top, Quaternion turn)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(top, turn);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.1f, 1f, 0.1f);
        // The collider's centre sits half a rod below the origin, so the transform's position is
        // the top end and -up points along the rod. The tests rely on both.
        box.center = new Vector3(0f, -0.5f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 2f;
        return rb;
    }

    /// <summary>
    /// Gives an unsigned angle from 0 to 180. Rounding can push the dot product of two unit vectors
    /// just past 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;

    [Fact]
    public void A_chain_of_ball_sockets_swings_joined_and_each_link_keeps_within_its_cone()
    {
        using var host = new GameHost();
        var post = Post(new Vector3(0f, 5f, 0f));
        // Three links held out sideways, so they fall and swing hard.
        var sideways = Rotation.Euler(0f, 0f, 90f);
        Rigidbody above = post;
        var links = new List<BallSocketJoint>();
        for (int i = 0; i < 3; i++)
        {
            var rod = Rod("Link" + i, new Vector3(-i, 5f, 0f), sideways);
            var joint = rod.gameObject.AddComponent<BallSocketJoint>();
            joint.connectedBody = above;
            joint.swingCentre = i == 0 ? -Vector3.UnitY : Vector3.Zero;
            // The first link may swing freely from the post, so the 40° cone applies only between
            // links. That is why the bend check below skips i = 0.
            joint.swingLimit = i == 0 ? 180f : 40f;
            links.Add(joint);
            above = rod;
        }
        float worstGap = 0f, worstBend = 0f, lowest = float.MaxValue;
        for (int step = 0; step < 240; step++)
        {
            host.Step();
            // This is the last link's top end, which starts at height 5. Falling below 4 proves
            // that the links above it really swung.
            lowest = MathF.Min(lowest, links[2].transform.position.Y);
            for (int i = 0; i < links.Count; i++)
            {
                worstGap = MathF.Max(worstGap, links[i].separation);
                if (i > 0)
                    worstBend = MathF.Max(worstBend, Degrees(-links[i].transform.up, -links[i - 1].transform.up));
            }
        }
        Assert.Equal(3, PhysicsSystem.Of(host).HoldingJointCount);
        // Hard stops at the cone's edge stretch a joint for a moment; swinging on, it holds within a few centimetres.
        Assert.True(worstGap < 0.1f, $"a link came {worstGap} m loose");
        foreach (var link in links)
            Assert.True(link.separation < 0.03f, $"{link.name} swings {link.separation} m loose");
        Assert.True(worstBend < 46f, $"a link bent {worstBend}° against a 40° cone");
        Assert.True(lowest < 4f, $"the chain never swung down: the last link's top stayed above {lowest}");
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(-60f, 0f)]
    public void A_hinge_turns_about_its_axis_only_and_stops_at_its_limit(float min, float max)
    {
        using var host = new GameHost();
        var post = Post(new Vector3(0f, 5f, 0f));
        // Straight out along +z from the post: gravity swings it down about x, the negative way about +x.
        var rod = Rod("Door", new Vector3(0f, 5f, 0f), Rotation.Euler(90f, 0f, 0f));
        var hinge = rod.gameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = post;
        hinge.axis = Vector3.UnitX;
        // Gravity turns the rod the negative way, so limits of -60 to 0 let it fall to the stop,
        // while 0 to 60 must hold it where it starts.
        hinge.minAngle = min;
        hinge.maxAngle = max;
        var start = -rod.transform.up;
        float drift = 0f, turned = 0f;
        for (int step = 0; step < 180; step++)
        {
            host.Step();
            var limb = -rod.transform.up;
            // The limb has unit length, so its X part is the sine of its angle out of the hinge
            // plane; 0.05 is about 3°.
            drift = MathF.Max(drift, MathF.Abs(limb.X));
            turned = MathF.Max(turned, Degrees(start, limb));
        }
        Assert.True(drift < 0.05f, $"the rod left the hinge plane by {drift}");
        Assert.True(hinge.separation < 0.02f, $"the hinge came {hinge.separation} m loose");
        if (min < 0f)
            Assert.InRange(turned, 50f, 66f); // it swings down to the 60° stop
        else
            Assert.True(turned < 6f, $"the rod fell {turned}° past a stop at 0°");
    }

    [Fact]
    public void Jointed_bodies_pass_through_each_other_and_the_joint_lets_go_with_its_body()
    {
        using var host = new GameHost();
        World.Ground();
        var a = World.Box("A", new Vector3(0f, 0.5f, 0f), Vector3.One, 5f);
        var b = World.Box("B", new Vector3(0.5f, 0.5f, 0f), Vector3.One, 5f);
        var joint = b.gameObject.AddComponent<BallSocketJoint>();
        joint.connectedBody = a;
        // With both limits wide open, only the shared point ties the boxes, so the check is about
        // contacts and not about angles.
        joint.swingLimit = joint.twistLimit = 180f;
        host.Step(30);
        // Half overlapping, yet the boxes neither fly apart nor slide: the joint keeps them from touching.
        Assert.True(Vector3.Distance(a.transform.position, b.transform.position) < 0.6f);
        Assert.True(b.velocity.Length() < 0.1f, $"B moves at {b.velocity}");

        // Switching off the joint's own body must release it and switching it on must join it
        // again. Destroying the connected body, at the other end, must release it too.
        b.gameObject.SetActive(false);
        host.Step();
        Assert.False(joint.isHolding);
        Assert.Equal(0, PhysicsSystem.Of(host).HoldingJointCount);
        b.gameObject.SetActive(true);
        host.Step();
        Assert.True(joint.isHolding);
        EngineObject.Destroy(a.gameObject);
        host.Step(2);
        Assert.False(joint.isHolding);
    }
}
