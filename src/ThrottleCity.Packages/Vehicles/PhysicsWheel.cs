namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// One wheel of a <see cref="CarPhysics"/>: the engine's <see cref="WheelCollider"/> on the same object carries the
/// suspension and the ground contact; this component adds the tyre (spin, longitudinal and lateral slip and
/// their forces) and turns the visual model. The car calls <see cref="Step"/> every physics step.
/// </summary>
public sealed class PhysicsWheel : Behaviour
{
    /// <summary>Rotational inertia of wheel, brake and driveline share, kg·m².</summary>
    public const float Inertia = 1.4f;

    /// <summary>Speed below which slip is measured against this floor, m/s, so a car at rest does not jitter.</summary>
    public const float SlipSpeedFloor = 3f;

    /// <summary>Spin substeps per physics step: fine enough to follow the tyre curve over and past its peak.</summary>
    public const int SpinSubsteps = 8;

    /// <summary>The visual wheel that turns, steers and shows camber; may be null.</summary>
    public Transform? wheelModel;

    /// <summary>Camber of the wheel model, degrees; positive leans the top outwards.</summary>
    public float camber;

    /// <summary>Front wheels steer; rear wheels take the handbrake. The car sets both from the slot it puts the wheel in.</summary>
    public bool canSteer, canHandbrake;

    /// <summary>Braking torque at full brake, N·m.</summary>
    public float brakeTorque = 2200f;

    WheelCollider? wheel;
    float spinAngle;

    /// <summary>The engine wheel on the same object.</summary>
    public WheelCollider wheelCollider => wheel ??= GetComponent<WheelCollider>() ?? gameObject.AddComponent<WheelCollider>();

    /// <summary>Spin, rad/s; positive rolls forwards.</summary>
    public float angularVelocity { get; private set; }

    /// <summary>Spin in revolutions per minute.</summary>
    public float rpm => angularVelocity * (30f / MathF.PI);

    /// <summary>Longitudinal slip ratio of the last step: positive spins, negative locks.</summary>
    public float slipRatio { get; private set; }

    /// <summary>Lateral slip angle of the last step, radians.</summary>
    public float slipAngle { get; private set; }

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Share of its sideways grip the tyre used in the last step, 0..1: what is left is free for drive and brakes.</summary>
    public float lateralGripUsed { get; private set; }

    /// <summary>Load on the tyre in the last step, N.</summary>
    public float load { get; private set; }

    public float radius => wheelCollider.radius;

    /// <summary>Left wheels sit at negative local x on the car.</summary>
    public bool isLeft { get; internal set; }

    /// <summary>
    /// One step of the tyre: spins the wheel under <paramref name="driveTorque"/> and <paramref name="brake"/> (N·m,
    /// against the spin), and pushes <paramref name="body"/> with the tyre forces that the slip gives on
    /// <paramref name="lateral"/> grip scaled by <paramref name="lateralScale"/>.
    /// </summary>
    public void Step(Rigidbody body, float driveTorque, float brake, in TyreCurve longitudinal, in TyreCurve lateral, float lateralScale, bool abs, float dt)
    {
        float r = MathF.Max(wheelCollider.radius, 0.05f);
        isGrounded = wheelCollider.GetGroundHit(out var hit);
        if (!isGrounded)
        {
            load = 0f;
            slipRatio = slipAngle = lateralGripUsed = 0f;
            angularVelocity = Brake(angularVelocity + driveTorque / Inertia * dt, brake * dt / Inertia);
            return;
        }
        load = hit.force;
        var pointVelocity = body.GetPointVelocity(hit.point);
        float vLong = Vector3.Dot(pointVelocity, hit.forwardDir);
        float vLat = Vector3.Dot(pointVelocity, hit.sidewaysDir);
        float floor = MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);

