using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The drift yard's content: twelve cones, each under a tall beam that shows over the roofs, the rivals' lap
/// through eight of them, the rival cars, their start places, the player's start and a few coins to pick up.
/// </summary>
public static class DriftContent
{
    /// <summary>Radius of the rivals' lap round the yard's centre, metres; eight cones stand on it.</summary>
    public const float LapRadius = 24f;
    const int LapCones = 8, LapPoints = 24;
    /// <summary>The four cones off the lap, out on the yard's corners, metres from its centre along each axis.</summary>
    const float CornerOffset = 30f;
    const float BeamHeight = 60f;

    static Vector3 Yard => CityLayout.BlockCentre(6, 3) + new Vector3(0f, 0.05f, 0f);

    /// <summary>A point of the lap at <paramref name="angle"/> radians, counter-clockwise from east.</summary>
    static Vector3 OnLap(float angle) => Yard + new Vector3(MathF.Cos(angle) * LapRadius, 0f, MathF.Sin(angle) * LapRadius);

    /// <summary>The cones, hidden, under one root: the drift mission's content.</summary>
    public static GameObject Cones(Transform parent, CityPalette palette)
    {
        var root = SceneKit.Child(parent, "Drift cones");
        var body = Meshes.Cylinder(0.45f, 1.1f, 12);
        var band = Meshes.Cylinder(0.47f, 0.18f, 12);
        var beam = Meshes.Cylinder(1f, BeamHeight, 12);
        int n = 0;
        for (int k = 0; k < LapCones; k++)
            Cone(root.transform, ++n, OnLap(k * MathF.Tau / LapCones + MathF.PI / LapCones), body, band, beam, palette);
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
            Cone(root.transform, ++n, Yard + new Vector3(x * CornerOffset, 0f, z * CornerOffset), body, band, beam, palette);
        root.SetActive(false);
        return root;
    }

    /// <summary>An orange post with a white band, 1.1 m tall, under a trigger 3 m high and a beam of light.</summary>
    static void Cone(Transform parent, int number, Vector3 at, Mesh body, Mesh band, Mesh beam, CityPalette palette)
    {
        var cone = SceneKit.Trigger(parent, $"Cone {number}", "Cone", at + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
        SceneKit.Visual(cone.transform, "Body", body, palette.barrier, new Vector3(0f, -0.95f, 0f));
        SceneKit.Visual(cone.transform, "Band", band, palette.lane, new Vector3(0f, -0.8f, 0f));
        SceneKit.Visual(cone.transform, "Beam", beam, palette.crateBeam, new Vector3(0f, BeamHeight / 2f - 1.5f, 0f));
        ShapeMarks.Cone(cone.transform, palette.markLight, palette.markDark, -0.4f);
    }

    /// <summary>Where the player starts a drift: the yard's centre, facing north.</summary>
    public static GameObject StartPoint(Transform parent) => SceneKit.Child(parent, "Drift start", Yard + new Vector3(0f, 0.3f, 0f));

    /// <summary>The drift controller with the cones of the scene's drift mission, the rivals and their lap.</summary>
    public static DriftCtrl BuildController(GameController.Missions[] missions, CityPalette palette)
    {
        var go = new GameObject("DriftCtrl");
        var ctrl = go.AddComponent<DriftCtrl>();
        foreach (var mission in missions)
            if (mission.missionType == MissionType.earnWithDrift && mission.missionItems != null)
            {
                var cones = mission.missionItems.transform;
                for (int k = 0; k < cones.childCount; k++)
                    ctrl.driftCones.Add(cones.GetChild(k).gameObject);
                break;
            }
        ctrl.aiCars = RivalTemplates();
        ctrl.carPos.Add(StartPlace(go.transform, "Rival start", 0f));
        ctrl.secondCarPos = StartPlace(go.transform, "Second rival start", MathF.PI);
        var lap = new Vector3[LapPoints];
        for (int k = 0; k < LapPoints; k++)
            lap[k] = OnLap(k * MathF.Tau / LapPoints);
        ctrl.rivalRoute = new WaypointPath(lap, loop: true);
        ctrl.CoinsPickUp = Coins(go.transform, palette);
        return ctrl;
    }

    /// <summary>A place on the lap facing along it (counter-clockwise).</summary>
    static Transform StartPlace(Transform parent, string name, float angle)
    {
        var place = SceneKit.Child(parent, name, OnLap(angle) + new Vector3(0f, 0.3f, 0f)).transform;
        place.rotation = Rotation.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
        return place;
    }

    static GameObject Coins(Transform parent, CityPalette palette)
    {
        var root = SceneKit.Child(parent, "Drift coins");
        var coin = Meshes.Cylinder(0.7f, 0.18f, 18);
        for (int k = 0; k < 6; k++)
        {
            float angle = k * MathF.Tau / 6f;
            var at = Yard + new Vector3(MathF.Cos(angle) * 12f, 1.2f, MathF.Sin(angle) * 12f);
            var pickup = SceneKit.Trigger(root.transform, $"Drift coin {k + 1}", "pick", at, new Vector3(2.2f, 2.4f, 2.2f));
            pickup.AddComponent<PickupCash>().cashToCollect = 25;
            var body = SceneKit.Visual(pickup.transform, "Body", coin, palette.coin);
            body.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            body.AddComponent<objRotation>();
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>Three rivals built on the game's cars, each with its own driver: the sports car, the muscle car and the hatchback.</summary>
    static Prefab[] RivalTemplates() =>
        [Rival(CarCatalog.Cars[1], DriverLooks.Others[0]), Rival(CarCatalog.Cars[2], DriverLooks.Others[2]), Rival(CarCatalog.Cars[0], DriverLooks.Others[1])];

    static Prefab Rival(CarSpec entry, HumanoidLook driver) => new("Rival " + entry.build.name, root =>
    {
        CarBuilder.Build(root, entry.build);
        DriverSeat.Fit(root, entry.build, driver);
        root.AddComponent<GroundAligner>();
        root.AddComponent<AIDriver>().targetSpeed = 45f;
        root.AddComponent<TyreMarks>();
        var parts = root.GetComponent<VehicleParts>();
        var look = root.AddComponent<AICarCtrl>();
        look.bodyColors = Resources.Load<Kinetra_VehiclePaint>(CarLooks.BodyColorsPath);
        look.rimColor = Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath);
        if (parts == null)
            return;
        look.bodyMat = parts.paint;
        look.spoilerMat = parts.spoilerPaint;
        look.rimMat = parts.rims;
        foreach (var paint in new[] { parts.paint, parts.spoilerPaint })
            if (paint != null)
            {
                paint.smoothness = 0.8f;
                paint.metallic = 0.2f;
            }
        look.defaultSpoiler = parts.factorySpoiler;
        look.spoilerContainer = parts.spoilerMount;
        look.defaultWheels = parts.wheelModels;
        look.wheelsScale = root.GetComponent<CarPhysics>()?.frontRightWheel is { } wheel ? wheel.wheelCollider.radius / WheelModels.Radius : 1f;
    });
}
