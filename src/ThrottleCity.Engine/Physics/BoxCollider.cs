using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>A box collider: full size and centre in the object's local space, metres.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;
    Vector3 centerValue;

    /// <summary>Full extents along the local axes, metres (each at least 0.0001).</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = Vector3.Max(value, new Vector3(1e-4f));
            Reshape();
        }
    }

    /// <summary>The box centre in local space, metres.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        var s = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(1e-4f));
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        volume = s.X * s.Y * s.Z;
        return new BoxShape(s.ToJ());
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        var scale = t.lossyScale;
        var rot = t.rotation;
        debug.AddBox(t.position + Vector3.Transform(centerValue * scale, rot), rot, Vector3.Abs(sizeValue * scale) * 0.5f, color);
    }
}
