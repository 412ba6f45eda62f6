using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>The drivable cars of the vehicle catalogue as the player's vehicles in play.</summary>
public static class CarCatalog
{
    /// <summary>The cars' models, in the catalogue's order.</summary>
    public static readonly CarSpec[] Cars = Array.ConvertAll(VehicleCatalog.Cars, e => e.car!);

    /// <summary>A template per car, in the catalogue's order.</summary>
    public static Prefab[] Templates() => Array.ConvertAll(VehicleCatalog.Cars, Template);

    /// <summary>The car as a vehicle the player drives: the package's car plus the game's mission tracker, taxi seat, driver, air-time righting, safe place, stored look, tyre marks, entry zone and slope probe, tagged as the player.</summary>
    public static Prefab Template(VehicleEntry vehicle)
    {
        var entry = vehicle.car!;
        return new Prefab(entry.build.name, root =>
        {
            root.tag = "Player";
            CarBuilder.Build(root, entry.build);
            root.AddComponent<CarControls>().input = PlayerCarInput.Instance;
            root.AddComponent<LastSafePlace>();
            root.AddComponent<CrashShake>();
            var tracker = root.AddComponent<CarController>();
            tracker.TPSDistance = entry.cameraDistance;
            tracker.TPSHeight = entry.cameraHeight;
            PassengerSeat.Fit(root, entry.build);
            var driver = DriverSeat.Fit(root, entry.build, DriverLooks.Player);
            root.AddComponent<GroundAligner>();
            CarLooks.FitModification(root, vehicle.key);
            root.AddComponent<TyreMarks>();
            var player = root.AddComponent<CarVehicle>();
            player.halfWidth = entry.build.width / 2f;
            player.seatedFigure = driver?.gameObject;
            player.enterZone = EnterZoneBuilder.Build(root.transform, CarVehicle.EnterTag, player.halfWidth, entry.build.length / 2f);
            FitSlopeProbe(root);
        });
    }

    /// <summary>Measures the ground under the car for the developer overlay: a probe looking down from a metre above the car's base, inside its hull.</summary>
    static void FitSlopeProbe(GameObject root)
    {
        var probe = new GameObject("SlopeProbe");
        probe.transform.SetParent(root.transform, false);
        var detector = probe.AddComponent<SlopeDetector>();
        detector.probeAxis = Vector3.UnitY;
        detector.faceTag = "";
        probe.AddComponent<SlopeReadout>();
    }
}
