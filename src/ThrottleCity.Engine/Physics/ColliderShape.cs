using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>A collider's primitive placed in its body's frame; it remembers the collider for filters, triggers and contacts.</summary>
sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;

    public ColliderShape(RigidBodyShape shape, Vector3 translation, Quaternion rotation, Collider collider)
        : base(shape, translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()))
    {
        this.collider = collider;
    }
}
