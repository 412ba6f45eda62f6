namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// Poses the rider without clips: every frame it eases the rig's targets and hints toward the pose objects on the
/// bike for standing, riding, riding fast, flying and backing up, slides and rolls the hips and spine with the
/// bike's lean, spreads the knees in a lean, puts the hands on the grips and walks the feet backwards when the bike
/// reverses. The rig's constraints (hips, spine, limbs, head) solve after it, so the bones end where the targets are.
/// It runs after the bike's frame, so the grips it reads have already turned.
/// </summary>
public sealed class BikerAnimationController : Behaviour
{
    /// <summary>Backing up faster than this, m/s, takes the reverse poses.</summary>
    const float ReverseSpeed = 0.5f;

    public VelantraBikeController bikeController = null!;

    /// <summary>Sideways hip shift (metres), hip roll and spine roll (degrees) and knee spread (metres) at full lean.</summary>
    public float maxHipPosOffset = 0.2f, maxHipRotOffset = 20f, maxSpineRotOffset = 10f, maxKneeOffset = 0.2f;

    /// <summary>Extra pitch of the upper spine, degrees.</summary>
    public float spineTipOffset = 10f;

    /// <summary>Speeds, m/s, between standing and riding poses and between riding and fast ones.</summary>
    public float normalSpeedThreshold = 1f, highSpeedThreshold = 10f;

    /// <summary>Easing rate of the lean blend and the knees, and of every pose change, 1/s.</summary>
    public float leanSpeed = 20f, transitionSpeed = 5f;

    public bool useReverseLegAnimation = true;

    /// <summary>The backing-up walk: foot lift and reach (metres) and its pace (radians per second).</summary>
    public float reverseStepHeight = 0.25f, reverseStepDistance = 0.5f, reverseStepSpeed = 5f;

    /// <summary>The rig's targets and hints that this moves.</summary>
    public Transform hipTarget_rig = null!, spineRootTarget_rig = null!, spineTipTarget_rig = null!;
    public Transform rightLegTarget_rig = null!, rightLegHint_rig = null!, leftLegTarget_rig = null!, leftLegHint_rig = null!;
    public Transform rightHandTarget_rig = null!, leftHandTarget_rig = null!;

    /// <summary>Where the head looks; the scene places it, nothing here moves it.</summary>
    public Transform? headLookAtTarget_rig;

    public BikerAnimationTargets targets = new();

    /// <summary>Signed speed, m/s: negative when backing up.</summary>
    public float currentSpeed;
    public float currentLeanAngle;
    public Vector3 leanPosOffsetForHip, leanRotOffsetForHip, leanRotOffsetForSpine;
    public Vector3 leftLegHint_InitalPos, rightLegHint_InitalPos, leftlegReverseTargetInitialPos, rightlegReverseTargetInitialPos;

    /// <summary>How far the hips roll into the lean, 0..1: up while steering, down when not.</summary>
    public float leanLerp;

    protected override void Start()
    {
        var t = targets;
        leftLegHint_InitalPos = leftLegHint_rig.localPosition;
        rightLegHint_InitalPos = rightLegHint_rig.localPosition;
        hipTarget_rig.SetPositionAndRotation(t.hipIdleTarget.position, t.hipIdleTarget.rotation);
        spineRootTarget_rig.rotation = spineTipTarget_rig.rotation = t.spineIdleTarget.rotation;
        rightLegTarget_rig.position = t.rightlegIdleTarget.position;
        leftLegTarget_rig.position = t.leftlegIdleTarget.position;
        leftlegReverseTargetInitialPos = t.leftlegReverseTarget.localPosition;
        rightlegReverseTargetInitialPos = t.rightlegReverseTarget.localPosition;
    }

    protected override void LateUpdate()
    {
        var bike = bikeController;
        var v = bike.localBikeVelocity;
        currentSpeed = v.Length() * (v.Z < 0f ? -1f : 1f);
        currentLeanAngle = bike.currentLeanAngle;
        float dt = Time.deltaTime;
        bool reversing = currentSpeed < -ReverseSpeed && !bike.isDoingBurnout;
        bool rev = reversing && useReverseLegAnimation;
        Lean(dt);
        Hips(rev, dt);
        Spine(rev, dt);
        Legs(rev, dt);
        Hands(reversing);
        Knees(dt);
        ReverseSteps();
    }

    void Lean(float dt)
    {
        leanLerp += ((bikeController.CurrentSteerInput != 0 ? 1f : 0f) - leanLerp) * Mathf.Clamp01(dt * leanSpeed);
        float r = currentLeanAngle / bikeController.bikeSettings.maxLeanAngle;
        float h = -r * maxHipPosOffset;
        leanPosOffsetForHip = new Vector3(h, -MathF.Abs(h * 0.5f), 0f);
        leanRotOffsetForHip = new Vector3(0f, 0f, r * maxHipRotOffset * leanLerp);
        leanRotOffsetForSpine = new Vector3(0f, 0f, r * maxSpineRotOffset);
    }