        float spin = angularVelocity, fx = 0f;
        float h = dt / SpinSubsteps;
        for (int i = 0; i < SpinSubsteps; i++)
            fx += SpinStep(ref spin, driveTorque, brake, vLong, floor, r, longitudinal, abs, h);
        fx /= SpinSubsteps;
        angularVelocity = spin;
        slipRatio = (spin * r - vLong) / floor;
        float maxLong = load * longitudinal.peakFriction;
        fx = Math.Clamp(fx, -maxLong, maxLong);
        if (MathF.Abs(slipRatio) > longitudinal.peakSlip)
            fx = Math.Clamp(fx, -MathF.Abs(load * longitudinal.Evaluate(slipRatio)), MathF.Abs(load * longitudinal.Evaluate(slipRatio)));

        slipAngle = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 1f));
        float fy = -load * lateral.Evaluate(slipAngle) * lateralScale;
        // At a crawl the slip angle means little: never push harder than it takes to stop the sideways motion.
        float stop = -vLat * wheelCollider.sprungMass / dt;
        if (MathF.Abs(stop) < MathF.Abs(fy))
            fy = stop;

        // Friction ellipse: the tyre shares its grip between driving and cornering.
        float maxLat = MathF.Max(load * lateral.peakFriction * lateralScale, 1e-3f);
        lateralGripUsed = Mathf.Clamp01(MathF.Abs(fy) / maxLat);
        float use = MathF.Sqrt(fx * fx / MathF.Max(maxLong * maxLong, 1e-6f) + fy * fy / (maxLat * maxLat));
        if (use > 1f)
        {
            fx /= use;
            fy /= use;
        }
        body.AddForceAtPosition(hit.forwardDir * fx + hit.sidewaysDir * fy, hit.point);
    }

    /// <summary>
    /// One substep of the spin under drive, brake and the tyre's pull; returns the tyre's longitudinal force, N.
    /// The spin is implicit in the curve's slope at the present slip, so a stiff tyre stays stable; past the peak
    /// the curve is flat or falling and the wheel feels only its inertia, so a wheel spinning far past the peak
    /// (landing a jump on the throttle) comes back to grip at once instead of spinning on for seconds.
    /// </summary>
    float SpinStep(ref float spin, float driveTorque, float brake, float vLong, float floor, float r, in TyreCurve curve, bool abs, float h)
    {
        float kappa = (spin * r - vLong) / floor;
        float fx0 = load * curve.Evaluate(kappa);
        float k = load * MathF.Max(curve.Slope(kappa), 0f) * r / floor;
        if (abs && brake > 0f && kappa < -curve.peakSlip)
            brake *= 0.3f;
        float before = spin;
        float against = before != 0f ? MathF.Sign(before) : MathF.Sign(vLong);
        spin = before + h * (driveTorque - against * brake - fx0 * r) / (Inertia + h * r * k);
        if (brake > 0f && against != 0f && MathF.Sign(spin) != against)
        {
            // The brake holds the wheel: it slides at the locked-wheel grip.
            spin = 0f;
            return load * curve.Evaluate(-vLong / floor);
        }
        return fx0 + k * (spin - before);
    }

    static float Brake(float spin, float delta) =>
        MathF.Abs(spin) <= delta ? 0f : spin - MathF.Sign(spin) * delta;

    /// <summary>Places the model on the suspension, turned by steering, spin and camber.</summary>
    public void UpdateModel(float dt)
    {
        if (wheelModel == null)
            return;
        spinAngle = (spinAngle + angularVelocity * dt * (180f / MathF.PI)) % 360f;
        wheelCollider.GetWorldPose(out var position, out var turn);
        float lean = isLeft ? -camber : camber;
        wheelModel.SetPositionAndRotation(position, turn * Rotation.AngleAxis(lean, Vector3.UnitZ) * Rotation.AngleAxis(spinAngle, Vector3.UnitX));
    }

    /// <summary>Stops the spin and forgets the ground (after a reset).</summary>
    public void StopSpin() => SetRolling(0f);

    /// <summary>
    /// Spins the wheel as if rolling at <paramref name="speed"/> m/s and forgets the ground it stood on, for a car
    /// just put somewhere: the tyre must not push at the contact it left behind.
    /// </summary>
    public void SetRolling(float speed)
    {
        angularVelocity = speed / MathF.Max(wheelCollider.radius, 0.05f);
        wheelCollider.ForgetGround();
        isGrounded = false;
        load = slipRatio = slipAngle = lateralGripUsed = 0f;
    }
}
