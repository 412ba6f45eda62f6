namespace ThrottleCity.Packages.Velantra;

public sealed partial class VelantraBikeController
{
    /// <summary>How fast the lean input follows the steering, input units per second.</summary>
    const float LeanInputRate = 10f;

    /// <summary>Below this speed, m/s, with the throttle on in a burnout or under the hand brake, the engine revs against its limiter.</summary>
    const float RevSpeed = 5f;

    /// <summary>What the limiter knocks off the pitch when it is reached.</summary>
    const float LimiterBounce = 0.2f;

    /// <summary>Engine pitch change per second toward the speed's pitch.</summary>
    const float PitchRate = 3f;

    /// <summary>Engine volume change per frame toward its target.</summary>
    const float VolumeStep = 0.01f;

    /// <summary>The steering angle this speed allows, and the handlebar eased toward it (full opposite lock under the hand brake).</summary>
    void steeringAnimation(int direction, float dt)
    {
        var s = bikeSettings;
        currentSteerAngle = s.maxTurnAngle * bikeCurves.SteeringCurve.Evaluate(MathF.Abs(localBikeVelocity.Z) / s.maxSpeed);
        float angle = bikeInput.handBrakeHeld ? -s.maxTurnAngle : currentSteerAngle;
        var steering = bikeReferences.BikeSteering;
        var target = Rotation.AngleAxis(angle * direction, Vector3.UnitY);
        steering.localRotation = Rotation.Slerp(steering.localRotation, target, dt * s.steeringAnimationSpeed);
    }

    /// <summary>Leans into the turn: steering right gives a negative roll, growing with the speed.</summary>
    void leaningAnimation(int direction, float dt)
    {
        var s = bikeSettings;
        leanSmoother = Mathf.MoveTowards(leanSmoother, direction, dt * LeanInputRate);
        float full = s.maxLeanAngle * bikeCurves.LeanCurve.Evaluate(speed / s.maxSpeed);
        currentLeanAngle = -leanSmoother * full;
        var lean = bikeReferences.LeanTransform;
        lean.localRotation = Rotation.Slerp(lean.localRotation, Rotation.AngleAxis(currentLeanAngle, Vector3.UnitZ), dt * s.leaningAnimationSpeed);
    }

    /// <summary>
    /// A wheelie starts with the input on a grounded rear wheel and lasts, once the input is let go, until the
    /// front touches down; the front rises only while the input is held.
    /// </summary>
    void wheelieAnimation(float dt)
    {
        var s = bikeSettings;
        bool held = bikeInput.wheelieHeld;
        if (held && rearWheelIsGrounded)
            isDoingWheelie = true;
        if (!held && frontWheelIsGrounded)
            isDoingWheelie = false;
        var pivot = bikeReferences.WheelieTransform;
        float current = Rotation.ToEuler(pivot.localRotation).X;
        float target = isDoingWheelie && held ? -s.maxWheelieAngle : 0f;
        float delta = Mathf.Repeat(target - current, 360f);
        if (delta > 180f)
            delta -= 360f;
        pivot.localRotation = Rotation.Euler(current + delta * Mathf.Clamp01(dt * s.wheelieAnimationSpeed), 0f, 0f);
    }

    /// <summary>Spins the wheels with the forward speed; a braked wheel stands still, and a standing burnout spins the rear as at top speed.</summary>
    void tireAnimation(float dt)
    {
        var r = bikeReferences;
        var g = bikeGeometry;
        float vz = localBikeVelocity.Z;
        float front = isApplyingBrake ? 0f : vz / g.FrontWheelRadius * dt * Mathf.Rad2Deg;
        float rear = isApplyingHandBrake || isApplyingBrake ? 0f : vz / g.RearWheelRadius * dt * Mathf.Rad2Deg;
        if (isDoingBurnout && MathF.Abs(vz) < 1f)
            rear = bikeSettings.maxSpeed / g.RearWheelRadius * dt * Mathf.Rad2Deg;
        Spin(r.FrontWheel, r.FrontWheelParent, front);
        Spin(r.RearWheel, r.RearWheelParent, rear);
    }

    /// <summary>Turns a wheel about its axle, keeping nothing but the axle turn in its local rotation.</summary>
    static void Spin(Transform wheel, Transform mount, float degrees)
    {
        wheel.RotateAround(wheel.position, mount.right, degrees);
        var q = wheel.localRotation;
        wheel.localRotation = Quaternion.Normalize(new Quaternion(q.X, 0f, 0f, q.W));
    }

    /// <summary>
    /// The engine's pitch climbs through each gear toward its upper threshold (and bounces off the limiter when
    /// revved standing); it holds in the air. The volume follows the throttle and reverse inputs.
    /// </summary>
    void UpdateEngineSound(float dt)
    {
        if (bikeAudio.engineSound is not { } engine)
            return;
        var a = bikeAudio;
        var input = bikeInput;
        if (bikeIsGrounded)
        {
            if (input.accelerateHeld && speed < RevSpeed && (isDoingBurnout || isApplyingHandBrake))
            {
                engine.pitch = Mathf.MoveTowards(engine.pitch, a.maxPitch, dt);
                if (engine.pitch > a.maxPitch - 0.05f)
                    engine.pitch -= LimiterBounce;
            }
            else
                engine.pitch = Mathf.MoveTowards(engine.pitch, a.minPitch + (a.maxPitch - a.minPitch) * GearRatio(), PitchRate * dt);
        }
        float volume = input.accelerateHeld || input.reverseHeld ? 1f : 0.5f;
        engine.volume = Mathf.MoveTowards(engine.volume, volume, VolumeStep);
    }

    /// <summary>How far the speed is through the current gear toward its upper threshold (toward top speed in the last gear), 0..1.</summary>
    float GearRatio()
    {
        int n = gearSpeeds.Length;
        if (currentGear == n || n == 0)
            return Mathf.Clamp01(speed / bikeSettings.maxSpeed);
        return Mathf.Clamp01(speed / gearSpeeds[Math.Clamp(currentGear, 0, n - 1)]);
    }
}
