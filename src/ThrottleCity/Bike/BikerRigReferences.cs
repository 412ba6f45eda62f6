using ThrottleCity.Packages.Rigging;

namespace ThrottleCity;

/// <summary>
/// The rider's seven constraints and their target objects in one place, as the rider is set up on the bike: the
/// hips held to a target, the spine turned root to tip, both legs and both arms reaching with a hint each, the
/// head aimed down the road. It has no behaviour of its own.
/// </summary>
public sealed class BikerRigReferences : Behaviour
{
    public MultiParentConstraint? hipRig;
    public TwistChainConstraint? spineRig;
    public TwoBoneIKConstraint? RightLegRig, LeftLegRig, RightHandRig, LeftHandRig;
    public AimConstraint? headRig;

    public Transform? hipTarget, spineRootTarget, spineTipTarget;
    public Transform? rightLegTarget, rightLegHint, leftLegTarget, leftLegHint;
    public Transform? rightHandTarget, rightHandHint, leftHandTarget, leftHandHint;
    public Transform? headLookAtTarget;
}
