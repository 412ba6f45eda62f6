using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>
/// Puts an object under physics. The colliders on the object and below it (down to another rigid body) form its
/// shape. Forces of every mode change the velocity at once, so they act in the coming step. After each physics
/// step the body's pose is written to the transform; writing the transform yourself teleports the body at the
/// next step. Resting bodies may sleep; any force, velocity, pose or move wakes them.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool gravity = true;
    bool kinematic;
    RigidbodyConstraints constraintsValue;
    bool customCenterOfMass;
    Vector3 centerOfMassValue;
    Vector3 pendingVelocity;
    Vector3 pendingAngularVelocity;
    float dampingStep;

    internal RigidBody? body;
    internal PhysicsSystem? system;
    internal Transform cachedTransform = null!;
    internal readonly List<Collider> colliders = new();
    internal int syncedVersion;
    internal int wheelCount;
    // Joints holding this body now; contacts with a jointed body ask the joints only when this is not 0.
    internal int jointCount;

    // Poses of the transform origin after the last two steps, for render interpolation.
    internal Vector3 previousPosition, currentPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;

    // The last pose that was finite and inside the world, where a broken body is put back.
    Vector3 soundPosition;
    Quaternion soundRotation = Quaternion.Identity;

    bool moveQueued, turnQueued;
    Vector3 movePosition;
    Quaternion moveRotation;

    /// <summary>Beyond this speed, m/s, a body's state counts as broken.</summary>
    public const float MaxSpeed = 1000f;
    /// <summary>Beyond this spin, rad/s, a body's state counts as broken.</summary>
    public const float MaxSpin = 1000f;
    /// <summary>Beyond this distance from the origin along any axis, metres, a body's state counts as broken.</summary>
    public const float MaxDistance = 100_000f;
    /// <summary>The lightest and the heaviest mass a body takes, kilograms (a gram to ten thousand tonnes).</summary>
    public const float MinMass = 1e-3f, MaxMass = 1e7f;
    /// <summary>Farthest the centre of mass may lie from the transform origin along any axis, metres.</summary>
    public const float MaxCenterOfMassOffset = 1000f;

    /// <summary>
    /// Raised once the physics found this body's state broken (not a number, infinite, or beyond
    /// <see cref="MaxSpeed"/>, <see cref="MaxSpin"/> or <see cref="MaxDistance"/>) and put it back, still, at its
    /// last sound pose. A handler may place it somewhere better, or take its object out of play.
    /// </summary>
    public event Action<Rigidbody>? stateReset;

    /// <summary>Whether the transform blends between the last two physics poses.</summary>
    public RigidbodyInterpolation interpolation;

    /// <summary>
    /// Mass in kilograms, <see cref="MinMass"/> to <see cref="MaxMass"/>; inertia follows the colliders' shapes. A value
    /// outside (not a number, zero or less, absurdly light or heavy) is refused with a warning: the mass stays.
    /// </summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value >= MinMass && value <= MaxMass))
            {
                Log.Warning($"{name}: a mass of {value} kg was refused (it must lie between {MinMass} and {MaxMass} kg); it stays {massValue} kg");
                return;
            }
            massValue = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag, 1/s: each step velocity is divided by 1 + drag·dt.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(value, 0f);
            dampingStep = 0f;
        }
    }

    /// <summary>Angular drag, 1/s, like <see cref="drag"/> for the spin.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(value, 0f);
            dampingStep = 0f;
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (body != null)
            {
                body.AffectedByGravity = value;
                Wake();
            }
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; it is moved by its transform or by MovePosition/MoveRotation and pushes others.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
                return;
            kinematic = value;
            if (body == null)
                return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Jitter2 drops the body's contacts with the change and sends no end: they end here and begin afresh.
            system?.ForgetContactsOf(body);
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            // The body keeps its mass and inertia through the change (only dynamic bodies answer to them), so the
            // shapes are not measured again: for some of them Jitter2 tessellates to do it, which allocates.
            Wake();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body != null)
                body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => body?.Velocity.ToN() ?? pendingVelocity;
        set
        {
            if (body == null)
            {
                pendingVelocity = value;
                return;
            }
            body.Velocity = value.ToJ();
            Wake();
            CheckWritten();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity.ToN() ?? pendingAngularVelocity;
        set
        {
            if (body == null)
            {
                pendingAngularVelocity = value;
                return;
            }
            body.AngularVelocity = value.ToJ();
            Wake();
            CheckWritten();
        }
    }

    /// <summary>
    /// The physics position of the transform origin; setting it teleports the body and its transform at once, and
    /// drops a <see cref="MovePosition"/> not yet made (a kinematic body would otherwise sweep back across the map
    /// to it in one step, at an absurd speed).
    /// </summary>
    public Vector3 position
    {
        get => body == null ? transform.position : body.Position.ToN() - Vector3.Transform(centerOfMassValue, body.Orientation.ToN());
        set
        {
            moveQueued = false;
            transform.position = value;
            if (body != null)
                Teleport();
        }
    }

    /// <summary>The physics rotation; setting it turns the body and its transform at once, and drops a <see cref="MoveRotation"/> not yet made.</summary>
    public Quaternion rotation
    {
        get => body == null ? transform.rotation : body.Orientation.ToN();
        set
        {
            turnQueued = false;
            transform.rotation = value;
            if (body != null)
                Teleport();
        }
    }

    /// <summary>
    /// The centre of mass relative to the transform origin, in the body's rotated frame, metres. By default the
    /// volume-weighted centre of the colliders; setting it fixes it until <see cref="ResetCenterOfMass"/>. A point
    /// not finite or farther than <see cref="MaxCenterOfMassOffset"/> along an axis is refused with a warning.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassValue;
        set
        {
            if (!(MathF.Abs(value.X) <= MaxCenterOfMassOffset && MathF.Abs(value.Y) <= MaxCenterOfMassOffset && MathF.Abs(value.Z) <= MaxCenterOfMassOffset))
            {
                Log.Warning($"{name}: a centre of mass at {value} was refused (it must lie within {MaxCenterOfMassOffset} m of the body's origin); it stays at {centerOfMassValue}");
                return;
            }
            customCenterOfMass = true;
            centerOfMassValue = value;
            RebuildShapes();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body?.Position.ToN() ?? transform.TransformPoint(centerOfMassValue);

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = false;
        RebuildShapes();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush)
        {
            pendingVelocity += VelocityChange(force, mode);
            return;
        }
        body!.Velocity += VelocityChange(force, mode).ToJ();
        Wake();
        CheckWritten();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush)
        {
            pendingVelocity += VelocityChange(force, mode);
            return;
        }
        var impulse = VelocityChange(force, mode) * massValue;
        body!.ApplyImpulse(impulse.ToJ(), worldPoint.ToJ(), true);
        Wake();
        CheckWritten();
    }

    /// <summary>A torque about the world axes: N·m for Force, rad/s² for Acceleration, N·m·s for Impulse, rad/s for VelocityChange.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush)
        {
            pendingAngularVelocity += AngularChange(torque, mode);
            return;
        }
        body!.AngularVelocity += AngularChange(torque, mode).ToJ();
        Wake();
        CheckWritten();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>The velocity of a world point moving with the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>The velocity of a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>Moves the body to <paramref name="target"/> in the next physics step; a kinematic body sweeps there and pushes what is in its way.</summary>
    public void MovePosition(Vector3 target)
    {
        moveQueued = true;
        movePosition = target;
        if (!IsSoundPose(target, Quaternion.Identity))
            system?.Suspect(this);
    }

    /// <summary>Turns the body to <paramref name="target"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion target)
    {
        turnQueued = true;
        moveRotation = Quaternion.Normalize(target);
        if (!IsSoundPose(Vector3.Zero, moveRotation))
            system?.Suspect(this);
    }

    public bool IsSleeping() => body != null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => Wake();

    protected override void OnEnable() => PhysicsSystem.Of(gameObject.host).AddBody(this);

    protected override void OnDisable() => system?.RemoveBody(this);

    bool CanPush => body != null && !kinematic;

    float Step => gameObject.host.time.fixedDeltaTime;

    Vector3 VelocityChange(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * (Step / massValue),
        ForceMode.Acceleration => force * Step,
        ForceMode.Impulse => force / massValue,
        _ => force,
    };

    Vector3 AngularChange(Vector3 torque, ForceMode mode)
    {
        if (mode == ForceMode.Acceleration)
            return torque * Step;
        if (mode == ForceMode.VelocityChange)
            return torque;
        if (body == null)
            return Vector3.Zero;
        var impulse = mode == ForceMode.Force ? torque * Step : torque;
        return JVector.Transform(impulse.ToJ(), body.Data.InverseInertiaWorld).ToN();
    }

    void Wake()
    {
        if (body != null && !body.IsActive)
            body.SetActivationState(true);
    }

    internal void CreateBody(PhysicsSystem owner, RigidBody created)
    {
        system = owner;
        body = created;
        cachedTransform = transform;
        created.Tag = this;
        created.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        created.AffectedByGravity = gravity;
        dampingStep = 0f;
        RebuildShapes();
        created.Velocity = pendingVelocity.ToJ();
        created.AngularVelocity = pendingAngularVelocity.ToJ();
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }

    internal void ReleaseBody()
    {
        if (body != null)
        {
            pendingVelocity = body.Velocity.ToN();
            pendingAngularVelocity = body.AngularVelocity.ToN();
        }
        body = null;
        system = null;
        colliders.Clear();
    }

    /// <summary>Rebuilds the compound shape from the attached colliders and places the body at its transform.</summary>
    internal void RebuildShapes()
    {
        if (body == null || system == null)
            return;
        var t = cachedTransform;
        var origin = t.position;
        var turn = t.rotation;
        var inverse = Quaternion.Inverse(turn);
        system.ForgetContactsOf(body);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var parts = system.primitiveScratch;
        parts.Clear();
        var weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var c in colliders)
        {
            c.shapes.Clear();
            var ct = c.transform;
            c.bodyLocalRotation = Quaternion.Normalize(inverse * ct.rotation);
            c.bodyLocalPosition = Vector3.Transform(ct.position - origin, inverse);
            var primitive = c.CreatePrimitive(ct.lossyScale, out var offset, out var shapeTurn, out float v);
            if (primitive == null)
                continue;
            var centre = c.bodyLocalPosition + Vector3.Transform(offset, c.bodyLocalRotation);
            parts.Add((c, primitive, centre, c.bodyLocalRotation * shapeTurn));
            weighted += centre * v;
            volume += v;
        }
        if (!customCenterOfMass)
            centerOfMassValue = volume > 0f ? weighted / volume : Vector3.Zero;
        foreach (var (c, primitive, centre, shapeTurn) in parts)
        {
            // A lone collider at the centre of mass goes in as it is: Jitter2 is fastest on plain primitives.
            var offset = centre - centerOfMassValue;
            bool plain = parts.Count == 1 && offset.LengthSquared() < 1e-12f && MathF.Abs(shapeTurn.W) > 1f - 1e-7f;
            RigidBodyShape shape = plain ? primitive : new ColliderShape(primitive, offset, shapeTurn, c);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shapes.Add(shape);
        }
        parts.Clear();
        Teleport();
        ApplyMass();
    }

    void ApplyMass()
    {
        if (body == null)
            return;
        if (body.Shapes.Count > 0)
            body.SetMassInertia(massValue);
        else
        {
            // No shape: inertia of a solid ball of radius 0.5 m.
            float i = 0.4f * massValue * 0.25f;
            body.SetMassInertia(new JSymmetricMatrix(i, 0f, 0f, i, 0f, i), massValue);
        }
        body.AllowedMotion = ToMotionAxes(constraintsValue);
    }

    /// <summary>True when the body's pose and motion are finite, inside the world and not absurdly fast.</summary>
    internal bool StateIsSound()
    {
        // Read straight from the body's data: this runs for every awake body after each step.
        ref var d = ref body!.Data;
        var v = d.Velocity;
        var w = d.AngularVelocity;
        var p = d.Position;
        var q = d.Orientation;
        return v.X * v.X + v.Y * v.Y + v.Z * v.Z <= MaxSpeed * MaxSpeed
            && w.X * w.X + w.Y * w.Y + w.Z * w.Z <= MaxSpin * MaxSpin
            && MathF.Abs(p.X) <= MaxDistance && MathF.Abs(p.Y) <= MaxDistance && MathF.Abs(p.Z) <= MaxDistance
            && float.IsFinite(q.X + q.Y + q.Z + q.W);
    }

    /// <summary>True when the body is awake and its state broken; a sleeping body keeps its last state.</summary>
    internal bool BrokenWhileAwake => body!.Data.IsActive && !StateIsSound();

    /// <summary>After a write from the game: a broken state goes back before the next step, before it can spread.</summary>
    void CheckWritten()
    {
        if (body != null && !StateIsSound())
            system!.Suspect(this);
    }

    // Written so that NaN fails every comparison.
    static bool IsSoundPose(Vector3 p, Quaternion r) =>
        MathF.Abs(p.X) <= MaxDistance && MathF.Abs(p.Y) <= MaxDistance && MathF.Abs(p.Z) <= MaxDistance
        && float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W) && r.LengthSquared() > 0.5f;

    /// <summary>Puts a broken body back at its last sound pose, still.</summary>
    internal void Recover()
    {
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
        moveQueued = turnQueued = false;
        body!.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        cachedTransform.SetPositionAndRotation(soundPosition, soundRotation);
        Teleport();
    }

    internal void RaiseStateReset() => stateReset?.Invoke(this);

    void RememberIfSound(Vector3 p, Quaternion r)
    {
        if (!IsSoundPose(p, r))
            return;
        soundPosition = p;
        soundRotation = r;
    }

    /// <summary>Places the body at its transform and forgets the old pose for interpolation.</summary>
    internal void Teleport()
    {
        var t = cachedTransform;
        var p = t.position;
        var r = t.rotation;
        RememberIfSound(p, r);
        body!.Position = (p + Vector3.Transform(centerOfMassValue, r)).ToJ();
        body.Orientation = r.ToJ();
        previousPosition = currentPosition = p;
        previousRotation = currentRotation = r;
        syncedVersion = t.version;
        Wake();
        CheckWritten();
    }

    /// <summary>Before the world step: teleports after transform edits, keeps drag in step with dt and starts queued moves.</summary>
    internal void BeforeStep(float dt)
    {
        if (cachedTransform.version != syncedVersion)
            Teleport();
        if (dampingStep != dt)
        {
            dampingStep = dt;
            body!.Damping = (1f - 1f / (1f + dragValue * dt), 1f - 1f / (1f + angularDragValue * dt));
        }
        if (moveQueued || turnQueued)
            StartMove(dt);
    }

    void StartMove(float dt)
    {
        var b = body!;
        var turn = turnQueued ? moveRotation : b.Orientation.ToN();
        var target = (moveQueued ? movePosition : position) + Vector3.Transform(centerOfMassValue, turn);
        if (kinematic)
        {
            // A kinematic body travels there during the step so that it pushes what it meets.
            b.Velocity = ((target - b.Position.ToN()) / dt).ToJ();
            b.AngularVelocity = TurnRate(b.Orientation.ToN(), turn, dt).ToJ();
        }
        else
        {
            // A dynamic body is placed there before the step and moves on from it.
            b.Position = target.ToJ();
            b.Orientation = turn.ToJ();
            moveQueued = turnQueued = false;
        }
        movePosition = target;
        moveRotation = turn;
        Wake();
    }

    static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>After the world step: lands queued moves exactly and records the new pose.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (moveQueued || turnQueued)
        {
            b.Position = movePosition.ToJ();
            b.Orientation = moveRotation.ToJ();
            if (kinematic)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            moveQueued = turnQueued = false;
        }
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        if (!b.IsActive)
            return;
        currentRotation = b.Orientation.ToN();
        currentPosition = b.Position.ToN() - Vector3.Transform(centerOfMassValue, currentRotation);
        RememberIfSound(currentPosition, currentRotation);
        if (interpolation == RigidbodyInterpolation.None)
            WritePose(currentPosition, currentRotation);
    }

    /// <summary>Shows the pose blended <paramref name="alpha"/> of the way from the previous step to the last.</summary>
    internal void WriteBlendedPose(float alpha) =>
        WritePose(Vector3.Lerp(previousPosition, currentPosition, alpha), Quaternion.Slerp(previousRotation, currentRotation, alpha));

    void WritePose(Vector3 p, Quaternion r)
    {
        var t = cachedTransform;
        if (t.version != syncedVersion)
            return; // the game moved it since: that edit wins and teleports at the next step
        t.SetPositionAndRotation(p, r);
        syncedVersion = t.version;
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
