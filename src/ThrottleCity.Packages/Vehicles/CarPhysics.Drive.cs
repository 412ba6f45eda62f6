namespace ThrottleCity.Packages.Vehicles;

public sealed partial class CarPhysics
{
    /// <summary>Clutch slip lets the engine rev up to this when pulling away, rpm.</summary>
    const float LaunchRpm = 3000f;

    /// <summary>Brake held on a car left alone at a crawl, 0..1, so it does not creep.</summary>
    const float HoldBrake = 0.3f;

    /// <summary>Engine braking when off the throttle, N·m at the engine.</summary>
    const float EngineBraking = 35f;

    /// <summary>Body slip at which the throttle starts to loosen the rear in a drift, reaching its full effect at twice this, degrees.</summary>
    const float SlideStart = 6f;

    /// <summary>Share of the tyre's peak grip traction control lets the drive torque use.</summary>
    const float TractionShare = 0.98f;

    /// <summary>Share of its grip traction control always lets a tyre drive with, however hard it corners.</summary>
    const float LeastDriveShare = 0.25f;

    /// <summary>Speed over the ground, m/s: what the gearbox shifts on, blind to a fall or a slide.</summary>
    float groundSpeed;

    protected override void FixedUpdate()
    {
        EnsureSetUp();
        float dt = Time.fixedDeltaTime;
        if (repairNow)
            Repair();
        var rb = rigid;
        var preset = behavior;
        var t = transform;
        var forward = t.forward;
        var velocity = rb.velocity;
        forwardSpeed = Vector3.Dot(velocity, forward);
        speed = velocity.Length() * 3.6f;
        UpdateSlipAngle(velocity, t.right);

        float throttle = Mathf.Clamp01(throttleInput);
        float brake = Mathf.Clamp01(brakeInput);
        float steer = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;
        bool handbrake = canControl && handbrakeInput > 0.5f;

        Steer(preset, steer, dt);
        var box = gearbox!;
        float drive = 0f, braking = 1f;
        if (canControl)
        {
            // Brake at a standstill means reverse; throttle while backing up means brake.
            if (box.inReverse ? throttle > 0.1f && forwardSpeed > -1.5f : brake > 0.1f && throttle < 0.1f && forwardSpeed < 1f)
                box.SelectDirection(!box.inReverse);
            drive = box.inReverse ? brake : throttle;
            braking = box.inReverse ? throttle : brake;
            if (drive == 0f && braking == 0f && MathF.Abs(forwardSpeed) < 0.5f)
                braking = HoldBrake;
        }

        float wheelTorque = DriveTorque(box, drive, dt);
        DriveWheels(rb, preset, wheelTorque, braking, handbrake, dt);
        AntiRoll(rb, preset);
        Aero(rb, preset, velocity, t.up);
        Stabilise(rb, preset, t.up);
        GuardSlide(rb, preset, t.up);
        BurnFuel(drive, dt);
    }

    void UpdateSlipAngle(Vector3 velocity, Vector3 right)
    {
        var flat = velocity with { Y = 0f };
        groundSpeed = flat.Length();
        bodySlipAngle = groundSpeed < 1f ? 0f
            : MathF.Atan2(Vector3.Dot(flat, right), MathF.Abs(Vector3.Dot(flat, transform.forward))) * (180f / MathF.PI);
    }

    void Steer(CarBehavior preset, float steer, float dt)
    {
        steerAngle = Mathf.MoveTowards(steerAngle, steer * SteerLock(preset), MathF.Max(preset.steerSpeed, tuning.steerRate) * dt);
        foreach (var w in wheels)
            if (w.canSteer)
                w.wheelCollider.steerAngle = steerAngle;
    }

    /// <summary>
    /// Full lock now, degrees: the angle that turns the car as tight as the front tyres' grip allows at this speed
    /// (the wheelbase over the radius of that circle) plus the tyres' best slip angle, never more than the car's own
    /// lock (scaled by the preset's) nor less than the preset's least lock. So full lock at any speed works the
    /// front tyres near their peak instead of pushing them into a plough.
    /// </summary>
    public float SteerLock(CarBehavior preset)
    {
        float most = tuning.steerLock * preset.steerLock / CarBehavior.StandardLock;
        float v2 = MathF.Max(groundSpeed * groundSpeed, 1f);
        float grip = preset.frontLateral.peakFriction * tuning.grip;
        float geometric = MathF.Atan(WheelBase() * grip * 9.81f / v2) * (180f / MathF.PI);
        float bite = preset.frontLateral.peakSlip * preset.lockSlipShare * (180f / MathF.PI);
        return Math.Clamp(geometric + bite, MathF.Min(preset.highSpeedSteerLock, most), most);
    }

