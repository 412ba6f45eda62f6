/*
 * Checks the rig constraints: two-bone IK, aiming, following several parents and spreading a twist
 * along a chain. Most tests build a few transforms inside a GameHost, call Solve directly and
 * compare the result with geometry worked out by hand. Solve writes to the bones themselves, so a
 * later call starts from the pose the earlier one left, unless the test resets it. The last test
 * instead hands the constraints to a RigBuilder and steps frames, to check solving order, timing
 * and the enabled flags.
 */
using ThrottleCity.Packages.Rigging;

namespace ThrottleCity.Packages.Tests.Rigging;

public class RigConstraintTests
{
    /// <summary>A shoulder at the origin with a 0.3 m upper arm and a 0.3 m forearm hanging straight down.</summary>
    sealed class Arm
    {
        public readonly Transform shoulder, elbow, hand, target, hint;
        public readonly TwoBoneIKConstraint ik;

        public Arm()
        {
            shoulder = new GameObject("shoulder").transform;
            elbow = Child(shoulder, "elbow", new Vector3(0f, -0.3f, 0f));
            hand = Child(elbow, "hand", new Vector3(0f, -0.3f, 0f));
            target = new GameObject("target").transform;
            hint = new GameObject("hint").transform;
            ik = new GameObject("ik").AddComponent<TwoBoneIKConstraint>();
            (ik.root, ik.mid, ik.tip, ik.target, ik.hint) = (shoulder, elbow, hand, target, hint);
        }
    }

