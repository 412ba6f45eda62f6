using ThrottleCity.Packages.Fracture;
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Builds the Gameplay scene shared by Career, Parking and Drift: the city in the chosen time of day with its river, traffic,
/// missions and pickups, the player's car (spawned by the controller), the chase camera and the HUD.
/// </summary>
static class GameplayScene
{
    /// <summary>Where the player's car starts: the northbound lane south of the plaza.</summary>
    public static readonly Vector3 SpawnPoint = CityLayout.Junction(3, 1) + new Vector3(3.5f, 0.3f, 24f);

    public static void Build(Scene scene)
    {
        Time.timeScale = 1f;
        var lighting = SceneLighting.SetUpOutdoors(dayFogDensity: 0.0035f);
        var palette = new CityPalette();
        lighting.windows = palette.walls;
        lighting.lampGlass = palette.lampGlass;
        var city = new CityBuilder(new CityLayout(), palette);
        var cityRoot = city.Build();

        var controllerObject = new GameObject("GameController");
        controllerObject.AddComponent<ModeHandler>();
        var gc = controllerObject.AddComponent<GameController>();
        gc.Cars = VehicleTemplates.All();
        gc.carSpawnPos = SceneKit.Child(null, "carSpawnPos", SpawnPoint).transform;
        gc.stunts = city.stunts;
        gc.driftModeCloseColliders = city.driftModeCloseColliders;
        gc.missions = new MissionContent(palette).Build();
        DriftContent.BuildController(gc.missions, palette);
        gc.KinetraCamera = BuildCamera();
        BuildCinemaCamera();
        gc.trafficComponent = BuildTraffic(gc.KinetraCamera.GetComponent<Camera>());
        gc.kinetra_controlls = MobileCarControls.Create().gameObject;
        gc.crashWoodSound = WoodCrashSynth.Clips();
        BikeContent.Build(gc);
        new GameplayHud(gc).Build();
        OnFootContent.Build(gc);
        ParkingMode.Build();
        TaxiContent.Build(gc);
        PickupContent.Build(palette);
        Roadworks.Build();
        RouteGuidance.Build();
        // Built last, clear of every zone and start point above, then the city is merged with it.
        var streetLife = new StreetLife(palette, new StreetClearance(StartPoints(gc)));
        streetLife.Build(cityRoot.transform);
        lighting.streetLights = streetLife.streetLights;
        StaticBatching.Combine(cityRoot);
        var detail = CityDetail.Build(palette);
        controllerObject.AddComponent<QualityManager>().qualityLevels =
        [
            new QualityLevel { objOff = [detail] },
            new QualityLevel { ObjOn = [detail] },
        ];
        new GameObject("Exploder").AddComponent<MeshFracture>();
        new GameObject("GameMusic").AddComponent<GameMusic>();
        new GameObject("PlayerCarSounds").AddComponent<PlayerCarSounds>();
        SkidmarkBuilder.Build();
    }

    /// <summary>Where vehicles are put down or stand: the start, each mission's start and return points, the parked cars and the bike.</summary>
    static List<Vector3> StartPoints(GameController gc)
    {
        var points = new List<Vector3> { SpawnPoint };
        foreach (var parked in EngineObject.FindObjectsOfType<PlayerVehicle>(includeInactive: true))
            points.Add(parked.transform.position);
        foreach (var mission in gc.missions)
            foreach (var point in (GameObject?[])[mission.startpos, mission.afterMissionPos])
                if (point != null)
                    points.Add(point.transform.position);
        return points;
    }

    /// <summary>The cut-scene camera of a won mission: off until the win, drawn over the chase camera.</summary>
    static void BuildCinemaCamera()
    {
        var go = new GameObject(GameController.CinemaCameraName);
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 900f;
        camera.fieldOfView = 55f;
        camera.depth = 1f;
        camera.enabled = false;
        go.AddComponent<CinemaShot>();
    }

    static GameObject BuildCamera()
    {
        var go = new GameObject("KinetraCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 900f;
        camera.fieldOfView = 62f;
        go.AddComponent<CarCamera>();
        go.AddComponent<ChaseCameraComfort>();
        VignetteMask.AddTo(go);
        go.transform.position = SpawnPoint + new Vector3(0f, 3f, -8f);
        return go;
    }

    static TrafficSystem BuildTraffic(Camera? view)
    {
        var root = new GameObject("Traffic");
        for (int i = 0; i <= CityLayout.Blocks; i++)
        {
            Road(root.transform, $"Avenue {i}", i, alongX: false);
            Road(root.transform, $"Street {i}", i, alongX: true);
        }
        var traffic = root.AddComponent<TrafficSystem>();
        traffic.viewCamera = view;
        traffic.trafficCount = 18;
        traffic.radius = 200f;
        traffic.carTemplates = TrafficTemplates();
        return traffic;
    }

    static void Road(Transform parent, string name, int line, bool alongX)
    {
        var points = new Vector3[CityLayout.Blocks + 1];
        for (int k = 0; k <= CityLayout.Blocks; k++)
            points[k] = alongX ? CityLayout.Junction(k, line) : CityLayout.Junction(line, k);
        var road = SceneKit.Child(parent, name).AddComponent<TrafficRoad>();
        road.points = points;
        road.laneWidth = 3.5f;
        road.speedLimit = 45f;
    }

    /// <summary>The traffic's stock cars in six paints, each with a light driver whose hands follow the wheel.</summary>
    static Prefab[] TrafficTemplates()
    {
        string[] paints = ["#E8E4DA", "#4A6FA5", "#9B2D30", "#3C3F45", "#C9A227", "#6A8D73"];
        var templates = new Prefab[paints.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            var build = CarBuild.Stock($"Traffic {i + 1}", Color.FromHex(paints[i]));
            var driver = DriverLooks.Others[i % DriverLooks.Others.Length];
            templates[i] = new Prefab(build.name, root =>
            {
                CarBuilder.Build(root, build);
                DriverSeat.Fit(root, build, driver, DriverDetail.Light);
                root.AddComponent<TyreMarks>();
            });
        }
        return templates;
    }
}