    /// <summary>Share of the drive torque the front axle gets: the preset's when it sets one, the car's own layout otherwise.</summary>
    float FrontDriveShare(CarBehavior preset) => preset.frontDriveShare ?? tuning.frontDriveShare;

    /// <summary>Engine revs from the driven wheels, gear changes, and the torque the driveline sends to the wheels in all (N·m, signed).</summary>
    float DriveTorque(AutomaticGearbox box, float drive, float dt)
    {
        float wheelRpm = DrivenWheelRpm();
        // The box shifts on road speed: driven wheels spinning in the air or in a slide must not run it up the gears,
        // and the speed over the ground, not along the heading, so a car sliding sideways does not shift down mid-drift.
        // Near the red line it may still shift up, so a held slide does not bounce on the limiter.
        box.holdGear = MathF.Abs(bodySlipAngle) > SlideStart * 2f && engineRpm < maxEngineRpm - CarEngine.LimiterDrop * 2f;
        box.Update(groundSpeed / wheelRadius * (30f / MathF.PI), maxEngineRpm, dt, behavior.upShiftShare);
        if (!engineRunning)
        {
            engineRpm = 0f;
            return 0f;
        }
        float limit = box.inReverse ? MaxReverseSpeed : maxSpeed;
        // The governor eases off over the last few km/h so the car settles at its top speed.
        drive *= Mathf.Clamp01((limit - speed) / 4f);
        float revs = MathF.Abs(wheelRpm) * box.ratio;
        float clutch = box.gear <= 0 ? minEngineRpm + (LaunchRpm - minEngineRpm) * drive : minEngineRpm;
        engineRpm = MathF.Max(revs, clutch);
        if (box.isShifting)
            return 0f;
        float torque = engine.Torque(engineRpm, drive) - EngineBraking * (1f - drive) * MathF.Sign(wheelRpm) * (box.inReverse ? -1f : 1f);
        float sign = box.inReverse ? -1f : 1f;
        return torque * box.ratio * DrivelineEfficiency * sign;
    }

    float DrivenWheelRpm()
    {
        float share = FrontDriveShare(behavior);
        float sum = 0f, weight = 0f;
        foreach (var w in wheels)
        {
            float part = w.canSteer ? share : 1f - share;
            sum += w.rpm * part;
            weight += part;
        }
        return weight > 0f ? sum / weight : 0f;
    }

    void DriveWheels(Rigidbody rb, CarBehavior preset, float wheelTorque, float braking, bool handbrake, float dt)
    {
        int front = 0, rear = 0;
        foreach (var w in wheels)
            if (w.canSteer) front++; else rear++;
        bool grounded = false;
        var longitudinal = preset.longitudinal.Scaled(tuning.grip);
        float powerSlide = Mathf.Lerp(1f, preset.powerSlideGrip, RearWheelspin(longitudinal) * Mathf.Clamp01((MathF.Abs(bodySlipAngle) - SlideStart) / SlideStart));
        float frontShare = FrontDriveShare(preset);
        foreach (var w in wheels)
        {
            float share = w.canSteer ? frontShare / Math.Max(front, 1) : (1f - frontShare) / Math.Max(rear, 1);
            float torque = wheelTorque * share;
            if (preset.tractionControl)
                torque = TractionControl(w, torque, longitudinal);
            bool held = handbrake && w.canHandbrake;
            float brake = braking * w.brakeTorque;
            if (held)
                brake = MathF.Max(brake, w.brakeTorque * preset.handbrakeStrength);
            var lateral = (w.canSteer ? preset.frontLateral : preset.rearLateral).Scaled(tuning.grip);
            float grip = held ? preset.handbrakeGrip : w.canSteer ? 1f : powerSlide;
            w.Step(rb, held ? 0f : torque, brake, longitudinal, lateral, grip, preset.abs && !held, dt);
            grounded |= w.isGrounded;
        }
        isGrounded = grounded;
    }

    /// <summary>How far the rear tyres spin past their peak grip, 0 (rolling) .. 1 (twice the peak slip or more), from the last step.</summary>
    float RearWheelspin(in TyreCurve curve)
    {
        float slip = 0f;
        int count = 0;
        foreach (var w in wheels)
            if (!w.canSteer && w.isGrounded)
            {
                slip += w.slipRatio;
                count++;
            }
        return count == 0 ? 0f : Mathf.Clamp01((slip / count - curve.peakSlip) / curve.peakSlip);
    }

