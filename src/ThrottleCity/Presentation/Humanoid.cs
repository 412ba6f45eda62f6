using ThrottleCity.Packages.Rigging;

namespace ThrottleCity;

/// <summary>
/// A low-poly person on a small skeleton of named bones, posed in code every frame: standing, walking (a swing
/// of arms and legs whose pace follows <see cref="walking"/>) or sitting (<see cref="sit"/>). Passengers, riders
/// and drivers share it; <see cref="HumanoidBuilder"/> makes the bones and their segments. After the pose its rig
/// can put hands and feet on goals (<see cref="SetGoal"/>) and turn the head to a point (<see cref="SetLookAt"/>):
/// the rig solves after every LateUpdate, so the goals win over the pose wherever their weight is up.
/// </summary>
public class Humanoid : Behaviour
{
    /// <summary>Strides per second of the walk cycle.</summary>
    const float StrideRate = 1.8f;
    /// <summary>Degrees a leg and an arm swing either way at full stride.</summary>
    const float LegSwing = 28f, ArmSwing = 24f;
    /// <summary>Degrees a seated figure's chest turns and leans into the turn at full steering.</summary>
    const float SteerTwist = 14f, SteerLean = 6f;

    public Transform? hips, spine, chest, neck, head;
    public Transform? upperArmL, lowerArmL, handL, upperArmR, lowerArmR, handR;
    public Transform? upperLegL, lowerLegL, footL, upperLegR, lowerLegR, footR;
    /// <summary>The figure's limb and look-at constraints, in the order they solve; their weights start at 0.</summary>
    public RigBuilder? rig;
    public TwoBoneIKConstraint? handIKL, handIKR, footIKL, footIKR;
    public AimConstraint? lookAt;

    /// <summary>Height of the hip joint above the feet when standing, metres.</summary>
    public float hipHeight = 0.95f;

    /// <summary>Seated: thighs forward, shins down, hands on the lap.</summary>
    public bool sit;
    /// <summary>Walking in place of standing; the figure's mover sets where it goes.</summary>
    public bool walking;
    /// <summary>Where in the walk cycle the figure is, radians.</summary>
    public float phase;
    /// <summary>How far a seated driver steers, -1 (left) .. 1 (right): the chest turns and leans into the turn.</summary>
    public float steering;

    /// <summary>
    /// Puts <paramref name="limb"/> on <paramref name="goal"/> (its point and its rotation) by
    /// <paramref name="weight"/> 0..1 after the pose; no goal or weight 0 leaves the limb to the pose.
    /// </summary>
    public void SetGoal(HumanoidLimb limb, Transform? goal, float weight)
    {
        var ik = limb switch
        {
            HumanoidLimb.LeftHand => handIKL,
            HumanoidLimb.RightHand => handIKR,
            HumanoidLimb.LeftFoot => footIKL,
            _ => footIKR,
        };
        if (ik == null)
            return;
        ik.target = goal;
        ik.weight = goal != null ? weight : 0f;
    }

    /// <summary>Turns the head to look at <paramref name="target"/> by <paramref name="weight"/> 0..1 after the pose.</summary>
    public void SetLookAt(Transform? target, float weight)
    {
        if (lookAt == null)
            return;
        lookAt.target = target;
        lookAt.weight = target != null ? weight : 0f;
    }

    protected override void LateUpdate()
    {
        if (sit)
            PoseSitting();
        else
        {
            phase = walking ? (phase + Time.deltaTime * StrideRate * MathF.Tau) % MathF.Tau : 0f;
            PoseUpright(walking ? MathF.Sin(phase) : 0f);
        }
    }

    /// <summary>Standing (<paramref name="swing"/> 0) or a moment of the walk: legs and arms swing in opposition.</summary>
    void PoseUpright(float swing)
    {
        Set(hips, 0f, hipHeight + MathF.Abs(swing) * 0.03f);
        Bend(spine, 0f);
        Bend(chest, 0f);
        Bend(neck, 0f);
        Bend(head, 0f);
        Bend(handL, 0f);
        Bend(handR, 0f);
        Bend(upperLegL, swing * LegSwing);
        Bend(upperLegR, -swing * LegSwing);
        Bend(lowerLegL, -MathF.Max(0f, -swing) * 30f);
        Bend(lowerLegR, -MathF.Max(0f, swing) * 30f);
        Bend(footL, 0f);
        Bend(footR, 0f);
        Bend(upperArmL, -swing * ArmSwing, -6f);
        Bend(upperArmR, swing * ArmSwing, 6f);
        Bend(lowerArmL, 12f + MathF.Max(0f, -swing) * 20f);
        Bend(lowerArmR, 12f + MathF.Max(0f, swing) * 20f);
    }

    void PoseSitting()
    {
        Set(hips, -0.05f, 0f);
        Bend(spine, -6f);
        // The shoulders turn and tip toward the inside of the turn (a positive roll would tip them left).
        if (chest != null)
            chest.localRotation = Rotation.Euler(0f, steering * SteerTwist, -steering * SteerLean);
        Bend(neck, 0f);
        Bend(head, 0f);
        Bend(handL, 0f);
        Bend(handR, 0f);
        Bend(upperLegL, 88f, -4f);
        Bend(upperLegR, 88f, 4f);
        Bend(lowerLegL, -82f);
        Bend(lowerLegR, -82f);
        Bend(footL, 0f);
        Bend(footR, 0f);
        Bend(upperArmL, 30f, -8f);
        Bend(upperArmR, 30f, 8f);
        Bend(lowerArmL, 50f);
        Bend(lowerArmR, 50f);
    }

    static void Set(Transform? hipsBone, float back, float height)
    {
        if (hipsBone != null)
            hipsBone.localPosition = new Vector3(0f, height, back);
    }

    /// <summary>Turns a bone about its side axis (positive swings a hanging limb forward), then about its forward axis (positive towards +x).</summary>
    static void Bend(Transform? bone, float forward, float outward = 0f)
    {
        if (bone != null)
            bone.localRotation = Rotation.Euler(-forward, 0f, outward);
    }
}
