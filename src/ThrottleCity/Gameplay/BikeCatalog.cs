using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>The motorbike of the vehicle list: it comes after the cars, so its stored vehicle index is the number of cars.</summary>
public static class BikeCatalog
{
    public const string Name = "Bike";

    /// <summary>The bike's key in the store: it owns the bike in the garage and prefixes its stored look.</summary>
    public const string PrefKey = "Bike_Velantra";

    public static readonly Color Paint = Color.FromHex("#1C8FD8");

    /// <summary>Half the bike's width at the bars, metres: where the rider steps off.</summary>
    const float HalfWidth = 0.45f;
    /// <summary>Half the bike's length, from its middle to the front tyre, metres.</summary>
    const float HalfLength = BikeBuilder.HalfWheelbase + BikeBuilder.WheelRadius;

    /// <summary>The stored vehicle index of the bike.</summary>
    public static int Index => CarCatalog.Cars.Length;

    /// <summary>The bike as a vehicle the player can ride: the package's bike with its rider, crash, camera rig, tyre marks and smoke, the game's mission tracker, taxi stops, keys and pad, stored look, engine sound, entry zone and safe place.</summary>
    public static Prefab Template() => new(Name, Build);

    static void Build(GameObject root)
    {
        root.tag = "Player";
        var bike = BikeBuilder.Build(root, Paint, Quaternion.Identity);
        root.AddComponent<CarController>();
        // A fare rides pillion, unseen: the bike has no seat to show one in.
        root.AddComponent<CarTaxiCtrl>();
        var modification = root.AddComponent<Modification>();
        modification.isBike = true;
        modification.customization = new Customization { PrefKey = PrefKey };
        bike.bikeAudio.engineSound = Sound(root, "engine", loop: true);
        bike.bikeAudio.gearShiftSound = Sound(root, "click", loop: false);
        BikeTemplate.AddTyreEffects(bike, Name);
        var figure = BikeRider.Seat(bike, BikeKinds.Street.rider);
        bike.Playerobj = figure.gameObject;
        BikeTemplate.AddCrash(bike, Name, BikeKinds.Street with { paint = Paint }, figure);
        var cameras = BikeTemplate.AddCameras(bike);
        // The camera action of the bindings cycles the cameras, not a fixed key.
        cameras.switchCameraKey = KeyCode.None;
        cameras.gameObject.AddComponent<BikeCameraChoice>();
        var rider = root.AddComponent<BikeRiderControls>();
        rider.bike = bike;
        rider.enabled = false;
        var vehicle = root.AddComponent<BikeVehicle>();
        vehicle.halfWidth = HalfWidth;
        vehicle.seatedFigure = figure.gameObject;
        vehicle.riderControls = rider;
        vehicle.cameraRig = cameras;
        vehicle.parkingBrake = SceneKit.Child(root.transform, "ParkingBrake").AddComponent<UiButton_Velantra>();
        vehicle.parkingBrake.isPressed = true;
        vehicle.enterZone = EnterZoneBuilder.Build(bike.bikeReferences.Rotator, BikeVehicle.EnterTag, HalfWidth, HalfLength);
        root.AddComponent<LastSafePlace>();
    }

    static AudioSource Sound(GameObject bike, string recipe, bool loop)
    {
        var source = bike.AddComponent<AudioSource>();
        source.clip = AudioSynth.Create(recipe, "Bike " + recipe);
        source.loop = loop;
        source.playOnAwake = loop;
        // The engine stays silent until someone rides the bike.
        source.mute = loop;
        return source;
    }
}
