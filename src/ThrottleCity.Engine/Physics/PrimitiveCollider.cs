using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>A collider of one primitive shape (box, sphere, capsule) placed at a centre in the object's local space.</summary>
public abstract class PrimitiveCollider : Collider
{
    Vector3 centerValue;

    /// <summary>The shape's centre in local space, metres.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Reshape();
        }
    }

    internal sealed override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        offset = centerValue * scale;
        return CreateShape(scale, out rotation, out volume);
    }

    /// <summary>Creates the shape about its own centre for a world scale, with its turn in the object's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation, out float volume);

    /// <summary>The centre in world space, from the transform as it is now.</summary>
    protected Vector3 WorldCenter()
    {
        var t = transform;
        return t.position + Vector3.Transform(centerValue * t.lossyScale, t.rotation);
    }
}
