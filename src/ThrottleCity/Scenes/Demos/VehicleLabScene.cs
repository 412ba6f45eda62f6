using ThrottleCity.Packages.Fracture;
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The vehicle test track: a flat area with a slalom of cones, a ramp, a wall, a stack of crates to break and a
/// ring road with traffic round it, closed by a wall round the edge of the ground; the player's car starts in the
/// middle with the follow camera and controls.
/// </summary>
static class VehicleLabScene
{
    public const string PlayerName = "LabCar";
    public const float RingRadius = 140f;

    /// <summary>Half the side of the square ground, metres; the edge wall stands on this line.</summary>
    public const float HalfSize = 300f;

    const float EdgeWallHeight = 4f;
    const float EdgeWallThickness = 2f;

    public static void Build(Scene scene)
    {
        SceneLighting.SetUp();
        var props = new Material("LabProps") { smoothness = 0.1f };
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), new Color32(118, 160, 96, 255), props);
        BuildEdgeWall(props);
        for (int i = 0; i < 8; i++)
            Solid("Cone" + i, new Vector3(-30f, 0.4f, 20f + i * 14f), new Vector3(0.6f, 0.8f, 0.6f), new Color32(240, 120, 30, 255), props);
        var ramp = new GameObject("Ramp");
        ramp.transform.SetPositionAndRotation(new Vector3(30f, 0.9f, 60f), Rotation.Euler(-12f, 0f, 0f));
        ramp.AddComponent<BoxCollider>().size = new Vector3(6f, 0.4f, 9f);
        SceneKit.Visual(ramp.transform, "Look", Meshes.Box(new Vector3(6f, 0.4f, 9f), new Color32(200, 190, 170, 255)), props);
        Solid("Wall", new Vector3(0f, 1.5f, -60f), new Vector3(24f, 3f, 1f), new Color32(190, 190, 200, 255), props);
        for (int i = 0; i < 4; i++)
            Crate("Crate" + i, new Vector3(-8f + i * 1.6f, 0.6f, 80f), props);
        new GameObject("Exploder").AddComponent<MeshFracture>();
        RingRoad.Create("RingRoad", Vector3.Zero, RingRadius, 72, props);

        var car = CarBuilder.Create(PlayerName, new Color(0.85f, 0.12f, 0.1f), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.gameObject.tag = "Player";
        car.gameObject.AddComponent<CarControls>();
        MobileCarControls.Create();
        // A tester's lab: the touch controls show here whatever the player chose, to be tried with the mouse.
        new GameObject("TestingValues").AddComponent<TestingValues>();

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().farClipPlane = 600f;
        eye.AddComponent<CarCamera>().SetTarget(car);
        // Further back and higher than in play, so the ramp, the cones and the traffic round the car show.
        var config = eye.AddComponent<CamConfig>();
        (config.tpsDistance, config.tpsHeight) = (8f, 3f);

        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.trafficCount = 12;
        traffic.radius = 200f;
        traffic.SetPlayer(car.transform);
    }

    /// <summary>Four walls along the edge of the ground, so a car can never drive off it and fall.</summary>
    static void BuildEdgeWall(Material material)
    {
        var colour = new Color32(170, 172, 180, 255);
        float inner = HalfSize - EdgeWallThickness / 2f, y = EdgeWallHeight / 2f, length = HalfSize * 2f;
        Solid("EdgeWallNorth", new Vector3(0f, y, inner), new Vector3(length, EdgeWallHeight, EdgeWallThickness), colour, material);
        Solid("EdgeWallSouth", new Vector3(0f, y, -inner), new Vector3(length, EdgeWallHeight, EdgeWallThickness), colour, material);
        Solid("EdgeWallEast", new Vector3(inner, y, 0f), new Vector3(EdgeWallThickness, EdgeWallHeight, length), colour, material);
        Solid("EdgeWallWest", new Vector3(-inner, y, 0f), new Vector3(EdgeWallThickness, EdgeWallHeight, length), colour, material);
    }

    static GameObject Solid(string name, Vector3 position, Vector3 size, Color32 colour, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        SceneKit.Visual(go.transform, "Look", Meshes.Box(size, colour), material);
        return go;
    }

    /// <summary>A breakable crate: the fracture component hides the crate and its first child, the look.</summary>
    static void Crate(string name, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.2f, 1.2f);
        SceneKit.Visual(go.transform, "Look", Meshes.Box(new Vector3(1.2f, 1.2f, 1.2f), new Color32(160, 110, 60, 255)), material);
    }
}
