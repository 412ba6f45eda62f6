namespace ThrottleCity.Engine;

/// <summary>
/// What a collision hook receives: the other collider, its body and object, the contact points (normals point
/// towards the receiver), the relative velocity and the impulse of the last step. The engine reuses the object for
/// the same contact from step to step, so copy what you keep.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> contactList = new(4);

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null for static geometry.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body minus this one's when the contact began, m/s.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The total impulse the contact gave this collider in the last step, N·s, pointing towards it.</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount => contactList.Count;

    public IReadOnlyList<ContactPoint> contacts => contactList;

    public ContactPoint GetContact(int index) => contactList[index];

    /// <summary>Drops the other collider and the contact points, for a contact that went back to the pool.</summary>
    internal void Forget()
    {
        collider = null!;
        contactList.Clear();
    }

    /// <summary>Copies the contact points into <paramref name="into"/> and returns their number.</summary>
    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        into.AddRange(contactList);
        return contactList.Count;
    }
}
