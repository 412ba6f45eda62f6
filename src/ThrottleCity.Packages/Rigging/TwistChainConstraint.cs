namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Turns a chain of bones (a spine, a tail) from its root to its tip: the root takes the rotation of
/// <see cref="rootTarget"/>, the tip that of <see cref="tipTarget"/>, and each bone between takes a share of
/// both turns by its place along the chain, so a twist spreads evenly instead of kinking at one joint. The tip
/// must be a descendant of the root.
/// </summary>
public sealed class TwistChainConstraint : RigConstraint
{
    public Transform? root, tip;

    /// <summary>The rotations the root and the tip take; without one, that end keeps its pose.</summary>
    public Transform? rootTarget, tipTarget;

    Transform[] chain = [];
    Quaternion[] pose = [];
    Transform? chainRoot, chainTip;

    protected override void Solve(float blend)
    {
        if (root == null || tip == null || !FindChain())
            return;
        for (int i = 0; i < chain.Length; i++)
            pose[i] = chain[i].rotation;
        int last = chain.Length - 1;
        var rootTurn = rootTarget != null ? rootTarget.rotation * Quaternion.Inverse(pose[0]) : Quaternion.Identity;
        var tipTurn = tipTarget != null ? tipTarget.rotation * Quaternion.Inverse(pose[last]) : Quaternion.Identity;
        // Root first: each bone's world rotation is set after its parent has moved.
        for (int i = 0; i <= last; i++)
        {
            var turn = Quaternion.Slerp(rootTurn, tipTurn, last == 0 ? 1f : (float)i / last);
            chain[i].rotation = Quaternion.Slerp(pose[i], turn * pose[i], blend);
        }
    }

    /// <summary>Walks up from the tip to the root once, and again when either end changes.</summary>
    bool FindChain()
    {
        if (chainRoot == root && chainTip == tip)
            return chain.Length > 0;
        chainRoot = root;
        chainTip = tip;
        var found = new List<Transform>();
        for (var t = tip; t != null; t = t.parent)
        {
            found.Add(t);
            if (t == root)
            {
                found.Reverse();
                chain = found.ToArray();
                pose = new Quaternion[chain.Length];
                return true;
            }
        }
        chain = [];
        return false;
    }
}
