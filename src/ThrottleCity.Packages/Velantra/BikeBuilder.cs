namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// Builds the package's motorbike in code: a body that never turns, on the ignore-raycast layer so that its own
/// rays pass through it, with an upright capsule; under it the Rotator, the wheelie pivot at the rear tyre's
/// contact, the lean pivot on the ground under the bike's middle, the wheel mounts (the front one on the raked
/// fork, so the front wheel steers with the handlebar) and the looks of <see cref="BikeModel"/>. The object's origin
/// is on the ground under the bike's middle when it stands at rest.
/// </summary>
public static class BikeBuilder
{
    public const float Mass = 190f;
    public const float WheelRadius = 0.34f;

    /// <summary>Half the distance between the axles, metres.</summary>
    public const float HalfWheelbase = 0.7f;

    /// <summary>Fork rake, degrees from the vertical.</summary>
    public const float Rake = 15f;

    /// <summary>Height of the steering head over the ground at rest, metres.</summary>
    public const float HeadHeight = 0.95f;

    /// <summary>Top speed of the standard bike, m/s (144 km/h).</summary>
    public const float TopSpeed = 40f;

    /// <summary>Where each gear's threshold sits as a share of the top speed, so a full-throttle run passes them all.</summary>
    static readonly float[] GearShares = [0.15f, 0.3f, 0.5f, 0.7f, 0.9f];

    /// <summary>Makes a bike at <paramref name="position"/> (a point on the ground), facing along <paramref name="rotation"/>.</summary>
    public static VelantraBikeController Create(string name, Color paint, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        return Build(root, paint, rotation);
    }

    /// <summary>Makes <paramref name="root"/> (standing on the ground, not turned) a bike facing along <paramref name="rotation"/>.</summary>
    public static VelantraBikeController Build(GameObject root, Color paint, Quaternion rotation)
    {
        root.layer = LayerMask.IgnoreRaycast;
        var bike = root.AddComponent<VelantraBikeController>();
        Tune(bike);
        var refs = bike.bikeReferences;

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        refs.BikeRb = body;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.45f;
        capsule.height = 1.3f;
        capsule.center = new Vector3(0f, 1.0f, 0f);
        refs.collider = capsule;

        refs.Rotator = Child(root.transform, "Rotator", Vector3.Zero);
        refs.Rotator.rotation = rotation;
        refs.WheelieTransform = Child(refs.Rotator, "WheelieTransform", new Vector3(0f, 0f, -HalfWheelbase));
        refs.LeanTransform = Child(refs.WheelieTransform, "LeanTransform", new Vector3(0f, 0f, HalfWheelbase));
        var lean = refs.LeanTransform;
        refs.BikeModel = Child(lean, "BikeModel", Vector3.Zero);
        refs.BodyMesh = refs.BikeModel;

        // The fork hangs from the steering head along the raked axis, down to the front axle.
        float forkLength = (HeadHeight - WheelRadius) / MathF.Cos(Rake * Mathf.Deg2Rad);
        var head = new Vector3(0f, HeadHeight, HalfWheelbase - forkLength * MathF.Sin(Rake * Mathf.Deg2Rad));
        refs.BikeSteeringParent = Child(refs.BikeModel, "BikeSteeringParent", head);
        refs.BikeSteeringParent.localRotation = Rotation.Euler(-Rake, 0f, 0f);
        refs.BikeSteering = Child(refs.BikeSteeringParent, "BikeSteering", Vector3.Zero);
        refs.SteeringMeshes = refs.BikeSteering;

        // Each mount sits where its wheel's centre is at full droop; at rest the wheel stands a little up its axis.
        float rest = RestRise(bike);
        refs.FrontWheelParent = Child(refs.BikeSteering, "FrontWheelParent", new Vector3(0f, -forkLength - rest / MathF.Cos(Rake * Mathf.Deg2Rad), 0f));
        refs.RearWheelParent = Child(lean, "RearWheelParent", new Vector3(0f, WheelRadius - rest, -HalfWheelbase));
        refs.FrontWheel = Child(refs.FrontWheelParent, "FrontWheel", Vector3.Zero);
        refs.RearWheel = Child(refs.RearWheelParent, "RearWheel", Vector3.Zero);

        BikeModel.Dress(refs.BikeModel, refs.BikeSteering, refs.FrontWheel, refs.RearWheel, WheelRadius, HalfWheelbase, forkLength, paint);
        return bike;
    }

    /// <summary>Gear thresholds, m/s, spread below <paramref name="topSpeed"/> so a full-throttle run goes through every gear.</summary>
    public static int[] GearSpeedsFor(float topSpeed)
    {
        var speeds = new int[GearShares.Length];
        for (int i = 0; i < speeds.Length; i++)
            speeds[i] = (int)MathF.Round(topSpeed * GearShares[i]);
        return speeds;
    }

    /// <summary>The standard bike's handling: a brisk 144 km/h, brakes near 1 g, steering that calms with speed, a burnout that pivots in a few seconds.</summary>
    static void Tune(VelantraBikeController bike)
    {
        var s = bike.bikeSettings;
        s.maxSpeed = TopSpeed;
        s.acceleration = 12f;
        s.reverseMaxSpeed = 3f;
        s.deceleration = 10f;
        s.handBrakeDeceleration = 8f;
        s.burnoutRotationSpeed = 60f;
        s.burnoutSmoothness = 2f;
        // Keys steer all or nothing: ramp them in, and narrow the lock with speed more than the stock curve so the
        // bike sweeps through bends at speed instead of flicking round.
        s.useLerpTurning = true;
        s.turnLerpSpeed = 4f;
        bike.bikeCurves.SteeringCurve = ResponseCurve.Flat((0f, 1f), (0.25f, 0.35f), (1f, 0.08f));
        bike.gearSpeeds = GearSpeedsFor(TopSpeed);
        var g = bike.bikeGeometry;
        g.FrontWheelRadius = g.RearWheelRadius = WheelRadius;
        g.FrontWheelWidth = g.RearWheelWidth = 0.13f;
        g.FrontWheelAngle = Rake;
        g.RearWheelAngle = 0f;
    }

    /// <summary>
    /// How far above its full-droop point each wheel rides at rest, metres: the mean compression of the two rays
    /// at which the spring carries gravity, turned back into wheel travel. The damper takes a share: it answers
    /// the fall that the step's gravity has just added before the spring pushes.
    /// </summary>
    static float RestRise(VelantraBikeController bike)
    {
        var susp = bike.bikeSuspension;
        float g = bike.bikeSettings.gravity;
        float compression = (g - susp.DamperForce * g * Time.fixedDeltaTime) / (susp.SpringForce * (1f - susp.groundStickFactor));
        float cos = MathF.Cos(Rake * Mathf.Deg2Rad);
        // Per metre the wheel rises, the rear ray shortens by 1 of its 2r and the raked front by 1 of its r(1 + cos).
        float perMetre = 0.5f * (1f / (2f * WheelRadius) + 1f / (WheelRadius * (1f + cos)));
        return compression / perMetre;
    }

    static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
