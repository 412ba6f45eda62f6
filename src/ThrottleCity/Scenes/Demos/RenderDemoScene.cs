namespace ThrottleCity;

/// <summary>
/// A sunny low-poly street to look at the renderer with: ground, a road with pavements, two rows of
/// buildings batched into a few meshes, trees, two cars with number plates, a smoking chimney and a
/// sign. <see cref="BuildCity"/> also makes the large city of the render benchmark.
/// </summary>
static class RenderDemoScene
{
    /// <summary>The building whose faces the window tests look at.</summary>
    public const string LandmarkName = "Landmark";

    /// <summary>A plain box near the camera with two faces in view that the sun lights differently.</summary>
    public const string KioskName = "Kiosk";

    static readonly Color32[] wallColours =
    [
        new(236, 214, 170, 255), new(214, 132, 104, 255), new(168, 196, 214, 255), new(240, 236, 224, 255),
        new(190, 206, 160, 255), new(226, 178, 120, 255), new(200, 176, 206, 255), new(244, 206, 128, 255),
    ];

    public static void Build(Scene scene)
    {
        SetUpLighting();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().farClipPlane = 600f;
        camera.transform.position = new Vector3(0f, 8.5f, -27f);
        camera.transform.LookAt(new Vector3(0f, 3.5f, 30f));

        var materials = new DemoMaterials();
        BuildGround(materials);
        var city = BuildStreet(materials, blocks: 14, seed: 7);
        StaticBatching.Combine(city);
        BuildCar("Car", new Vector3(2.6f, 0f, -8f), new Color32(206, 38, 42, 255), "TC 2024", materials);
        BuildCar("Car2", new Vector3(-2.6f, 0f, 18f), new Color32(40, 96, 200, 255), "GO 88", materials);
        Chimney.Build(null, new Vector3(-6.8f, 0f, 44f), 18f, 0.7f, materials.props);
        BuildSign(new Vector3(0f, 12f, 60f), materials);
        Part(KioskName, Meshes.Box(new Vector3(2.4f, 2.6f, 2.4f), new Color32(232, 226, 210, 255)), materials.props, new Vector3(7.6f, 1.5f, -12f));
    }

