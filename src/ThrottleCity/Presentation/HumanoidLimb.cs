namespace ThrottleCity;

/// <summary>A limb of a <see cref="Humanoid"/> that inverse kinematics can place.</summary>
public enum HumanoidLimb
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
