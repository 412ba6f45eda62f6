using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>The motorbikes of the vehicle catalogue as vehicles the player rides.</summary>
public static class BikeCatalog
{
    /// <summary>Half the bike's width at the bars, metres: where the rider steps off.</summary>
    const float HalfWidth = 0.45f;
    /// <summary>Half the bike's length, from its middle to the front tyre, metres.</summary>
    const float HalfLength = BikeBuilder.HalfWheelbase + BikeBuilder.WheelRadius;

    /// <summary>A template per bike, in the catalogue's order.</summary>
    public static Prefab[] Templates() => Array.ConvertAll(VehicleCatalog.Bikes, Template);

    /// <summary>The bike as a vehicle the player can ride: the package's bike with its rider, crash, camera rig, tyre marks and smoke, the game's mission tracker, taxi stops, keys and pad, stored look, engine sound, entry zone and safe place.</summary>
    public static Prefab Template(VehicleEntry entry) => new(entry.name, root => Build(root, entry));

    static void Build(GameObject root, VehicleEntry entry)
    {
        root.tag = "Player";
        var kind = entry.bike!;
        var bike = BikeBuilder.Build(root, kind.paint, Quaternion.Identity);
        // The street bike rides on the package's own settings; the others are tuned to their kind.
        if (entry != VehicleCatalog.Bikes[0])
            BikeTemplate.Tune(bike, kind);
        root.AddComponent<CarController>();
        // A fare rides pillion, unseen: the bike has no seat to show one in.
        root.AddComponent<CarTaxiCtrl>();
        var modification = root.AddComponent<Modification>();
        modification.isBike = true;
        modification.customization = new Customization { PrefKey = entry.key, txtNumPlate = BikePlate.Fit(bike) };
        bike.bikeAudio.engineSound = Sound(root, "engine", loop: true);
        bike.bikeAudio.gearShiftSound = Sound(root, "click", loop: false);
        BikeTemplate.AddTyreEffects(bike, entry.name);
        var figure = BikeRider.Seat(bike, kind.rider);
        bike.Playerobj = figure.gameObject;
        BikeTemplate.AddCrash(bike, entry.name, kind, figure);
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
