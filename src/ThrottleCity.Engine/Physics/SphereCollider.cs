using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>A sphere collider: radius and centre in the object's local space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    float radiusValue = 0.5f;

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

    float WorldRadius(Vector3 scale) => MathF.Max(radiusValue * MaxAbs(scale), 1e-4f);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation, out float volume)
    {
        float r = WorldRadius(scale);
        rotation = Quaternion.Identity;
        volume = 4f / 3f * MathF.PI * r * r * r;
        return new SphereShape(r);
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        debug.AddSphere(WorldCenter(), t.rotation, WorldRadius(t.lossyScale), color);
    }
}
