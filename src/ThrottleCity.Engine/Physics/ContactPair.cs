using Jitter2.Dynamics;

namespace ThrottleCity.Engine;

/// <summary>Two colliders in contact through one Jitter2 arbiter; <see cref="a"/> is on the arbiter's first body.</summary>
sealed class ContactPair
{
    public Arbiter arbiter = null!;
    public RigidBody body1 = null!;
    public RigidBody body2 = null!;
    public Collider a = null!;
    public Collider b = null!;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
    public bool entered;
    public bool ended;
    public bool gone;
}
