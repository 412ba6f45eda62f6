namespace ThrottleCity.Engine;

/// <summary>One point of a collision contact, as seen by the collider that receives the hook.</summary>
public struct ContactPoint
{
    /// <summary>The contact point in world space (midway between the two surfaces).</summary>
    public Vector3 point;

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 normal;

    /// <summary>Normal impulse of this point in the last step, N·s.</summary>
    public float impulse;

    public Collider thisCollider;

    public Collider otherCollider;
}