    /// <summary>
    /// Keeps drive torque under what the tyre can pass on at its peak with the grip it already spends sideways
    /// (its friction ellipse), and cuts it hard on a wheel that spins past the peak anyway, until it grips again.
    /// A wheel in the air gets none, so it does not spin up.
    /// </summary>
    static float TractionControl(PhysicsWheel w, float torque, in TyreCurve curve)
    {
        if (MathF.Sign(torque) == MathF.Sign(w.slipRatio) && MathF.Abs(w.slipRatio) > curve.peakSlip * 1.3f)
            return torque * 0.3f;
        float sideways = w.lateralGripUsed;
        float left = MathF.Sqrt(MathF.Max(1f - sideways * sideways, LeastDriveShare * LeastDriveShare));
        float most = w.load * curve.peakFriction * w.radius * TractionShare * left;
        return Math.Clamp(torque, -most, most);
    }

    void AntiRoll(Rigidbody rb, CarBehavior preset)
    {
        Bar(rb, frontLeftWheel, frontRightWheel, preset.antiRoll);
        Bar(rb, rearLeftWheel, rearRightWheel, preset.antiRoll);
    }

    static void Bar(Rigidbody rb, PhysicsWheel? left, PhysicsWheel? right, float stiffness)
    {
        if (left == null || right == null)
            return;
        var l = left.wheelCollider;
        var r = right.wheelCollider;
        if (!l.isGrounded && !r.isGrounded)
            return;
        float force = (l.compression - r.compression) * stiffness;
        var up = rb.transform.up;
        rb.AddForceAtPosition(up * force, l.transform.position);
        rb.AddForceAtPosition(-up * force, r.transform.position);
    }

    void Aero(Rigidbody rb, CarBehavior preset, Vector3 velocity, Vector3 up)
    {
        float v = velocity.Length();
        rb.AddForce(-velocity * (AirDrag * v + (isGrounded ? RollingResistance : 0f)));
        if (isGrounded)
            rb.AddForce(-up * (preset.downforce * v * v));
    }

    /// <summary>Damps yaw that runs ahead of what the steering asks for, the way a stability aid brakes single wheels.</summary>
    void Stabilise(Rigidbody rb, CarBehavior preset, Vector3 up)
    {
        if (preset.stabilityAssist <= 0f || !isGrounded || MathF.Abs(forwardSpeed) < 3f)
            return;
        float wheelbase = WheelBase();
        float wanted = forwardSpeed * MathF.Tan(steerAngle * (MathF.PI / 180f)) / wheelbase;
        float grip = 9.81f * preset.rearLateral.peakFriction * tuning.grip / MathF.Abs(forwardSpeed);
        wanted = Math.Clamp(wanted, -grip, grip);
        float yaw = Vector3.Dot(rb.angularVelocity, up);
        float excess = yaw - wanted;
        if (MathF.Abs(excess) > 0.05f)
            rb.AddTorque(-up * (excess * preset.stabilityAssist), ForceMode.Acceleration);
    }

    /// <summary>Past the preset's slip limit, turns the nose back towards the direction of travel: a held slide, not a spin.</summary>
    void GuardSlide(Rigidbody rb, CarBehavior preset, Vector3 up)
    {
        if (preset.slipLimit <= 0f || !isGrounded || forwardSpeed < 3f)
            return;
        float excess = MathF.Abs(bodySlipAngle) - preset.slipLimit;
        if (excess > 0f)
            rb.AddTorque(up * (MathF.Sign(bodySlipAngle) * excess * (MathF.PI / 180f) * preset.slipLimitStrength), ForceMode.Acceleration);
    }

    float WheelBase()
    {
        if (frontLeftWheel == null || rearLeftWheel == null)
            return 2.6f;
        return MathF.Max(Vector3.Distance(frontLeftWheel.transform.position, rearLeftWheel.transform.position), 0.5f);
    }

    void BurnFuel(float drive, float dt)
    {
        if (!useFuelConsumption || !engineRunning)
            return;
        fuelTank = MathF.Max(0f, fuelTank - drive * fuelConsumptionRate * Mathf.Clamp01(engineRpm / maxEngineRpm) * dt);
        if (fuelTank <= 0f)
            KillEngine();
    }
}
