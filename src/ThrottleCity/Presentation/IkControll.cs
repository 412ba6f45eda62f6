namespace ThrottleCity;

/// <summary>
/// Pins a figure's hands, feet and gaze to objects: while <see cref="ikActive"/>, each limb whose object is set goes
/// to it (point and rotation) and the head looks at <see cref="headLookAt"/>; switched off, the limbs go back to
/// the figure's pose (the gaze is left as it was). The figure's rig applies it after the pose.
/// </summary>
public class IkControll : Behaviour
{
    public Humanoid? animator;
    public bool ikActive;
    public Transform? rightHandObj, leftHandObj, leftFoot, rightFoot, headLookAt;

    protected override void Start() => animator ??= GetComponent<Humanoid>();

    protected override void LateUpdate()
    {
        if (animator == null)
            return;
        if (!ikActive)
        {
            animator.SetGoal(HumanoidLimb.RightHand, null, 0f);
            animator.SetGoal(HumanoidLimb.LeftHand, null, 0f);
            animator.SetGoal(HumanoidLimb.RightFoot, null, 0f);
            animator.SetGoal(HumanoidLimb.LeftFoot, null, 0f);
            return;
        }
        Pin(HumanoidLimb.RightHand, rightHandObj);
        Pin(HumanoidLimb.LeftHand, leftHandObj);
        Pin(HumanoidLimb.RightFoot, rightFoot);
        Pin(HumanoidLimb.LeftFoot, leftFoot);
        if (headLookAt != null)
            animator.SetLookAt(headLookAt, 1f);
    }

    void Pin(HumanoidLimb limb, Transform? goal)
    {
        if (goal != null)
            animator!.SetGoal(limb, goal, 1f);
    }
}
