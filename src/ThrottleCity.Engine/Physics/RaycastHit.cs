namespace ThrottleCity.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point;

    /// <summary>The surface normal at the hit, unit length, facing the ray's origin side.</summary>
    public Vector3 normal;

    /// <summary>Metres from the ray's origin to the hit.</summary>
    public float distance;

    public Collider collider;

    /// <summary>The body the collider belongs to, or null for static world geometry.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
