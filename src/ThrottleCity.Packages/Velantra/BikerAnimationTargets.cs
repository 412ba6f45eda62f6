namespace ThrottleCity.Packages.Velantra;

/// <summary>The rider's pose objects, placed on the bike: where hips, spine, feet and hands go in each way of riding.</summary>
public sealed class BikerAnimationTargets
{
    public Transform hipIdleTarget = null!, hipNormalSpeedTarget = null!, hipHighSpeedTarget = null!, hipInAirTarget = null!, hipReverseTarget = null!;
    public Transform spineIdleTarget = null!, spineNormalSpeedTarget = null!, spineHighSpeedTarget = null!, spineReverseTarget = null!;
    public Transform leftlegIdleTarget = null!, leftlegInMotionTarget = null!, leftlegReverseTarget = null!;
    public Transform rightlegIdleTarget = null!, rightlegInMotionTarget = null!, rightlegReverseTarget = null!;
    public Transform leftHandTarget = null!, rightHandTarget = null!, leftHandReverseTarget = null!, rightHandReverseTarget = null!;
}