    void Hips(bool rev, float dt)
    {
        var t = targets;
        var pose = !bikeController.bikeIsGrounded ? t.hipInAirTarget
            : currentSpeed >= normalSpeedThreshold ? (currentSpeed < highSpeedThreshold ? t.hipNormalSpeedTarget : t.hipHighSpeedTarget)
            : rev ? t.hipReverseTarget
            : t.hipIdleTarget;
        TransitionToTarget(hipTarget_rig, pose, leanPosOffsetForHip, leanRotOffsetForHip, dt);
    }

    void Spine(bool rev, float dt)
    {
        var t = targets;
        var pose = currentSpeed < normalSpeedThreshold ? (rev ? t.spineReverseTarget : t.spineIdleTarget)
            : currentSpeed < highSpeedThreshold ? t.spineNormalSpeedTarget
            : t.spineHighSpeedTarget;
        TransitionToTarget(spineRootTarget_rig, pose, Vector3.Zero, leanRotOffsetForSpine, dt);
        TransitionToTarget(spineTipTarget_rig, pose, Vector3.Zero, leanRotOffsetForSpine + new Vector3(spineTipOffset, 0f, 0f), dt);
    }

    void Legs(bool rev, float dt)
    {
        var t = targets;
        bool standing = currentSpeed < normalSpeedThreshold && bikeController.bikeIsGrounded;
        var right = !standing ? t.rightlegInMotionTarget : rev ? t.rightlegReverseTarget : t.rightlegIdleTarget;
        var left = !standing ? t.leftlegInMotionTarget : rev ? t.leftlegReverseTarget : t.leftlegIdleTarget;
        TransitionToTarget(rightLegTarget_rig, right, Vector3.Zero, Vector3.Zero, dt);
        TransitionToTarget(leftLegTarget_rig, left, Vector3.Zero, Vector3.Zero, dt);
    }

    /// <summary>The hands take the grips at once, so they never trail the handlebar.</summary>
    void Hands(bool reversing)
    {
        var t = targets;
        var right = reversing ? t.rightHandReverseTarget : t.rightHandTarget;
        var left = reversing ? t.leftHandReverseTarget : t.leftHandTarget;
        rightHandTarget_rig.SetPositionAndRotation(right.position, right.rotation);
        leftHandTarget_rig.SetPositionAndRotation(left.position, left.rotation);
    }

    /// <summary>The knees open outward whichever way the bike leans.</summary>
    void Knees(float dt)
    {
        float r = MathF.Abs(currentLeanAngle / bikeController.bikeSettings.maxLeanAngle);
        float d = maxKneeOffset * r * MathF.Min(r, 1f);
        float k = Mathf.Clamp01(dt * leanSpeed);
        leftLegHint_rig.localPosition = Vector3.Lerp(leftLegHint_rig.localPosition, leftLegHint_InitalPos - new Vector3(d, 0f, 0f), k);
        rightLegHint_rig.localPosition = Vector3.Lerp(rightLegHint_rig.localPosition, rightLegHint_InitalPos + new Vector3(d, 0f, 0f), k);
    }

    /// <summary>The reverse foot poses walk a cycle, half a cycle apart; the feet follow them only while backing up.</summary>
    void ReverseSteps()
    {
        float phase = Time.time * reverseStepSpeed;
        targets.leftlegReverseTarget.localPosition = Step(leftlegReverseTargetInitialPos, phase);
        targets.rightlegReverseTarget.localPosition = Step(rightlegReverseTargetInitialPos, phase + MathF.PI);
    }

    Vector3 Step(Vector3 start, float phase) =>
        new(start.X, start.Y + reverseStepHeight * Mathf.Clamp01(MathF.Sin(phase)), start.Z + MathF.Cos(phase) * reverseStepDistance);

    /// <summary>
    /// Eases <paramref name="target"/> toward the point at <paramref name="positionOffset"/> in <paramref name="pose"/>'s
    /// frame, and toward its rotation turned further by <paramref name="rotationOffset"/> (Euler degrees).
    /// </summary>
    void TransitionToTarget(Transform target, Transform pose, Vector3 positionOffset, Vector3 rotationOffset, float dt)
    {
        float k = Mathf.Clamp01(dt * transitionSpeed);
        var position = Vector3.Lerp(target.position, pose.TransformPoint(positionOffset), k);
        var rotation = Rotation.Slerp(target.rotation, pose.rotation * Rotation.Euler(rotationOffset), k);
        target.SetPositionAndRotation(position, rotation);
    }
}
