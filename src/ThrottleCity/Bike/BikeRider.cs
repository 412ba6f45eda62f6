using ThrottleCity.Packages.Rigging;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// Seats a rider on a bike built by <see cref="BikeBuilder"/>: a figure with a helmet on the lean pivot, its hips
/// held to a target on the seat, its spine turned from root to tip by two targets, its feet on targets at the pegs
/// (the left one down on the ground at a standstill), its hands on the grips (elbows out, knees toward the tank) and
/// its head to a point down the road. <see cref="BikerAnimationController"/> moves the targets between the pose
/// objects placed here, and the rig solves after it. Positions are metres in the lean pivot's frame (origin on the
/// ground under the bike's middle, z forward) and, for the grips, the handlebar's.
/// </summary>
public static class BikeRider
{
    /// <summary>How the rider leans with the bike: smaller than a racer's hang-off, so the hands keep the grips at full lean.</summary>
    const float HipShift = 0.06f, HipRoll = 12f, SpineRoll = 8f, KneeSpread = 0.12f;

    static readonly HostValue<HumanoidBuilder> builder = new(static () => new HumanoidBuilder());

    /// <summary>Puts a rider of <paramref name="look"/> on <paramref name="bike"/>, with its pose objects and its animation; answers the figure.</summary>
    public static Humanoid Seat(VelantraBikeController bike, HumanoidLook look)
    {
        var refs = bike.bikeReferences;
        var lean = refs.LeanTransform;
        var targets = Targets(lean, refs.BikeSteering);
        refs.BikerAnimationTargets = targets;
        var figure = Figure(lean, look);
        figure.sit = true;

        var rigTargets = SceneKit.Child(lean, "BikerRigTargets").transform;
        var animation = figure.gameObject.AddComponent<BikerAnimationController>();
        animation.bikeController = bike;
        animation.targets = targets;
        (animation.maxHipPosOffset, animation.maxHipRotOffset, animation.maxSpineRotOffset, animation.maxKneeOffset) = (HipShift, HipRoll, SpineRoll, KneeSpread);
        animation.hipTarget_rig = Empty(rigTargets, "hipTarget");
        animation.spineRootTarget_rig = Empty(rigTargets, "spineRootTarget");
        animation.spineTipTarget_rig = Empty(rigTargets, "spineTipTarget");
        animation.rightLegTarget_rig = Empty(rigTargets, "rightLegTarget");
        animation.leftLegTarget_rig = Empty(rigTargets, "leftLegTarget");
        animation.rightHandTarget_rig = Empty(rigTargets, "rightHandTarget");
        animation.leftHandTarget_rig = Empty(rigTargets, "leftHandTarget");
        animation.headLookAtTarget_rig = Pose(refs.Rotator, "headLookAtTarget", new Vector3(0f, 1.3f, 12f));
        animation.rightLegHint_rig = figure.footIKR!.hint!;
        animation.leftLegHint_rig = figure.footIKL!.hint!;
        Rig(figure, animation);
        return figure;
    }

    /// <summary>A rider's figure of <paramref name="look"/> under <paramref name="parent"/>; every rider shares one set of segment meshes.</summary>
    public static Humanoid Figure(Transform parent, HumanoidLook look) => builder.Value.Build(parent, "Biker", look);

    /// <summary>Hips and spine solve first, so the limbs reach from where the body has gone; then the hands, feet and head.</summary>
    static void Rig(Humanoid figure, BikerAnimationController animation)
    {
        var hips = figure.gameObject.AddComponent<MultiParentConstraint>();
        hips.constrained = figure.hips;
        hips.maintainOffset = false;
        hips.sources.Add(new WeightedTransform(animation.hipTarget_rig, 1f));
        var spine = figure.gameObject.AddComponent<TwistChainConstraint>();
        (spine.root, spine.tip) = (figure.spine, figure.chest);
        (spine.rootTarget, spine.tipTarget) = (animation.spineRootTarget_rig, animation.spineTipTarget_rig);
        figure.rig!.constraints.Insert(0, hips);
        figure.rig.constraints.Insert(1, spine);
        figure.SetGoal(HumanoidLimb.RightHand, animation.rightHandTarget_rig, 1f);
        figure.SetGoal(HumanoidLimb.LeftHand, animation.leftHandTarget_rig, 1f);
        figure.SetGoal(HumanoidLimb.RightFoot, animation.rightLegTarget_rig, 1f);
        figure.SetGoal(HumanoidLimb.LeftFoot, animation.leftLegTarget_rig, 1f);
        figure.SetLookAt(animation.headLookAtTarget_rig, 0.8f);
        var refs = figure.gameObject.AddComponent<BikerRigReferences>();
        (refs.hipRig, refs.spineRig, refs.headRig) = (hips, spine, figure.lookAt);
        (refs.RightLegRig, refs.LeftLegRig, refs.RightHandRig, refs.LeftHandRig) = (figure.footIKR, figure.footIKL, figure.handIKR, figure.handIKL);
        (refs.hipTarget, refs.spineRootTarget, refs.spineTipTarget) = (animation.hipTarget_rig, animation.spineRootTarget_rig, animation.spineTipTarget_rig);
        (refs.rightLegTarget, refs.rightLegHint, refs.leftLegTarget, refs.leftLegHint) = (animation.rightLegTarget_rig, animation.rightLegHint_rig, animation.leftLegTarget_rig, animation.leftLegHint_rig);
        (refs.rightHandTarget, refs.rightHandHint, refs.leftHandTarget, refs.leftHandHint) = (animation.rightHandTarget_rig, figure.handIKR?.hint, animation.leftHandTarget_rig, figure.handIKL?.hint);
        refs.headLookAtTarget = animation.headLookAtTarget_rig;
    }

