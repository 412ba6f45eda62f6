using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>A box collider: full size and centre in the object's local space, metres.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    Vector3 sizeValue = Vector3.One;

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

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation, out float volume)
    {
        var s = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(1e-4f));
        rotation = Quaternion.Identity;
        volume = s.X * s.Y * s.Z;
        return new BoxShape(s.ToJ());
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        debug.AddBox(WorldCenter(), t.rotation, Vector3.Abs(sizeValue * t.lossyScale) * 0.5f, color);
    }
}
