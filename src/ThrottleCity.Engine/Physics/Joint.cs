using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ThrottleCity.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="connectedBody"/> at <see cref="anchor"/>. The joint takes hold
/// at the next physics step once both bodies are in the world, from their poses then, and lets go while either
/// leaves it (disabled, destroyed). Jointed bodies do not touch each other unless <see cref="enableCollision"/>.
/// </summary>
public abstract class Joint : Behaviour
{
    /// <summary>The body this one hangs on.</summary>
    public Rigidbody? connectedBody;

    /// <summary>Where the two bodies meet, in this object's local space, metres.</summary>
    public Vector3 anchor;

    /// <summary>Whether the two jointed bodies collide with each other.</summary>
    public bool enableCollision;

    internal readonly List<Constraint> parts = new(3);
    internal PhysicsSystem? system;
    Rigidbody? own;
    // The two bodies while the joint holds.
    Rigidbody? heldOwn, heldConnected;
    Vector3 connectedAnchor;

    /// <summary>True while the joint holds the two bodies together in the world.</summary>
    public bool isHolding => parts.Count > 0;

    /// <summary>The body on this object.</summary>
    public Rigidbody? body => own.OrNull() ?? (own = GetComponent<Rigidbody>());

    /// <summary>How far apart the anchor is as seen from each body, metres: 0 for a joint that holds perfectly.</summary>
    public float separation
    {
        get
        {
            if (!isHolding || body == null || connectedBody == null)
                return 0f;
            return Vector3.Distance(body.transform.TransformPoint(anchor), connectedBody.transform.TransformPoint(connectedAnchor));
        }
    }

    protected override void OnEnable() => PhysicsSystem.Of(gameObject.host).AddJoint(this);

    protected override void OnDisable() => system?.RemoveJoint(this);

    /// <summary>True when both bodies are in the world and the joint can take hold.</summary>
    internal bool Ready(out RigidBody mine, out RigidBody other)
    {
        mine = body?.body!;
        other = connectedBody.OrNull()?.body!;
        return mine != null && other != null && mine != other;
    }

    /// <summary>Creates the constraints from the bodies' present poses.</summary>
    internal void Hold(World world, RigidBody mine, RigidBody other)
    {
        var worldAnchor = transform.TransformPoint(anchor);
        connectedAnchor = connectedBody!.transform.InverseTransformPoint(worldAnchor);
        // The connected body is body 1, this one body 2, so limits read as this body's turn against the other.
        Create(world, other, mine, worldAnchor, parts);
        heldOwn = body!;
        heldConnected = connectedBody;
        heldOwn.jointCount++;
        heldConnected.jointCount++;
        heldOwn.WakeUp();
        heldConnected.WakeUp();
    }

    /// <summary>Adds the joint's Jitter2 constraints between <paramref name="connected"/> and <paramref name="mine"/> to <paramref name="into"/>.</summary>
    internal abstract void Create(World world, RigidBody connected, RigidBody mine, Vector3 worldAnchor, List<Constraint> into);

    /// <summary>Removes the constraints; those a removed body took with it are only forgotten.</summary>
    internal void LetGo(World world)
    {
        if (!isHolding)
            return;
        foreach (var c in parts)
            if (c.IsValid)
                world.Remove(c);
        parts.Clear();
        heldOwn!.jointCount--;
        heldConnected!.jointCount--;
        heldOwn.WakeUp();
        heldConnected.WakeUp();
        heldOwn = heldConnected = null;
    }

    /// <summary>True when this joint keeps <paramref name="a"/> and <paramref name="b"/> from touching.</summary>
    internal bool Separates(Rigidbody a, Rigidbody b) =>
        !enableCollision && isHolding && (heldOwn == a && heldConnected == b || heldOwn == b && heldConnected == a);
}