    /// <summary>
    /// The parent is set first, so the position is an offset in the parent's space. Bones chained
    /// this way get their lengths from these offsets.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        return t;
    }

    /// <summary>
    /// The targets lie 0.42 to 0.55 m from the shoulder, inside the 0.6 m reach. The last is
    /// straight below, on the line of the hanging arm, so only the hint can tell which way to bend.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.3f, 0.2f, 0f, 0f, 1f)]
    [InlineData(0.1f, 0.2f, 0.4f, 0f, 0f, 1f)]
    [InlineData(-0.4f, -0.1f, 0.1f, 0f, -1f, 0f)]
    [InlineData(0f, -0.55f, 0f, 1f, 0f, 0f)]
    public void A_reachable_target_gets_the_hand_and_the_elbow_bends_toward_the_hint(float x, float y, float z, float hx, float hy, float hz)
    {
        using var host = new GameHost();
        var arm = new Arm();
        arm.target.position = new Vector3(x, y, z);
        arm.hint.position = new Vector3(hx, hy, hz);
        arm.ik.Solve();

        Assert.True(Vector3.Distance(arm.hand.position, arm.target.position) < 0.01f, $"hand at {arm.hand.position}");
        // Both bones must keep their length: the solver may turn them but not stretch them to
        // reach.
        Assert.Equal(0.3f, Vector3.Distance(arm.shoulder.position, arm.elbow.position), 3);
        Assert.Equal(0.3f, Vector3.Distance(arm.elbow.position, arm.hand.position), 3);
        // The elbow stands out of the shoulder-to-hand line on the hint's side.
        var line = Vector3.Normalize(arm.target.position);
        // The shoulder is at the origin, so positions are already relative to it. Removing the
        // part along the line leaves the sideways part, and the two sideways directions are
        // compared. Even at 0.55 m the elbow stands about 0.12 m out, above the 0.05 m asked for.
        var bend = arm.elbow.position - line * Vector3.Dot(arm.elbow.position, line);
        var toHint = arm.hint.position - line * Vector3.Dot(arm.hint.position, line);
        Assert.True(bend.Length() > 0.05f && Vector3.Dot(Vector3.Normalize(bend), Vector3.Normalize(toHint)) > 0.99f, $"elbow at {arm.elbow.position}");
    }

    [Fact]
    public void An_unreachable_target_stretches_the_arm_straight_toward_it()
    {
        using var host = new GameHost();
        var arm = new Arm();
        // This target is about 1.58 m away, so the hand must stop at 0.6 m and the elbow at 0.3 m
        // along the same line.
        arm.target.position = new Vector3(0f, 0.5f, 1.5f);
        arm.hint.position = new Vector3(0f, -1f, 0f);
        arm.ik.Solve();

        var toward = Vector3.Normalize(arm.target.position);
        Assert.True(Vector3.Distance(arm.hand.position, toward * 0.6f) < 0.01f, $"hand at {arm.hand.position}");
        Assert.True(Vector3.Distance(arm.elbow.position, toward * 0.3f) < 0.01f, $"elbow at {arm.elbow.position}");
    }

    [Fact]
    public void Weight_blends_from_the_pose_at_zero_to_the_target_at_one_and_the_hand_takes_the_target_rotation()
    {
        using var host = new GameHost();
        var arm = new Arm();
        arm.target.SetPositionAndRotation(new Vector3(0.2f, -0.2f, 0.3f), Rotation.Euler(0f, 90f, 0f));
        arm.hint.position = new Vector3(0f, 0f, -1f);
        var rest = arm.hand.position;

        arm.ik.weight = 0f;
        arm.ik.Solve();
        // Weight zero must leave the pose exactly as it was, which also means that the half-weight
        // solve below starts from rest.
        Assert.Equal(rest, arm.hand.position);
        Assert.Equal(Quaternion.Identity, arm.hand.rotation);

        arm.ik.weight = 0.5f;
        arm.ik.Solve();
        float fromRest = Vector3.Distance(arm.hand.position, rest), toTarget = Vector3.Distance(arm.hand.position, arm.target.position);
        Assert.True(fromRest > 0.05f && toTarget > 0.05f, $"half weight: {fromRest} from the pose, {toTarget} from the target");

        arm.ik.weight = 1f;
        // Starts from the half-blended pose, so a full weight must reach the target whatever pose
        // it is given.
        arm.ik.Solve();
        Assert.True(Vector3.Distance(arm.hand.position, arm.target.position) < 0.01f);
        Assert.True(Rotation.Angle(arm.hand.rotation, arm.target.rotation) < 0.5f);
    }

    /// <summary>
    /// The third target lies almost straight below the head while the chosen axis points roughly
    /// up, so the turn is close to a half circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 3f, 1f, 2f)]
    [InlineData(1f, 0f, 0f, -2f, 0.5f, -4f)]
    [InlineData(0f, 1f, 0f, 0f, -3f, 0.1f)]
    public void Aim_turns_the_chosen_axis_onto_the_target(float ax, float ay, float az, float tx, float ty, float tz)
    {
        using var host = new GameHost();
        var head = new GameObject("head").transform;
        head.SetPositionAndRotation(new Vector3(0f, 1.6f, 0f), Rotation.Euler(10f, 30f, 5f));
        var aim = head.gameObject.AddComponent<AimConstraint>();
        aim.constrained = head;
        aim.target = new GameObject("look").transform;
        aim.target.position = new Vector3(tx, ty, tz);
        aim.aimAxis = new Vector3(ax, ay, az);
        aim.Solve();

        var pointing = Vector3.Transform(aim.aimAxis, head.rotation);
        var wanted = Vector3.Normalize(aim.target.position - head.position);
        // A dot product above 0.9999 means the two directions are within about 0.8 degrees.
        Assert.True(Vector3.Dot(pointing, wanted) > 0.9999f, $"points {pointing}, wanted {wanted}");

        aim.maxAngle = 10f;
        // From this pose all three targets are far more than 10 degrees away, so the limit really
        // comes into play.
        head.rotation = Quaternion.Identity;
        aim.Solve();
        Assert.InRange(Rotation.Angle(head.rotation, Quaternion.Identity), 0f, 10.01f);
    }

    [Fact]
    public void A_multi_parent_follows_its_sources_by_their_weights_keeping_its_offsets()
    {
        using var host = new GameHost();
        var hips = new GameObject("hips").transform;
        hips.position = new Vector3(0f, 1f, 0f);
        var seat = new GameObject("seat").transform;
        var pedals = new GameObject("pedals").transform;
        pedals.position = new Vector3(0f, 0f, 1f);
        var follow = hips.gameObject.AddComponent<MultiParentConstraint>();
        follow.constrained = hips;
        follow.sources.Add(new WeightedTransform(seat, 3f));
        follow.sources.Add(new WeightedTransform(pedals, 1f));
        // The first solve takes the offsets from the present pose, (0, 1, 0) to the seat and (0,
        // 1, -1) to the pedals, and so moves nothing. It has to run before the sources move, or
        // the offsets would include that movement.
        follow.Solve();
        Assert.Equal(new Vector3(0f, 1f, 0f), hips.position);

        seat.position = new Vector3(0.4f, 0f, 0f);
        pedals.rotation = Rotation.Euler(0f, 90f, 0f);
        follow.Solve();
        // The seat carries the hips to (0.4, 1, 0); the turned pedals carry them to (0, 1, 1) + offset (0, 0, -1) turned: (-1, 1, 1).
        var expected = (new Vector3(0.4f, 1f, 0f) * 3f + new Vector3(-1f, 1f, 1f)) / 4f;
        Assert.True(Vector3.Distance(hips.position, expected) < 1e-3f, $"hips at {hips.position}, expected {expected}");
        // The pedals hold a quarter of the weight, so their 90 degree turn brings the hips about
        // 22.5 degrees.
        Assert.InRange(Rotation.Angle(hips.rotation, Quaternion.Identity), 22f, 23f);

        // Replacing the entry must not make the constraint take new offsets: with the pedals at
        // zero, the hips go where the seat alone carries them.
        follow.sources[1] = new WeightedTransform(pedals, 0f);
        follow.Solve();
        Assert.True(Vector3.Distance(hips.position, new Vector3(0.4f, 1f, 0f)) < 1e-3f);
    }

    [Fact]
    public void A_twist_chain_spreads_the_tip_twist_evenly_along_its_bones()
    {
        using var host = new GameHost();
        var bones = new Transform[4];
        bones[0] = new GameObject("spine0").transform;
        for (int i = 1; i < bones.Length; i++)
            bones[i] = Child(bones[i - 1], "spine" + i, new Vector3(0f, 0.15f, 0f));
        var twist = bones[0].gameObject.AddComponent<TwistChainConstraint>();
        (twist.root, twist.tip) = (bones[0], bones[3]);
        twist.rootTarget = new GameObject("rootTarget").transform;
        twist.tipTarget = new GameObject("tipTarget").transform;
        twist.tipTarget.rotation = Rotation.Euler(0f, 90f, 0f);
        twist.Solve();

        for (int i = 0; i < bones.Length; i++)
        {
            float yaw = Rotation.ToEuler(bones[i].rotation).Y;
            // The 90 degrees are shared over three steps between four bones, giving 0, 30, 60 and
            // 90. Rotations are read in world space, so a child's own turn must not add to its
            // parent's.
            Assert.Equal(30f * i, yaw, 1);
            // The bones lie along the twist axis, so turning them must not move them.
            Assert.True(Vector3.Distance(bones[i].position, new Vector3(0f, 0.15f * i, 0f)) < 1e-4f);
        }

        twist.weight = 0.5f;
        // The bones still hold the full twist, and blending from it would hide the effect of the
        // weight. From a straight chain, half weight gives the tip 45 of 90 degrees.
        foreach (var bone in bones)
            bone.localRotation = Quaternion.Identity;
        twist.Solve();
        Assert.Equal(45f, Rotation.ToEuler(bones[3].rotation).Y, 1);
    }

    /// <summary>Moves the IK target in LateUpdate, as a game's animation step would.</summary>
    sealed class TargetMover : Behaviour
    {
        public Transform? target;
        public Vector3 to;

        /// <summary>
        /// The target must be assigned before the first step, since nothing here checks for null.
        /// </summary>
        protected override void LateUpdate() => target!.position = to;
    }

    [Fact]
    public void A_rig_solves_its_constraints_in_order_each_frame_after_LateUpdate()
    {
        using var host = new GameHost();
        // The hint is left at the origin, right on the shoulder, so it gives the elbow no side to
        // bend to. Only the hand's position is checked in this test.
        var arm = new Arm();
        var rig = arm.shoulder.gameObject.AddComponent<RigBuilder>();
        // The hand reaches first, then the head looks at where the hand is.
        rig.Add(arm.ik);
        var head = new GameObject("head").transform;
        head.position = new Vector3(0f, 0.3f, -0.2f);
        var look = rig.Add(head.gameObject.AddComponent<AimConstraint>());
        look.constrained = head;
        look.target = arm.hand;
        var mover = new GameObject("mover").AddComponent<TargetMover>();
        mover.target = arm.target;
        mover.to = new Vector3(0.25f, -0.1f, 0.35f);

        host.Step();
        Assert.True(Vector3.Distance(arm.hand.position, mover.to) < 0.01f, $"hand at {arm.hand.position}");
        // Had the head been solved first, it would be looking at the hand's old place, hanging 0.6
        // m below the shoulder.
        Assert.True(Vector3.Dot(head.forward, Vector3.Normalize(arm.hand.position - head.position)) > 0.9999f);

        arm.ik.enabled = false;
        mover.to = new Vector3(-0.3f, -0.2f, 0.2f);
        host.Step();
        // The new target is within reach but about 0.58 m from where the hand was left, so a hand
        // that stays put is clearly told from one that was solved.
        Assert.True(Vector3.Distance(arm.hand.position, mover.to) > 0.1f, "a disabled constraint still solved");

        rig.enabled = false;
        // The constraint is switched on again so that only the disabled rig can be what holds the
        // hand still.
        arm.ik.enabled = true;
        host.Step();
        Assert.True(Vector3.Distance(arm.hand.position, mover.to) > 0.1f, "a disabled rig still solved");
    }
}
