namespace ThrottleCity.Engine;

/// <summary>
/// A ray-cast wheel on the nearest rigid body above it. Each physics step, before the world steps, it casts
/// from its mount point (<see cref="center"/>) down its object's up axis, finds the ground and pushes the body
/// with the suspension spring and damper at the contact. It holds the suspension geometry and the contact;
/// tyre forces are the caller's (read <see cref="GetGroundHit"/> and push the body). The ray skips the wheel's own
/// body and all triggers.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    /// <summary>
    /// Most the suspension's push back on a loose body under the wheel may change that body's speed in one step,
    /// m/s. The car is held up in full; a light body (a crate's piece under a car's wheel) is only pressed down
    /// gently, instead of being driven through the ground at hundreds of metres a second.
    /// </summary>
    public const float MaxPushOnGround = 0.5f;

    /// <summary>Wheel radius, metres.</summary>
    public float radius = 0.5f;

    /// <summary>Travel of the suspension from fully compressed (wheel centre at the mount) to fully extended, metres.</summary>
    public float suspensionDistance = 0.3f;

    /// <summary>Spring rate, N/m, about the rest point at <see cref="targetPosition"/>.</summary>
    public float spring = 35000f;

    /// <summary>Damper rate, N·s/m, against the speed of compression.</summary>
    public float damper = 4500f;

    /// <summary>Where along its travel the suspension rests under the body's weight: 0 fully extended, 1 fully compressed.</summary>
    public float targetPosition = 0.5f;

    /// <summary>Steering angle about the object's up axis, degrees; turns the contact's forward and sideways directions.</summary>
    public float steerAngle;

    /// <summary>The suspension mount in the object's local space, metres.</summary>
    public Vector3 center;

    /// <summary>Layers the wheel drives on.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    PhysicsSystem? system;
    Rigidbody? body;
    WheelHit hit;
    bool grounded;

    /// <summary>The body this wheel pushes (the nearest rigid body on its object or above).</summary>
    public Rigidbody? attachedRigidbody => body;

    /// <summary>True when the last step found ground within reach.</summary>
    public bool isGrounded => grounded;

    /// <summary>Suspension compression of the last step: 0 fully extended (or in the air), 1 fully compressed.</summary>
    public float compression { get; private set; }

    /// <summary>The suspension force the wheel gave its body in the last step, newtons, world space.</summary>
    public Vector3 suspensionForce { get; private set; }

    /// <summary>The share of the body's mass this wheel carries: the body's mass over its number of wheels, kg.</summary>
    public float sprungMass => body == null || body.wheelCount == 0 ? 0f : body.mass / body.wheelCount;

    /// <summary>The contact of the last step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit wheelHit)
    {
        wheelHit = hit;
        return grounded;
    }

    /// <summary>
    /// Drops the contact of the last step, as a body moved elsewhere needs: until the next physics step the wheel
    /// reads as in the air, so nothing pushes at the ground point it has left behind.
    /// </summary>
    public void ForgetGround()
    {
        grounded = false;
        compression = 0f;
        suspensionForce = Vector3.Zero;
    }

    /// <summary>Where the wheel's centre sits on its suspension and how it is turned (steering, no spin).</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        float travel = grounded ? (1f - compression) * suspensionDistance : suspensionDistance;
        pos = t.TransformPoint(center) - t.up * travel;
        quat = t.rotation * Rotation.AngleAxis(steerAngle, Vector3.UnitY);
    }

    protected override void OnEnable()
    {
        system = PhysicsSystem.Of(gameObject.host);
        system.AddWheel(this);
        FindBody();
    }

    protected override void OnDisable()
    {
        system?.RemoveWheel(this);
        system = null;
        LeaveBody();
        grounded = false;
        compression = 0f;
        suspensionForce = Vector3.Zero;
    }

    void FindBody()
    {
        LeaveBody();
        body = GetComponentInParent<Rigidbody>();
        if (body != null)
            body.wheelCount++;
    }

    void LeaveBody()
    {
        if (body != null)
            body.wheelCount--;
        body = null;
    }

    /// <summary>Before the world step: casts the suspension ray and pushes the body.</summary>
    internal void StepSuspension(float dt)
    {
        if (body == null || body.body == null || !body.IsAlive)
            FindBody();
        grounded = false;
        compression = 0f;
        suspensionForce = Vector3.Zero;
        var rb = body;
        if (rb == null || rb.body == null || system == null)
            return;
        var t = transform;
        var up = t.up;
        var mount = t.TransformPoint(center);
        float travelMax = MathF.Max(suspensionDistance, 0f);
        if (!system.Raycast(mount, -up, out var ground, travelMax + radius, layerMask, QueryTriggerInteraction.Ignore, rb))
            return;

        float travel = Math.Clamp(ground.distance - radius, 0f, travelMax);
        float compressed = travelMax - travel;
        compression = travelMax > 0f ? compressed / travelMax : 1f;
        var groundBody = ground.rigidbody;
        var relative = rb.GetPointVelocity(ground.point) - (groundBody?.GetPointVelocity(ground.point) ?? Vector3.Zero);
        float closing = -Vector3.Dot(relative, up);
        float weight = rb.useGravity ? sprungMass * MathF.Max(-Vector3.Dot(system.Gravity, up), 0f) : 0f;
        float force = MathF.Max(weight + spring * (compressed - targetPosition * travelMax) + damper * closing, 0f);
        suspensionForce = up * force;
        rb.AddForceAtPosition(suspensionForce, ground.point);
        if (groundBody != null)
            groundBody.AddForceAtPosition(-up * MathF.Min(force, groundBody.mass * MaxPushOnGround / dt), ground.point);

        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation * Rotation.AngleAxis(steerAngle, Vector3.UnitY));
        var along = forward - ground.normal * Vector3.Dot(forward, ground.normal);
        along = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.Normalize(Vector3.Cross(t.right, ground.normal));
        hit = new WheelHit
        {
            point = ground.point,
            normal = ground.normal,
            forwardDir = along,
            sidewaysDir = Vector3.Cross(ground.normal, along),
            force = force,
            distance = ground.distance,
            collider = ground.collider,
        };
        grounded = true;
    }

    internal void DrawDebug(PhysicsDebug debug)
    {
        GetWorldPose(out var centre, out var turn);
        var t = transform;
        debug.Add(t.TransformPoint(center), centre, PhysicsDebug.WheelColor);
        debug.AddCircle(centre, Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitY, turn), radius, PhysicsDebug.WheelColor);
        if (grounded)
            debug.Add(hit.point, hit.point + hit.normal * 0.3f, PhysicsDebug.ContactColor);
    }
}
