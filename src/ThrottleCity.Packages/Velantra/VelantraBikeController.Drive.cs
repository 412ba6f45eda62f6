namespace ThrottleCity.Packages.Velantra;

public sealed partial class VelantraBikeController
{
    /// <summary>The burnout pivots only below this speed, m/s.</summary>
    const float BurnoutPivotSpeed = 1f;

    /// <summary>The forward axis laid onto the ground plane, not normalized again.</summary>
    Vector3 DriveDirection => Mathf.ProjectOnPlane(projectedBikeForward, groundNormal);

    /// <summary>Yaw by the bicycle model: the rate a wheelbase at this steering angle gives at the forward speed; in the air only if allowed.</summary>
    void AddTurning(int direction, float dt)
    {
        var s = bikeSettings;
        var rotator = bikeReferences.Rotator;
        steerSmoother = s.useLerpTurning ? Mathf.MoveTowards(steerSmoother, direction, dt * s.turnLerpSpeed) : direction;
        if (bikeIsGrounded)
        {
            float factor = bikeInput.handBrakeHeld ? s.driftTurnFactor : 1f;
            float a = steerSmoother * currentSteerAngle * Mathf.Deg2Rad;
            if (MathF.Abs(a) < s.minTurnAngle)
                return;
            float yaw = factor * (localBikeVelocity.Z / (wheelbase / MathF.Tan(a))) * dt * Mathf.Rad2Deg;
            rotator.Rotate(projectedBikeUp, yaw, Space.World);
        }
        else if (s.canSteerInAir)
            rotator.Rotate(Vector3.UnitY, steerSmoother * dt * s.turnSpeedInAir, Space.World);
    }

    /// <summary>Sideways grip: removes a share of the sideways velocity each step, less under the hand brake, none while pivoting.</summary>
    void AddFriction(float dt)
    {
        if (!bikeIsGrounded || isBournoutRotating)
            return;
        var s = bikeSettings;
        float factor = bikeInput.handBrakeHeld ? s.driftFrictionFactor : 1f;
        float vx = localBikeVelocity.X;
        float a = -(vx * s.frictionCoefficient) / dt * bikeCurves.FrictionCurve.Evaluate(MathF.Abs(vx / s.maxSpeed));
        // At the controller's own position; the body never turns, so where the push acts makes no difference.
        Accelerate(bikeReferences.Rotator.right * (a * factor));
    }

    /// <summary>Drive, reverse, braking with the opposite input, hand brake and rolling resistance, on the ground only.</summary>
    void HandleAccelerationAndReverse(float dt)
    {
        if (!bikeIsGrounded || !canAccelerate || isDoingBurnout)
            return;
        var s = bikeSettings;
        var input = bikeInput;
        float vz = localBikeVelocity.Z;
        float a;
        bool handBrake = input.handBrakeHeld;
        if (handBrake)
        {
            isApplyingHandBrake = true;
            a = vz < 0f ? s.handBrakeDeceleration : -s.handBrakeDeceleration;
        }
        else
        {
            isApplyingHandBrake = false;
            if (input.accelerateHeld)
            {
                float drive = s.acceleration * bikeCurves.AccelerationCurve.Evaluate(speed / s.maxSpeed) * (isDoingWheelie ? s.wheelieDriveShare : 1f);
                a = vz >= 0f ? MathF.Min(drive, (s.maxSpeed - vz) / dt)
                    : s.deceleration;
                isApplyingBrake = vz < 0f;
            }
            else if (input.reverseHeld)
            {
                a = vz >= 0f ? -s.deceleration
                    : MathF.Max(-s.reverseAcceleration * bikeCurves.ReverseAccelerationCurve.Evaluate(speed / s.reverseMaxSpeed), -(vz + s.reverseMaxSpeed) / dt);
                isApplyingBrake = vz >= 0f;
            }
            else
            {
                AddRollingResistance();
                a = 0f;
                isApplyingBrake = false;
            }
        }
        if (handBrake)
        {
            // The hand brake can stop the bike but never push it backwards.
            float stop = MathF.Abs(vz / dt);
            a = Mathf.Clamp(a, -stop, stop);
        }
        Accelerate(DriveDirection * a);
    }

