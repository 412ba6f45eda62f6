namespace ThrottleCity.Engine;

public sealed partial class PhysicsSystem
{
    readonly List<Joint> joints = new();
    int jointsWaiting;

    /// <summary>Number of joints that hold their bodies together now.</summary>
    public int HoldingJointCount
    {
        get
        {
            int n = 0;
            foreach (var j in joints)
                if (j.isHolding)
                    n++;
            return n;
        }
    }

    internal void AddJoint(Joint joint)
    {
        if (joint.system != null)
            return;
        joint.system = this;
        joints.Add(joint);
        jointsWaiting++;
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.system != this)
            return;
        if (world != null)
            joint.LetGo(world);
        joints.Remove(joint);
        joint.system = null;
    }

    /// <summary>
    /// Before the step, after poses were pushed to the bodies: joints whose bodies are both in the world take hold,
    /// from the poses the bodies have now.
    /// </summary>
    void HoldWaitingJoints()
    {
        if (jointsWaiting == 0 || world == null)
            return;
        jointsWaiting = 0;
        foreach (var j in joints)
        {
            if (j.isHolding)
                continue;
            if (j.Ready(out var mine, out var other))
                j.Hold(world, mine, other);
            else
                jointsWaiting++;
        }
    }

    /// <summary>A body leaves the world: the joints on it let go, to take hold again if it comes back.</summary>
    void ReleaseJointsOf(Rigidbody rb)
    {
        foreach (var j in joints)
            if (j.isHolding && (j.body == rb || j.connectedBody == rb))
            {
                j.LetGo(world!);
                jointsWaiting++;
            }
    }

    /// <summary>True when a joint keeps the bodies of <paramref name="a"/> and <paramref name="b"/> apart.</summary>
    bool JointSeparates(Collider a, Collider b)
    {
        var ra = a.attached;
        var rb = b.attached;
        if (ra == null || rb == null || ra.jointCount == 0 || rb.jointCount == 0)
            return false;
        foreach (var j in joints)
            if (j.Separates(ra, rb))
                return true;
        return false;
    }
}
