namespace ThrottleCity.Bench.Render;

/// <summary>
/// The render demo scaled up: a grid of streets with 2000 buildings (each with a roof), 30 cars, ground
/// and sun. The same boxes are listed for the plain raylib program so both draw the same geometry.
/// </summary>
sealed class RenderCity
{
    public const int Buildings = 2000;
    public const int Cars = 30;
    const float Spacing = 20f;
    const int PerRow = 50;

    /// <summary>Every box of the city (centre, size, colour), for the plain program.</summary>
    public readonly List<(Vector3 center, Vector3 size, Color32 color)> boxes = new();

    /// <summary>Where the cars stand, for the plain program.</summary>
    public readonly List<Vector3> cars = new();

    public float Extent => PerRow * Spacing;

    /// <summary>Builds the city into the scene being loaded.</summary>
    public void Build()
    {
        var rng = new System.Random(11);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(48f, 35f, 0f);
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.0015f;
        var walls = new Material("Walls") { smoothness = 0.15f };
        var props = new Material("Props") { smoothness = 0.1f };
        var paint = new Material("CarPaint") { smoothness = 0.75f, metallic = 0.35f };
        var city = new GameObject("City");
        Part(city, "Ground", Meshes.Plane(Extent + 200f, Extent + 200f, new Color32(120, 166, 92, 255)), props, new Vector3(Extent / 2f, 0f, Extent / 2f));
        for (int i = 0; i < Buildings; i++)
        {
            var size = new Vector3(6f + (float)rng.NextDouble() * 4f, 4f + (float)rng.NextDouble() * 30f, 6f + (float)rng.NextDouble() * 4f);
            var at = new Vector3(i % PerRow * Spacing, size.Y / 2f, i / PerRow * Spacing);
            var colour = new Color32((byte)rng.Next(150, 250), (byte)rng.Next(130, 230), (byte)rng.Next(110, 220), 255);
            var roof = new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f);
            var roofAt = at + new Vector3(0f, size.Y / 2f + 0.3f, 0f);
            Part(city, "Building", Meshes.Box(size, colour), walls, at);
            Part(city, "Roof", Meshes.Box(roof, new Color32(110, 110, 118, 255)), props, roofAt);
            boxes.Add((at, size, colour));
            boxes.Add((roofAt, roof, new Color32(110, 110, 118, 255)));
        }
        StaticBatching.Combine(city);
        var body = Meshes.CarBody(4.3f, 1.85f, 1.35f, new Color32(206, 38, 42, 255), new Color32(52, 64, 82, 255));
        var wheel = Meshes.Cylinder(0.36f, 0.28f, 14, new Color32(34, 34, 38, 255));
        for (int i = 0; i < Cars; i++)
        {
            var at = new Vector3(10f + i * 31f % Extent, 0f, 10f + i * 17f % Extent);
            var car = new GameObject("Car");
            car.transform.position = at;
            Part(car, "Body", body, paint, new Vector3(0f, 0.3f, 0f));
            foreach (var (x, z) in ((float, float)[])[(-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f)])
                Part(car, "Wheel", wheel, props, new Vector3(x, 0.36f, z)).transform.localRotation = Rotation.Euler(0f, 0f, 90f);
            cars.Add(at);
        }
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.farClipPlane = 2000f;
        PlaceCamera(cam.transform, 0f);
    }

    /// <summary>The camera circles high over the city, looking at its middle, so everything is in view.</summary>
    public void PlaceCamera(Transform camera, float seconds)
    {
        var middle = new Vector3(Extent / 2f, 0f, Extent / 2f);
        float a = seconds * 0.2f;
        camera.position = middle + new Vector3(MathF.Sin(a) * Extent * 0.75f, Extent * 0.45f, -MathF.Cos(a) * Extent * 0.75f);
        camera.LookAt(middle);
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
