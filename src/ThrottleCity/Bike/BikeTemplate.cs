using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The complete motorbike of a scene: the bike of <see cref="BikeBuilder"/> tuned to its <see cref="BikeKind"/>, with
/// engine, gear and skid sounds, tyre marks on the scene's shared <see cref="SkidmarkController"/> and smoke from the
/// rear tyre, a rider posed on it, the crash that throws the rider and leaves a loose bike, and its camera rig. A
/// scene adds a bike with <see cref="Create"/> and shows it through a <see cref="BikeSwitcher"/> (or by itself);
/// the cameras show through a <see cref="CameraBrain"/> on the scene's main camera, and
/// <see cref="SkidmarkBuilder.Build"/> gives the scene its marks.
/// </summary>
public static class BikeTemplate
{
    /// <summary>The camera shakes above this share of the bike's top speed.</summary>
    const float ShakeFromShare = 0.6f;

    /// <summary>Makes a bike of <paramref name="kind"/> named <paramref name="name"/> on the ground at <paramref name="position"/>, facing along <paramref name="rotation"/>.</summary>
    public static VelantraBikeController Create(string name, BikeKind kind, Vector3 position, Quaternion rotation)
    {
        var bike = BikeBuilder.Create(name, kind.paint, position, rotation);
        Tune(bike, kind);
        var audio = bike.bikeAudio;
        audio.engineSound = Sound(bike.gameObject, "engine", loop: true);
        audio.gearShiftSound = Sound(bike.gameObject, "click", loop: false);
        AddTyreEffects(bike, name);
        var rider = BikeRider.Seat(bike, kind.rider);
        bike.Playerobj = rider.gameObject;
        AddCrash(bike, name, kind, rider);
        AddCameras(bike);
        return bike;
    }

    /// <summary>
    /// The crash that throws <paramref name="rider"/> off <paramref name="bike"/> as a limp figure and leaves a loose
    /// bike, both in the looks of <paramref name="kind"/>.
    /// </summary>
    public static RagdollActivator AddCrash(VelantraBikeController bike, string name, BikeKind kind, Humanoid rider)
    {
        var crash = bike.gameObject.AddComponent<RagdollActivator>();
        crash.bikeController = bike;
        crash.characterAnimator = rider;
        crash.dummyBikePrefab = LooseBike.Template(name + " Loose", kind.paint);
        crash.characterRagdollPrefab = new Prefab(name + " Rider Ragdoll", root =>
        {
            var figure = BikeRider.Figure(root.transform, kind.rider).gameObject;
            figure.AddComponent<Ragdoll>();
            figure.AddComponent<RagdollReference>();
        });
        bike.bikeReferences.ragdollActivator = crash;
        return crash;
    }

    /// <summary>
    /// The rig: a chase camera behind and above, a low one off the rear wheel and a high one further back, each with
    /// a gentle shake stage; the rig leaves the bike as it is made, and the bike's crash points it at the thrown rider.
    /// </summary>
    public static CameraController AddCameras(VelantraBikeController bike)
    {
        var rigObject = SceneKit.Child(bike.transform, "CameraController");
        var rig = rigObject.AddComponent<CameraController>();
        rig.bikeController = bike;
        rig.speedThresholdForShake = bike.bikeSettings.maxSpeed * ShakeFromShare;
        var rotator = bike.bikeReferences.Rotator;
        rig.cameras =
        [
            Camera(rigObject.transform, "ChaseCam", rotator, new Vector3(0f, 1.9f, -4.6f), 0.9f, 0.06f, 1),
            Camera(rigObject.transform, "LowCam", rotator, new Vector3(0.9f, 0.55f, -2.6f), 0.6f, 0.08f, 2),
            Camera(rigObject.transform, "FarCam", rotator, new Vector3(0f, 3.6f, -9f), 0.8f, 0.15f, 3),
        ];
        var refs = bike.bikeReferences;
        refs.cameraController = rig;
        if (refs.ragdollActivator is RagdollActivator crash)
            crash.cameraController = rig;
        return rig;
    }

    /// <summary>The tyres' marks on the scene's shared skidmarks, the rear tyre's smoke and the skid sound.</summary>
    public static void AddTyreEffects(VelantraBikeController bike, string name)
    {
        bike.bikeAudio.SkidSound = Sound(bike.gameObject, "skid", loop: true);
        bike.bikeAudio.SkidSound.mute = true;
        var refs = bike.bikeReferences;
        refs.skidmarksPrefab = new Prefab(name + " Skidmarks", root => root.AddComponent<BikeSkidmarkLink>());
        refs.tireSmokePrefab = new Prefab(name + " TyreSmoke", Smoke);
    }

