using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ThrottleCity.Engine;

/// <summary>
/// A ball and socket (a shoulder, a hip, a neck): the bodies turn freely about the anchor, but <see cref="axis"/> keeps
/// within <see cref="swingLimit"/> of the cone's middle and twists about itself by at most <see cref="twistLimit"/>.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    /// <summary>The direction the limb points, in this object's local space; the swing and the twist are measured on it.</summary>
    public Vector3 axis = -Vector3.UnitY;

    /// <summary>
    /// The middle of the swing cone in the connected object's local space; zero takes where <see cref="axis"/>
    /// points when the joint takes hold.
    /// </summary>
    public Vector3 swingCentre;

    /// <summary>Most the axis may lean away from the cone's middle, degrees (0..180; 180 is free).</summary>
    public float swingLimit = 45f;

    /// <summary>Most the body may twist about its axis either way from where it took hold, degrees (180 is free).</summary>
    public float twistLimit = 30f;

    internal override void Create(World world, RigidBody connected, RigidBody mine, Vector3 worldAnchor, List<Constraint> into)
    {
        var limb = Vector3.Normalize(Vector3.Transform(axis, transform.rotation));
        var middle = swingCentre == Vector3.Zero ? limb : Vector3.Normalize(Vector3.Transform(swingCentre, connectedBody!.transform.rotation));
        var socket = world.CreateConstraint<BallSocket>(connected, mine);
        socket.Initialize(worldAnchor.ToJ());
        into.Add(socket);
        if (swingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(connected, mine);
            cone.Initialize(middle.ToJ(), limb.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 180f)));
            into.Add(cone);
        }
        if (twistLimit < 180f)
        {
            float twist = Math.Clamp(twistLimit, 0f, 180f);
            var turn = world.CreateConstraint<TwistAngle>(connected, mine);
            turn.Initialize(middle.ToJ(), limb.ToJ(), AngularLimit.FromDegree(-twist, twist));
            into.Add(turn);
        }
    }
}
