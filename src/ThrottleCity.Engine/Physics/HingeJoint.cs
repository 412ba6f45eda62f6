using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ThrottleCity.Engine;

/// <summary>
/// A hinge (an elbow, a knee, a door): the bodies turn against each other only about <see cref="axis"/> through the
/// anchor, between <see cref="minAngle"/> and <see cref="maxAngle"/> from where the joint took hold.
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge line in this object's local space.</summary>
    public Vector3 axis = Vector3.UnitX;

    /// <summary>
    /// The turn allowed from the pose where the joint took hold, degrees; positive turns this body about
    /// <see cref="axis"/> the right-hand way against the connected one.
    /// </summary>
    public float minAngle = -90f, maxAngle = 90f;

    internal override void Create(World world, RigidBody connected, RigidBody mine, Vector3 worldAnchor, List<Constraint> into)
    {
        var line = Vector3.Normalize(Vector3.Transform(axis, transform.rotation));
        var socket = world.CreateConstraint<BallSocket>(connected, mine);
        socket.Initialize(worldAnchor.ToJ());
        into.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(connected, mine);
        hinge.Initialize(line.ToJ(), AngularLimit.FromDegree(MathF.Min(minAngle, maxAngle), MathF.Max(minAngle, maxAngle)));
        into.Add(hinge);
    }
}
