using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>
/// The shape of an object for contacts, triggers and ray casts. A collider joins the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it; without one it is static world geometry. Size and
/// centre are in the object's local space and follow its scale. Triggers report overlaps and never push.
/// A child collider's place on its body is taken when it joins; moving it later needs a disable and enable.
/// </summary>
public abstract class Collider : Behaviour
{
    bool trigger;

    internal PhysicsSystem? system;
    internal Rigidbody? attached;
    internal Transform? cachedTransform;

    /// <summary>The static body of a collider without a rigid body, and of every trigger.</summary>
    internal RigidBody? ownBody;

    /// <summary>The shapes this collider put into the world.</summary>
    internal readonly List<RigidBodyShape> shapes = new(1);

    internal Vector3 syncedScale;

    /// <summary>The transform version the own body was last placed at.</summary>
    internal int syncedVersion;

    /// <summary>Pose relative to the attached body's transform (rotation frame, unscaled), taken when it joined.</summary>
    internal Vector3 bodyLocalPosition;
    internal Quaternion bodyLocalRotation = Quaternion.Identity;

    /// <summary>A trigger reports enter, stay and exit and never pushes.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
                return;
            trigger = value;
            Reshape();
        }
    }

    /// <summary>The body this collider belongs to, or null for static geometry (and while disabled).</summary>
    public Rigidbody? attachedRigidbody => attached;

    /// <summary>The world-space box around the collider; empty at the object's position while disabled.</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0)
                return new Bounds(transform.position, Vector3.Zero);
            var body = shapes[0].RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            shapes[0].CalculateBoundingBox(ori, pos, out var box);
            for (int i = 1; i < shapes.Count; i++)
            {
                shapes[i].CalculateBoundingBox(ori, pos, out var more);
                box = JBoundingBox.CreateMerged(box, more);
            }
            return box.ToBounds();
        }
    }

    protected override void OnEnable() => PhysicsSystem.Of(gameObject.host).AddCollider(this);

    protected override void OnDisable() => system?.RemoveCollider(this);

    /// <summary>Puts the collider back into the world after a change of its size, centre or trigger flag.</summary>
    protected void Reshape() => system?.Reshape(this);

    /// <summary>Creates the primitive in the object's frame for a world scale: its offset (the scaled centre) and turn.</summary>
    internal abstract RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation, out float volume);

    /// <summary>Static-only colliders (meshes) put their shapes straight onto their own body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Adds the shapes of a static-only collider to <paramref name="into"/>, in the object's frame.</summary>
    internal virtual void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into) { }

    /// <summary>Adds this collider's outline to the debug view.</summary>
    internal abstract void DrawOutline(PhysicsDebug debug, Color color);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
