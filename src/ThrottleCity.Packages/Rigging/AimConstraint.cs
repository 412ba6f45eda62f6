namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Turns an object (a head, a gun, an eye) so that one of its own axes points at a target, by the shortest turn
/// from where the pose left it.
/// </summary>
public sealed class AimConstraint : RigConstraint
{
    /// <summary>The object that turns.</summary>
    public Transform? constrained;

    /// <summary>What it looks at.</summary>
    public Transform? target;

    /// <summary>The object's own axis that points at the target; forward unless set.</summary>
    public Vector3 aimAxis = Vector3.UnitZ;

    /// <summary>The most it turns from the pose, degrees; a target further round is followed only that far.</summary>
    public float maxAngle = 180f;

    protected override void Solve(float blend)
    {
        if (constrained == null || target == null)
            return;
        var pose = constrained.rotation;
        var toTarget = target.position - constrained.position;
        if (toTarget.LengthSquared() < 1e-10f)
            return;
        var turn = Rotation.FromToRotation(Vector3.Transform(aimAxis, pose), toTarget);
        var aimed = Rotation.RotateTowards(pose, turn * pose, maxAngle);
        constrained.rotation = Quaternion.Slerp(pose, aimed, blend);
    }
}