    /// <summary>Sun from the front left, warm; bright sky; a soft haze in the distance.</summary>
    public static void SetUpLighting()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.84f);
        light.intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(48f, 35f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.56f, 0.66f);
        RenderSettings.skyTopColor = new Color(0.27f, 0.52f, 0.9f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.88f, 0.96f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogDensity = 0.0055f;
    }

    static void BuildGround(DemoMaterials m)
    {
        Part("Ground", Meshes.Plane(1200f, 1200f, new Color32(120, 166, 92, 255)), m.props, Vector3.Zero);
    }

    /// <summary>A street along z of <paramref name="blocks"/> buildings a side, with pavements and trees; returns its root for batching.</summary>
    public static GameObject BuildStreet(DemoMaterials m, int blocks, int seed, float x = 0f, float zStart = -20f)
    {
        var rng = new System.Random(seed);
        var root = new GameObject("Street");
        root.transform.position = new Vector3(x, 0f, 0f);
        float length = blocks * 16f + 20f;
        float mid = zStart + length / 2f;
        Part("Road", Meshes.Box(new Vector3(11f, 0.04f, length), new Color32(70, 74, 82, 255)), m.props, new Vector3(0f, 0.02f, mid), root);
        for (float z = zStart + 2f; z < zStart + length; z += 6f)
            Part("Dash", Meshes.Box(new Vector3(0.25f, 0.05f, 2.5f), new Color32(240, 236, 220, 255)), m.props, new Vector3(0f, 0.03f, z), root);
        foreach (float side in (float[])[-1f, 1f])
        {
            Part("Pavement", Meshes.Box(new Vector3(4f, 0.2f, length), new Color32(196, 192, 184, 255)), m.props, new Vector3(side * 7.5f, 0.1f, mid), root);
            for (int i = 0; i < blocks; i++)
            {
                float z = zStart + 8f + i * 16f;
                var size = new Vector3(9f + (float)rng.NextDouble() * 4f, 8f + (float)rng.NextDouble() * 30f, 11f + (float)rng.NextDouble() * 3f);
                var colour = wallColours[rng.Next(wallColours.Length)];
                string name = side < 0 && i == 2 ? LandmarkName : "Building";
                Part(name, Meshes.Box(size, colour, uvPerMetre: true), m.walls, new Vector3(side * (9.5f + size.X / 2f), size.Y / 2f, z), root);
                Part("Roof", Meshes.Box(new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), Shade(colour, 0.75f)), m.props, new Vector3(side * (9.5f + size.X / 2f), size.Y + 0.3f, z), root);
                if (i % 2 == 0)
                    BuildTree(root, m, new Vector3(side * 6.5f, 0.2f, z + 8f));
            }
        }
        return root;
    }

    static void BuildTree(GameObject parent, DemoMaterials m, Vector3 at)
    {
        Part("Trunk", Meshes.Cylinder(0.18f, 2.4f, 6, new Color32(120, 84, 56, 255)), m.props, at + new Vector3(0f, 1.2f, 0f), parent);
        Part("Leaves", Meshes.Sphere(1.5f, 7, 5, new Color32(78, 150, 70, 255)), m.props, at + new Vector3(0f, 3.2f, 0f), parent);
    }

    /// <summary>A car facing +z with its plate on the back.</summary>
    public static GameObject BuildCar(string name, Vector3 at, Color32 paint, string plate, DemoMaterials m)
    {
        var car = new GameObject(name);
        car.transform.position = at;
        Part("Body", Meshes.CarBody(4.3f, 1.85f, 1.35f, paint, new Color32(52, 64, 82, 255)), m.paint, new Vector3(0f, 0.3f, 0f), car);
        foreach (var (wx, wz) in ((float, float)[])[(-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f)])
        {
            var wheel = Part("Wheel", Meshes.Cylinder(0.36f, 0.28f, 14, new Color32(34, 34, 38, 255)), m.props, new Vector3(wx, 0.36f, wz), car);
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        var text = new GameObject("NumberPlate");
        text.transform.SetParent(car.transform, worldPositionStays: false);
        text.transform.localPosition = new Vector3(0f, 0.62f, -2.17f);
        var plateText = text.AddComponent<TextMesh>();
        plateText.text = plate;
        plateText.characterSize = 0.13f;
        plateText.color = new Color(0.1f, 0.1f, 0.12f);
        Part("PlateBoard", Meshes.Box(new Vector3(0.8f, 0.2f, 0.02f), new Color32(246, 246, 238, 255)), m.props, new Vector3(0f, 0.62f, -2.155f), car);
        var exhaust = new GameObject("Exhaust");
        exhaust.transform.SetParent(car.transform, worldPositionStays: false);
        exhaust.transform.localPosition = new Vector3(0.6f, 0.35f, -2.2f);
        exhaust.transform.localRotation = Rotation.Euler(-20f, 180f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.emissionRate = 14f;
        smoke.startLifetime = 1.4f;
        smoke.startSize = 0.25f;
        smoke.endSizeMultiplier = 4f;
        smoke.startSpeed = 0.8f;
        smoke.gravityModifier = -0.03f;
        smoke.startColor = new Color(0.75f, 0.75f, 0.78f, 0.5f);
        smoke.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        return car;
    }

    static void BuildSign(Vector3 at, DemoMaterials m)
    {
        Part("SignPostLeft", Meshes.Box(new Vector3(0.4f, at.Y, 0.4f), new Color32(90, 92, 100, 255)), m.props, new Vector3(at.X - 6f, at.Y / 2f, at.Z));
        Part("SignPostRight", Meshes.Box(new Vector3(0.4f, at.Y, 0.4f), new Color32(90, 92, 100, 255)), m.props, new Vector3(at.X + 6f, at.Y / 2f, at.Z));
        Part("SignBoard", Meshes.Box(new Vector3(12.6f, 2.4f, 0.3f), new Color32(40, 52, 92, 255)), m.props, at);
        var sign = new GameObject("SignText");
        sign.transform.position = at + new Vector3(0f, 0f, -0.2f);
        var text = sign.AddComponent<TextMesh>();
        text.text = "THROTTLE CITY";
        text.characterSize = 1.05f;
        text.color = new Color(1f, 0.84f, 0.22f);
    }

    static GameObject Part(string name, Mesh mesh, Material material, Vector3 localPosition, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
}