    /// <summary>Keys on each of the bike's steering, lean and grip curves.</summary>
    const int CurveKeys = 24;

    /// <summary>Smallest steering angle that still turns a built bike, radians.</summary>
    const float LeastTurnAngle = 0.0005f;

    /// <summary>A wheelie lifts the front at the cost of this share of the drive.</summary>
    const float WheelieDriveShare = 0.7f;

    /// <summary>
    /// The kind's top speed, drive and lean, and the curves that go with them. The most the bike corners is what
    /// its full lean holds up, g × tan(lean); full lock at every speed turns no tighter than that (the steering
    /// angle falls with the square of the speed), the lean on full lock is the angle that balances the turn,
    /// atan(a / g), and the sideways grip lets go a little past that same limit.
    /// </summary>
    public static void Tune(VelantraBikeController bike, BikeKind kind)
    {
        var s = bike.bikeSettings;
        s.maxSpeed = kind.topSpeed;
        s.acceleration = kind.acceleration;
        s.maxLeanAngle = kind.maxLeanAngle;
        s.wheelieDriveShare = WheelieDriveShare;
        // At speed the angle that holds the lean is a fraction of a degree: the stock dead zone would leave a fast bike unable to turn.
        s.minTurnAngle = LeastTurnAngle;
        bike.gearSpeeds = BikeBuilder.GearSpeedsFor(kind.topSpeed);
        var refs = bike.bikeReferences;
        float wheelbase = Vector3.Distance(refs.FrontWheel.position, refs.RearWheel.position);
        float most = 9.81f * MathF.Tan(kind.maxLeanAngle * Mathf.Deg2Rad);
        var steering = new (float, float)[CurveKeys + 1];
        var lean = new (float, float)[CurveKeys + 1];
        for (int i = 0; i <= CurveKeys; i++)
        {
            float share = (float)i / CurveKeys, v = MathF.Max(share * kind.topSpeed, 0.1f);
            float angle = MathF.Min(s.maxTurnAngle * Mathf.Deg2Rad, MathF.Atan(most * wheelbase / (v * v)));
            float lateral = v * v * MathF.Tan(angle) / wheelbase;
            steering[i] = (share, angle * Mathf.Rad2Deg / s.maxTurnAngle);
            lean[i] = (share, MathF.Atan(lateral / 9.81f) * Mathf.Rad2Deg / kind.maxLeanAngle);
        }
        var curves = bike.bikeCurves;
        curves.SteeringCurve = ResponseCurve.Flat(steering);
        curves.LeanCurve = ResponseCurve.Flat(lean);
        curves.FrictionCurve = GripCurve(s, most * 1.1f);
    }

    /// <summary>
    /// Sideways grip by sideways speed over top speed: the whole friction share while that removes less than
    /// <paramref name="most"/> m/s² in a physics step, then only as much as gives <paramref name="most"/>.
    /// </summary>
    static ResponseCurve GripCurve(BikeSettings s, float most)
    {
        float full = most * PhysicsStep / s.frictionCoefficient;
        var keys = new (float, float)[CurveKeys + 1];
        keys[0] = (0f, 1f);
        for (int i = 1; i <= CurveKeys; i++)
        {
            float vx = full * MathF.Pow(s.maxSpeed / full, (i - 1f) / (CurveKeys - 1f));
            keys[i] = (vx / s.maxSpeed, MathF.Min(1f, full / vx));
        }
        return ResponseCurve.Flat(keys);
    }

    /// <summary>The fixed physics step the grip curve is worked out for, seconds.</summary>
    const float PhysicsStep = 1f / 60f;

    /// <summary>Smoke from the rear tyre, pouring while it spins.</summary>
    static void Smoke(GameObject root)
    {
        var smoke = TyreSmoke.AddTo(root, 140);
        smoke.emissionRate = 45f;
        smoke.startSpeed = 0.3f;
    }

    static VirtualCamera Camera(Transform rig, string name, Transform target, Vector3 offset, float lookHeight, float damping, int seed)
    {
        var go = SceneKit.Child(rig, name);
        var cam = go.AddComponent<VirtualCamera>();
        cam.follow = cam.lookAt = target;
        cam.followOffset = offset;
        cam.lookAtHeight = lookHeight;
        cam.followDamping = damping;
        go.AddComponent<CameraNoise>().seed = seed;
        return cam;
    }

    static AudioSource Sound(GameObject bike, string recipe, bool loop)
    {
        var source = bike.AddComponent<AudioSource>();
        source.clip = AudioSynth.Create(recipe, "Bike " + recipe);
        source.loop = loop;
        source.playOnAwake = loop;
        return source;
    }
}
