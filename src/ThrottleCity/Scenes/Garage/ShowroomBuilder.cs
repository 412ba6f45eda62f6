using ThrottleCity.Packages.Velantra;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The garage's showroom, far from the menu's street: a dark polished floor with pools of light, a ring of
/// backdrop panels lit by strips, a turntable that the pointer turns, every car of the list on it (one shown at a
/// time, built as in play) and the one camera the garage pages move about.
/// </summary>
static class ShowroomBuilder
{
    /// <summary>Where the showroom stands: beyond the menu's ground and its camera's reach.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, -1200f);

    const float RoomRadius = 11f;
    const int Panels = 18;

    public static Showroom Build()
    {
        var root = new GameObject("Showroom");
        root.transform.position = Origin;
        var room = SceneKit.Child(root.transform, "Room");
        var accent = BuildRoom(room.transform);
        // The accent strips of the backdrop glide slowly through the showroom's colours.
        var glow = room.AddComponent<MatColorAnimator>();
        glow.mat = accent;
        glow.animationColors = [AccentColours[1], AccentColours[2], AccentColours[0]];
        glow.speed = AccentSteps;
        StaticBatching.Combine(room);
        var turntable = BuildTurntable(root.transform);
        var spawn = SceneKit.Child(turntable, "vehicleSpawnPos", new Vector3(0f, 0.32f, 0f)).transform;
        var vehicles = BuildVehicles(spawn);
        var rig = BuildCamera(root.transform);
        CameraSpot Spot(string name, Vector3 viewFrom, ShowroomPart part)
        {
            var spot = SceneKit.Child(root.transform, name).AddComponent<CameraSpot>();
            spot.rig = rig;
            spot.viewFrom = viewFrom;
            spot.part = part;
            spot.gameObject.SetActive(false);
            return spot;
        }
        root.SetActive(false);
        return new Showroom(root, vehicles, spawn, rig, Spot);
    }

    /// <summary>The colours the accent strips glide through, the first one first.</summary>
    static readonly Color[] AccentColours = [new(1f, 0.72f, 0.2f), new(1f, 0.35f, 0.6f), new(0.25f, 0.8f, 1f)];

    /// <summary>Colour steps per 10 seconds: one every 4 seconds.</summary>
    const float AccentSteps = 2.5f;

    /// <summary>Builds the floor, the backdrop and the ceiling; returns the accent strips' material.</summary>
    static Material BuildRoom(Transform room)
    {
        var floor = SceneKit.Paint("Showroom Floor", new Color(0.09f, 0.1f, 0.12f), 0.85f);
        SceneKit.Visual(room, "Floor", Meshes.Cylinder(RoomRadius + 1f, 0.1f, 48, new Color32(255, 255, 255, 255)), floor, new Vector3(0f, -0.05f, 0f));
        var pool = new Material("Light Pool") { color = new Color(1f, 0.93f, 0.78f, 0.16f), unlit = true, renderMode = RenderMode.Transparent };
        SceneKit.Visual(room, "LightPool", Meshes.Cylinder(4.6f, 0.01f, 48, new Color32(255, 255, 255, 255)), pool, new Vector3(0f, 0.012f, 0f));
        var wall = SceneKit.Paint("Backdrop", new Color(0.2f, 0.23f, 0.3f), 0.3f);
        var strip = SceneKit.Light("Light Strip", new Color(1f, 0.95f, 0.85f));
        var accent = SceneKit.Light("Accent Strip", AccentColours[0]);
        float width = 2f * MathF.PI * RoomRadius / Panels + 0.05f;
        for (int i = 0; i < Panels; i++)
        {
            float angle = 360f / Panels * i;
            var panel = SceneKit.Child(room, "Backdrop" + i);
            panel.transform.localRotation = Rotation.Euler(0f, angle, 0f);
            panel.transform.localPosition = Vector3.Transform(new Vector3(0f, 0f, RoomRadius), panel.transform.localRotation);
            SceneKit.Visual(panel.transform, "Panel", Meshes.Box(new Vector3(width, 6f, 0.2f)), wall, new Vector3(0f, 3f, 0f));
            SceneKit.Visual(panel.transform, "Strip", Meshes.Box(new Vector3(0.12f, 4.4f, 0.05f)), i % 3 == 0 ? accent : strip, new Vector3(0f, 3.2f, -0.14f));
            SceneKit.Visual(panel.transform, "Skirt", Meshes.Box(new Vector3(width, 0.08f, 0.05f)), accent, new Vector3(0f, 0.35f, -0.14f));
        }
        var ceiling = SceneKit.Paint("Ceiling", new Color(0.05f, 0.05f, 0.07f));
        SceneKit.Visual(room, "Ceiling", Meshes.Cylinder(RoomRadius + 1f, 0.2f, 48), ceiling, new Vector3(0f, 6.1f, 0f));
        var lamp = SceneKit.Light("Ceiling Lamp", new Color(1f, 0.97f, 0.9f));
        for (int i = 0; i < 6; i++)
        {
            var at = Vector3.Transform(new Vector3(0f, 5.95f, 3.2f), Rotation.Euler(0f, 60f * i, 0f));
            SceneKit.Visual(room, "CeilingLamp" + i, Meshes.Cylinder(0.45f, 0.06f, 20), lamp, at);
        }
        return accent;
    }

