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

    /// <summary>Gives <paramref name="bike"/> the top speed, drive, lean and gears of <paramref name="kind"/>.</summary>
    public static void Tune(VelantraBikeController bike, BikeKind kind)
    {
        var s = bike.bikeSettings;
        s.maxSpeed = kind.topSpeed;
        s.acceleration = kind.acceleration;
        s.maxLeanAngle = kind.maxLeanAngle;
        bike.gearSpeeds = BikeBuilder.GearSpeedsFor(kind.topSpeed);
    }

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
