namespace ThrottleCity;

/// <summary>
/// A sunny low-poly street to look at the renderer with: ground, a kit street batched into a few meshes,
/// two parked cars with number plates, a smoking chimney and a sign.
/// </summary>
static class RenderDemoScene
{
    /// <summary>A plain box near the camera with two faces in view that the sun lights differently.</summary>
    public const string KioskName = "Kiosk";

    public static void Build(Scene scene)
    {
        SceneLighting.SetUp();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().farClipPlane = 600f;
        camera.transform.position = new Vector3(0f, 8.5f, -27f);
        camera.transform.LookAt(new Vector3(0f, 3.5f, 30f));

        var materials = new StreetMaterials();
        SceneKit.Visual(null, "Ground", Meshes.Plane(1200f, 1200f, new Color32(120, 166, 92, 255)), materials.props);
        var city = StreetBuilder.Build(materials, blocks: 14, seed: 7);
        StaticBatching.Combine(city);
        ParkedCarBuilder.Build("Car", new Vector3(2.6f, 0f, -8f), new Color32(206, 38, 42, 255), "TC 2024");
        ParkedCarBuilder.Build("Car2", new Vector3(-2.6f, 0f, 18f), new Color32(40, 96, 200, 255), "GO 88");
        Chimney.Build(null, new Vector3(-6.8f, 0f, 44f), 18f, 0.7f, materials.props);
        BuildSign(new Vector3(0f, 12f, 60f), materials);
        SceneKit.Visual(null, KioskName, Meshes.Box(new Vector3(2.4f, 2.6f, 2.4f), new Color32(232, 226, 210, 255)), materials.props, new Vector3(7.6f, 1.5f, -12f));
    }

    static void BuildSign(Vector3 at, StreetMaterials m)
    {
        SceneKit.Visual(null, "SignPostLeft", Meshes.Box(new Vector3(0.4f, at.Y, 0.4f), new Color32(90, 92, 100, 255)), m.props, new Vector3(at.X - 6f, at.Y / 2f, at.Z));
        SceneKit.Visual(null, "SignPostRight", Meshes.Box(new Vector3(0.4f, at.Y, 0.4f), new Color32(90, 92, 100, 255)), m.props, new Vector3(at.X + 6f, at.Y / 2f, at.Z));
        SceneKit.Visual(null, "SignBoard", Meshes.Box(new Vector3(12.6f, 2.4f, 0.3f), new Color32(40, 52, 92, 255)), m.props, at);
        var sign = new GameObject("SignText");
        sign.transform.position = at + new Vector3(0f, 0f, -0.2f);
        var text = sign.AddComponent<TextMesh>();
        text.text = "THROTTLE CITY";
        text.characterSize = 1.05f;
        text.color = new Color(1f, 0.84f, 0.22f);
    }
}
