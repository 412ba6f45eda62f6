using Jitter2.Dynamics;

namespace ThrottleCity.Engine;

/// <summary>Two colliders in contact through one Jitter2 arbiter (its key); <see cref="a"/> is on the arbiter's first body.</summary>
sealed class ContactPair : TrackedPair<Arbiter>
{
    public RigidBody body1 = null!;
    public RigidBody body2 = null!;
    public Collider a = null!;
    public Collider b = null!;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
    public bool ended;

    public Arbiter arbiter => key;

    public override void Release()
    {
        body1 = body2 = null!;
        a = b = null!;
        forA.Forget();
        forB.Forget();
    }
}