    static Transform BuildTurntable(Transform room)
    {
        var table = SceneKit.Child(room, "Turntable");
        var top = SceneKit.Paint("Turntable", new Color(0.32f, 0.34f, 0.38f), 0.7f);
        SceneKit.SolidBox(table.transform, "TurntableTop", new Vector3(0f, 0.14f, 0f), new Vector3(5.6f, 0.28f, 5.6f), top).GetComponent<MeshRenderer>()!.enabled = false;
        SceneKit.Visual(table.transform, "Disc", Meshes.Cylinder(3.3f, 0.3f, 64), top, new Vector3(0f, 0.15f, 0f));
        SceneKit.Visual(table.transform, "Rim", Meshes.Cylinder(3.36f, 0.08f, 64), SceneKit.Light("Turntable Ring", new Color(1f, 0.78f, 0.25f)), new Vector3(0f, 0.2f, 0f));
        var rotator = table.AddComponent<SwipeRotator>();
        rotator.rotateSpeed = 600f;
        return table.transform;
    }

    /// <summary>Every vehicle of the catalogue in its order, so that a place means the same vehicle here and in play.</summary>
    static GameObject[] BuildVehicles(Transform spawn) =>
        Array.ConvertAll(VehicleCatalog.All, entry => entry.kind == VehicleKind.Bike ? BuildBike(spawn, entry) : BuildCar(spawn, entry));

    /// <summary>What the garage sells: the vehicle's own key, price and way of buying, from its row of the catalogue.</summary>
    static Vehicle Sale(VehicleEntry entry)
    {
        var sale = new Vehicle { PrefKey = entry.key, price = entry.price, priceType = entry.priceType, IsBike = entry.kind == VehicleKind.Bike };
        sale.GuardVideoPrice();
        return sale;
    }

    /// <summary>A car on show: built as in play, its body held, dressed in its stored look.</summary>
    static GameObject BuildCar(Transform spawn, VehicleEntry entry)
    {
        var build = entry.car!.build;
        var car = new GameObject(build.name);
        car.transform.SetParent(spawn, false);
        CarBuilder.Build(car, build);
        LightTheFloor(car, build);
        if (car.GetComponent<Rigidbody>() is { } body)
            body.isKinematic = true;
        car.SetActive(false);
        CarLooks.FitCustomizer(car, Sale(entry));
        return car;
    }

    /// <summary>A bike on show: the package's bike standing still, its controller off and its body held.</summary>
    static GameObject BuildBike(Transform spawn, VehicleEntry entry)
    {
        var bike = new GameObject(entry.name);
        bike.transform.SetParent(spawn, false);
        var controller = BikeBuilder.Build(bike, entry.bike!.paint, Quaternion.Identity);
        controller.enabled = false;
        controller.bikeReferences.BikeRb.isKinematic = true;
        bike.SetActive(false);
        var sale = Sale(entry);
        sale.txtNumPlate = BikePlate.Fit(controller);
        bike.AddComponent<VehicleCustomizer>().customization = sale;
        return bike;
    }

    static readonly Material headlightPool = SceneKit.Glow("HeadlightPool", new Color(1f, 0.94f, 0.78f, 0.28f));
    static readonly Material taillightPool = SceneKit.Glow("TaillightPool", new Color(1f, 0.12f, 0.08f, 0.22f));

    /// <summary>
    /// The showroom floor shows where the lamps shine: a warm pool ahead of the car and a red one behind it,
    /// under the car's lights so that they switch with them.
    /// </summary>
    static void LightTheFloor(GameObject car, CarBuild build)
    {
        var parts = car.GetComponent<VehicleParts>();
        if (parts?.lights == null || parts.wheelModels.Length == 0)
            return;
        // Just above the floor the tyres stand on.
        float floor = parts.wheelModels[0].transform.parent!.localPosition.Y - build.wheelRadius + 0.02f;
        Pool(parts.lights.transform, car.transform, "HeadlightPool", headlightPool, new Vector3(build.width * 0.6f, 1f, 1.1f), new Vector3(0f, floor, build.length / 2f + 0.9f));
        Pool(parts.lights.transform, car.transform, "TaillightPool", taillightPool, new Vector3(build.width * 0.55f, 1f, 0.55f), new Vector3(0f, floor, -(build.length / 2f + 0.35f)));
    }

    /// <summary>A soft oval on the floor: a flat disc stretched to <paramref name="radii"/> (across, 1, along).</summary>
    static void Pool(Transform lights, Transform car, string name, Material material, Vector3 radii, Vector3 onCar)
    {
        var pool = SceneKit.Visual(lights, name, poolDisc, material);
        pool.transform.position = car.TransformPoint(onCar);
        pool.transform.localScale = radii;
    }

    static readonly Mesh poolDisc = Meshes.Cylinder(1f, 0.005f, 28);

    static ShowroomCamera BuildCamera(Transform room)
    {
        var home = SceneKit.Child(room, "ShowroomHome", new Vector3(-5.4f, 2.3f, 6.2f));
        home.transform.LookAt(Origin + new Vector3(0f, 0.7f, 0f));
        var go = SceneKit.Child(room, "ShowroomCamera");
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 60f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.03f, 0.035f, 0.05f);
        var rig = go.AddComponent<ShowroomCamera>();
        rig.home = home.transform;
        return rig;
    }
}