    void AddRollingResistance() => Retard(bikeSettings.rollingResistance);

    void ApplyBrake() => Retard(bikeSettings.deceleration);

    /// <summary>Against the forward motion along the ground: at most <paramref name="c"/>, fading in proportion to the speed below 1 m/s.</summary>
    void Retard(float c)
    {
        float vz = localBikeVelocity.Z;
        var f = DriveDirection * (-c * Mathf.Sign(vz));
        float limit = c * MathF.Abs(vz);
        if (f.Length() > limit)
            f = Mathf.Normalized(f) * limit;
        Accelerate(f);
    }

    /// <summary>
    /// Accelerate and reverse together on both wheels: the brake holds the bike while the rear spins, and with a
    /// steering input at a crawl the bike pivots about its front wheel, the rear swinging out.
    /// </summary>
    void HandleBurnoutAndRotation(float dt)
    {
        var input = bikeInput;
        bool both = input.accelerateHeld && input.reverseHeld;
        bool left = input.steeringLeftHeld, right = input.steeringRightHeld;
        float dir = left ? -1f : 1f;
        isDoingBurnout = both && frontWheelIsGrounded && rearWheelIsGrounded;
        // The pivot needs the burnout, so a bike off the ground never turns on the ramp of the last one.
        isBournoutRotating = isDoingBurnout && (left || right) && speed < BurnoutPivotSpeed;
        if (!isDoingBurnout)
            return;
        ApplyBrake();
        isApplyingBrake = true;
        if (isBournoutRotating)
        {
            var r = bikeReferences;
            rotationDirection = dir;
            burnoutLerp = Mathf.MoveTowards(burnoutLerp, 1f, dt * bikeSettings.burnoutSmoothness);
            rotationAmount = bikeSettings.burnoutRotationSpeed * dt;
            float dist = Vector3.Distance(r.Rotator.position, r.FrontWheel.position);
            r.BikeRb.velocity = r.Rotator.right * (-rotationDirection * dist * rotationAmount * burnoutLerp);
        }
        else
        {
            rotationAmount = 0f;
            burnoutLerp = 0f;
        }
    }

    /// <summary>Turns the Rotator about world up at the burnout rate while pivoting.</summary>
    void ApplyBurnoutRotation(float dt)
    {
        if (!isBournoutRotating)
            return;
        float degrees = dt / Time.fixedDeltaTime * burnoutLerp * rotationDirection * rotationAmount;
        bikeReferences.Rotator.Rotate(Vector3.UnitY, degrees, Space.World);
    }

    void UpdateGearShift()
    {
        currentGear = GearCounter.GearFor(speed, gearSpeeds, currentGear);
        if (currentGearTemp != currentGear)
            CurrntGearProperty = currentGear;
    }

    /// <summary>Stores the gear; under throttle, moving forward on the ground, with the last shift heard out, it cuts the drive briefly.</summary>
    void ChangeGear(int value)
    {
        currentGearTemp = value;
        var audio = bikeAudio;
        bool shiftHeard = audio.gearShiftSound is { isPlaying: true };
        if (bikeInput.accelerateHeld && localBikeVelocity.Z > 0f && !shiftHeard && bikeIsGrounded)
        {
            bikeEvents.OnGearChange.Invoke();
            audio.gearShiftSound?.Play();
            StartCoroutine(shiftingGear());
        }
        if (audio.engineSound is { } engine)
            engine.volume = 0.5f;
    }

    System.Collections.IEnumerator shiftingGear()
    {
        canAccelerate = false;
        yield return new WaitForSeconds(ShiftCut);
        canAccelerate = true;
    }
}
