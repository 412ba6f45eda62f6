using Jitter2.Collision.Shapes;

namespace ThrottleCity.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere caps along one local axis. <see cref="height"/> is the whole
/// length, caps included; it never gets shorter than the two caps.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    float radiusValue = 0.5f;
    float heightValue = 2f;
    CapsuleDirection directionValue = CapsuleDirection.YAxis;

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

    /// <summary>Length from cap tip to cap tip, metres.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = MathF.Max(value, 0f);
            Reshape();
        }
    }

    /// <summary>The local axis the capsule's length lies along.</summary>
    public CapsuleDirection direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            Reshape();
        }
    }

    /// <summary>The turn that takes the capsule's native Y axis onto its direction.</summary>
    Quaternion AxisTurn => directionValue switch
    {
        CapsuleDirection.XAxis => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.ZAxis => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    void WorldSize(Vector3 scale, out float r, out float halfLength)
    {
        var a = Vector3.Abs(scale);
        (float along, float across) = directionValue switch
        {
            CapsuleDirection.XAxis => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleDirection.ZAxis => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        r = MathF.Max(radiusValue * across, 1e-4f);
        halfLength = MathF.Max(heightValue * along * 0.5f - r, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation, out float volume)
    {
        WorldSize(scale, out float r, out float halfLength);
        rotation = AxisTurn;
        volume = MathF.PI * r * r * (2f * halfLength + 4f / 3f * r);
        return new CapsuleShape(r, 2f * halfLength);
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        WorldSize(t.lossyScale, out float r, out float halfLength);
        debug.AddCapsule(WorldCenter(), t.rotation * AxisTurn, r, halfLength, color);
    }
}
