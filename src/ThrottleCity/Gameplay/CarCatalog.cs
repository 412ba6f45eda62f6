using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>The drivable cars in the order of the stored vehicle index, each with its own size, weight, engine and camera.</summary>
public static class CarCatalog
{
    /// <summary>One car of the list and where the chase camera sits behind it, in metres.</summary>
    public sealed record Entry(CarBuild build, float cameraDistance, float cameraHeight);

    public static readonly Entry[] Cars =
    [
        new(new CarBuild("Hatchback", Color.FromHex("#D8262C"), 4.0f, 1.75f, 1.4f, 1100f, 175f, 175f, style: BodyStyle.Hatchback, tuning: Hatchback), 6.0f, 2.1f),
        new(new CarBuild("Sports", Color.FromHex("#F2B705"), 4.4f, 1.9f, 1.15f, 1250f, 500f, 250f, 0.33f, BodyStyle.Sports, factorySpoiler: true, tuning: Sports), 6.2f, 1.8f),
        new(new CarBuild("Muscle", Color.FromHex("#1E4FB8"), 4.8f, 1.95f, 1.3f, 1550f, 520f, 230f, 0.35f, BodyStyle.Muscle, factorySpoiler: true, tuning: Muscle), 6.8f, 2.0f),
        new(new CarBuild("SUV", Color.FromHex("#2F8F4E"), 4.7f, 2.0f, 1.8f, 1900f, 330f, 180f, 0.4f, BodyStyle.Suv, tuning: Suv), 7.5f, 2.7f),
        new(new CarBuild("Pickup", Color.FromHex("#B5562A"), 5.2f, 2.0f, 1.75f, 2050f, 360f, 175f, 0.41f, BodyStyle.Pickup, tuning: Pickup), 8.0f, 2.8f),
        new(new CarBuild("Van", Color.FromHex("#E9E6DE"), 4.9f, 1.95f, 2.0f, 1800f, 230f, 160f, 0.36f, BodyStyle.Van, tuning: Van), 7.8f, 3.0f),
    ];

    /// <summary>Front-driven, light and eager to turn: quick steering on firm springs, a small engine that likes revs.</summary>
    static readonly CarTuning Hatchback = new(frontDriveShare: 1f, grip: 1.06f, rideFrequency: 2.0f, dampingRatio: 0.6f,
        steerLock: 38f, steerRate: 320f, peakTorqueShare: 0.6f, redline: 6800f);

    /// <summary>All-wheel drive biased to the rear, the stickiest tyres, stiff and sharp, its torque high in the revs.</summary>
    static readonly CarTuning Sports = new(frontDriveShare: 0.45f, grip: 1.12f, brakeG: 1.4f, rideFrequency: 2.3f, dampingRatio: 0.6f,
        steerLock: 34f, steerRate: 340f, peakTorqueShare: 0.7f, redline: 8000f, idleTorqueShare: 0.6f, redlineTorqueShare: 0.85f);

    /// <summary>Rear-driven with a big low-down shove that lights up the rear tyres; softer, slower steering.</summary>
    static readonly CarTuning Muscle = new(frontDriveShare: 0f, grip: 1.02f, rideFrequency: 1.75f, dampingRatio: 0.5f,
        steerLock: 36f, steerRate: 230f, peakTorqueShare: 0.4f, redline: 6200f, idleTorqueShare: 0.75f, redlineTorqueShare: 0.6f);

    /// <summary>Heavy and soft on all-wheel drive, steady rather than sharp.</summary>
    static readonly CarTuning Suv = new(frontDriveShare: 0.4f, grip: 0.97f, brakeG: 1.25f, rideFrequency: 1.5f, dampingRatio: 0.6f,
        steerLock: 36f, steerRate: 220f, peakTorqueShare: 0.45f, redline: 6000f, idleTorqueShare: 0.65f);

    /// <summary>Rear-driven and long, a lazy torquey engine on soft springs.</summary>
    static readonly CarTuning Pickup = new(frontDriveShare: 0f, grip: 0.96f, brakeG: 1.25f, rideFrequency: 1.45f, dampingRatio: 0.6f,
        steerLock: 38f, steerRate: 210f, peakTorqueShare: 0.4f, redline: 5500f, idleTorqueShare: 0.7f);

    /// <summary>Front-driven and tall, the slowest of all, tall springs kept in check by firm damping.</summary>
    static readonly CarTuning Van = new(frontDriveShare: 1f, grip: 0.95f, brakeG: 1.25f, rideFrequency: 1.6f, dampingRatio: 0.65f,
        steerLock: 38f, steerRate: 220f, peakTorqueShare: 0.5f, redline: 5500f);

    /// <summary>The car's key in the store: it owns the car in the garage and prefixes its stored look.</summary>
    public static string PrefKey(Entry entry) => "Car_" + entry.build.name;

    /// <summary>A template per car: the package's car plus the game's mission tracker, taxi seat, driver, air-time righting, safe place, stored look, tyre marks, entry zone and slope probe, tagged as the player.</summary>
    public static Prefab[] Templates()
    {
        var templates = new Prefab[Cars.Length];
        for (int i = 0; i < Cars.Length; i++)
        {
            var entry = Cars[i];
            templates[i] = new Prefab(entry.build.name, root =>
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
                CarLooks.FitModification(root, PrefKey(entry));
                root.AddComponent<TyreMarks>();
                var vehicle = root.AddComponent<CarVehicle>();
                vehicle.halfWidth = entry.build.width / 2f;
                vehicle.seatedFigure = driver?.gameObject;
                vehicle.enterZone = EnterZoneBuilder.Build(root.transform, CarVehicle.EnterTag, vehicle.halfWidth, entry.build.length / 2f);
                FitSlopeProbe(root);
            });
        }
        return templates;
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
