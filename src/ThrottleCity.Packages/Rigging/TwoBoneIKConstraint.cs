namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Places the tip of a two-bone limb (shoulder, elbow, hand; hip, knee, foot) on a target by turning the root and
/// the middle bone. The limb bends in the plane of the target and the hint (pole), so the elbow or knee points
/// toward the hint; out of reach, the limb stretches straight toward the target. The bone lengths are those of
/// the pose of the moment.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    /// <summary>Shortest distance treated as a direction, metres.</summary>
    const float Epsilon = 1e-5f;

    public Transform? root, mid, tip;

    /// <summary>Where the tip goes (and, by <see cref="targetRotationWeight"/>, how it turns).</summary>
    public Transform? target;

    /// <summary>The point the middle joint bends toward; without it the limb keeps its present bend.</summary>
    public Transform? hint;

    /// <summary>How far the tip goes to the target, 0..1, and how much it takes the target's rotation, 0..1.</summary>
    public float targetPositionWeight = 1f, targetRotationWeight = 1f;

    /// <summary>How much the hint decides the bend, 0 (the present bend) .. 1.</summary>
    public float hintWeight = 1f;

    protected override void Solve(float blend)
    {
        if (root == null || mid == null || tip == null || target == null)
            return;
        var rootWas = root.rotation;
        var midWas = mid.rotation;
        var tipWas = tip.rotation;

        Vector3 a = root.position, b = mid.position, c = tip.position;
        var goal = Vector3.Lerp(c, target.position, Mathf.Clamp01(targetPositionWeight));
        float upper = Vector3.Distance(a, b), lower = Vector3.Distance(b, c);
        var toGoal = goal - a;
        float reach = toGoal.Length();
        if (upper < Epsilon || lower < Epsilon || reach < Epsilon)
            return;
        var along = toGoal / reach;
        reach = Math.Clamp(reach, MathF.Abs(upper - lower) + Epsilon, upper + lower - Epsilon);

        // The middle joint stands on the circle of points at the bones' lengths, on the side of the bend direction.
        float foot = (upper * upper - lower * lower + reach * reach) / (2f * reach);
        float height = MathF.Sqrt(MathF.Max(upper * upper - foot * foot, 0f));
        var elbow = a + along * foot + BendDirection(a, b, along) * height;

        var rootSolved = Rotation.FromToRotation(b - a, elbow - a) * rootWas;
        root.rotation = rootSolved;
        b = mid.position;
        var midSolved = Rotation.FromToRotation(tip.position - b, goal - b) * mid.rotation;
        if (blend < 1f)
        {
            // Blend in world space from the pose the limb had, parent first, as the child's world turn depends on it.
            root.rotation = Quaternion.Slerp(rootWas, rootSolved, blend);
            midSolved = Quaternion.Slerp(midWas, midSolved, blend);
        }
        mid.rotation = midSolved;
        tip.rotation = Quaternion.Slerp(tipWas, target.rotation, blend * Mathf.Clamp01(targetRotationWeight));
    }

    /// <summary>The unit direction, square to the root-to-goal line, toward which the middle joint bends.</summary>
    Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 along)
    {
        var present = Square(b - a, along);
        var bend = present;
        if (hint != null)
        {
            var toHint = Square(hint.position - a, along);
            if (toHint.LengthSquared() > Epsilon * Epsilon)
                bend = present.LengthSquared() > Epsilon * Epsilon
                    ? Vector3.Lerp(Vector3.Normalize(present), Vector3.Normalize(toHint), Mathf.Clamp01(hintWeight))
                    : toHint;
        }
        if (bend.LengthSquared() < Epsilon * Epsilon)
            bend = Square(MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, along);
        return Vector3.Normalize(bend);
    }

    static Vector3 Square(Vector3 v, Vector3 unitAxis) => v - unitAxis * Vector3.Dot(v, unitAxis);
}