    /// <summary>
    /// The pose objects: hips on the seat (back and forward of its middle as the speed asks, up off it in the air),
    /// the spine bent further forward the faster the bike goes, feet on the pegs, the left one down at a standstill,
    /// the backing-up feet on the ground either side, and the hands round the grips.
    /// </summary>
    static BikerAnimationTargets Targets(Transform lean, Transform steering)
    {
        var holder = SceneKit.Child(lean, "BikerAnimationTargets").transform;
        var toesDown = Rotation.Euler(35f, 0f, 0f);
        var grip = Rotation.LookRotation(new Vector3(0f, 0.8f, 0.6f), new Vector3(0f, 0.6f, -0.8f));
        return new BikerAnimationTargets
        {
            hipIdleTarget = Pose(holder, "hipIdleTarget", new Vector3(-0.05f, 0.98f, -0.24f)),
            hipNormalSpeedTarget = Pose(holder, "hipNormalSpeedTarget", new Vector3(0f, 0.99f, -0.2f)),
            hipHighSpeedTarget = Pose(holder, "hipHighSpeedTarget", new Vector3(0f, 0.98f, -0.3f)),
            hipInAirTarget = Pose(holder, "hipInAirTarget", new Vector3(0f, 1.04f, -0.22f)),
            hipReverseTarget = Pose(holder, "hipReverseTarget", new Vector3(0f, 0.97f, -0.22f)),
            spineIdleTarget = Pose(holder, "spineIdleTarget", Vector3.Zero, Rotation.Euler(35f, 0f, 0f)),
            spineNormalSpeedTarget = Pose(holder, "spineNormalSpeedTarget", Vector3.Zero, Rotation.Euler(38f, 0f, 0f)),
            spineHighSpeedTarget = Pose(holder, "spineHighSpeedTarget", Vector3.Zero, Rotation.Euler(50f, 0f, 0f)),
            spineReverseTarget = Pose(holder, "spineReverseTarget", Vector3.Zero, Rotation.Euler(30f, 0f, 0f)),
            leftlegIdleTarget = Pose(holder, "leftlegIdleTarget", new Vector3(-0.36f, 0.12f, -0.1f), toesDown),
            leftlegInMotionTarget = Pose(holder, "leftlegInMotionTarget", new Vector3(-0.21f, 0.4f, -0.2f)),
            leftlegReverseTarget = Pose(holder, "leftlegReverseTarget", new Vector3(-0.36f, 0.1f, -0.15f), toesDown),
            rightlegIdleTarget = Pose(holder, "rightlegIdleTarget", new Vector3(0.21f, 0.4f, -0.2f)),
            rightlegInMotionTarget = Pose(holder, "rightlegInMotionTarget", new Vector3(0.21f, 0.4f, -0.2f)),
            rightlegReverseTarget = Pose(holder, "rightlegReverseTarget", new Vector3(0.36f, 0.1f, -0.15f), toesDown),
            leftHandTarget = Pose(steering, "leftHandGrip", new Vector3(-0.31f, 0.2f, -0.13f), grip),
            rightHandTarget = Pose(steering, "rightHandGrip", new Vector3(0.31f, 0.2f, -0.13f), grip),
            // Backing up the hands stay on the bars.
            leftHandReverseTarget = Pose(steering, "leftHandReverseGrip", new Vector3(-0.31f, 0.2f, -0.13f), grip),
            rightHandReverseTarget = Pose(steering, "rightHandReverseGrip", new Vector3(0.31f, 0.2f, -0.13f), grip),
        };
    }

    static Transform Pose(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
    {
        var pose = SceneKit.Child(parent, name, at).transform;
        pose.localRotation = rotation ?? Quaternion.Identity;
        return pose;
    }

    static Transform Empty(Transform parent, string name) => SceneKit.Child(parent, name).transform;
}
