namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// One constraint of a rig: it moves bones after the pose of the frame is set (after LateUpdate), when its
/// <see cref="RigBuilder"/> solves. Weight 0 leaves the pose as it was, 1 applies the solved pose, and values
/// between blend the two.
/// </summary>
public abstract class RigConstraint : Behaviour
{
    /// <summary>How much of the solved pose is applied, 0..1.</summary>
    public float weight = 1f;

    /// <summary>Solves against the bones' pose of this moment; nothing happens at weight 0.</summary>
    public void Solve()
    {
        float w = Mathf.Clamp01(weight);
        if (w > 0f)
            Solve(w);
    }

    /// <summary>Solves and blends the result with the pose by <paramref name="blend"/> (above 0, at most 1).</summary>
    protected abstract void Solve(float blend);
}
