using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>A sphere collider: radius and centre in the object's local space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;
    Vector3 centerValue;

    /// <summary>Radius in metres (at least 0.0001).</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(value, 1e-4f);
            Reshape();
        }
    }

    /// <summary>The sphere centre in local space, metres.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Reshape();
        }
    }

    float WorldRadius(Vector3 scale) => MathF.Max(radiusValue * MaxAbs(scale), 1e-4f);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        float r = WorldRadius(scale);
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        volume = 4f / 3f * MathF.PI * r * r * r;
        return new SphereShape(r);
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        var rot = t.rotation;
        debug.AddSphere(t.position + Vector3.Transform(centerValue * t.lossyScale, rot), rot, WorldRadius(t.lossyScale), color);
    }
}
