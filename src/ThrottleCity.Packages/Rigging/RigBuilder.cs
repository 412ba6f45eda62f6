namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Holds the constraints of one rig and solves them in their order once a frame, in the rig phase after
/// LateUpdate, so a constraint sees the bones as the animation and the constraints before it left them.
/// Constraints that are disabled, or on inactive objects, are skipped.
/// </summary>
public sealed class RigBuilder : Behaviour
{
    /// <summary>The rig's constraints in the order they solve.</summary>
    public readonly List<RigConstraint> constraints = new();

    /// <summary>Appends <paramref name="constraint"/> to the solve order and answers it.</summary>
    public T Add<T>(T constraint) where T : RigConstraint
    {
        constraints.Add(constraint);
        return constraint;
    }

    /// <summary>Solves every active constraint in order; the rig system calls it each frame.</summary>
    public void Solve()
    {
        for (int i = 0; i < constraints.Count; i++)
        {
            var c = constraints[i];
            if (c.Exists() && c.isActiveAndEnabled)
                c.Solve();
        }
    }

    protected override void OnEnable() => RigSystem.Current.Register(this);

    protected override void OnDisable() => RigSystem.Current.Unregister(this);
}
