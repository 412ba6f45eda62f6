namespace ThrottleCity;

/// <summary>
/// The ragdoll test street: a figure stands in the road; K throws it down the street as a ragdoll and stands it up
/// again (the console reaches the same through <c>call Ragdoll.Activate X,Y,Z</c> and <c>call Ragdoll.Deactivate</c>).
/// </summary>
static class RagdollLabScene
{
    public const string FigureName = "Rider";

    /// <summary>The road's surface height, metres.</summary>
    const float RoadTop = 0.04f;

    static readonly HumanoidLook RiderLook = new(FigureName, Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#C8342C"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"));

    public static void Build(Scene scene)
    {
        SceneLighting.SetUp();
        var materials = new StreetMaterials();
        SceneKit.Visual(null, "Ground", Meshes.Plane(800f, 800f, new Color32(110, 150, 88, 255)), materials.props);
        StaticBatching.Combine(StreetBuilder.Build(materials, blocks: 8, seed: 7));
        // The street is drawn only; the road's surface is this slab.
        var road = new GameObject("RoadSurface");
        road.transform.position = new Vector3(0f, RoadTop - 0.5f, 40f);
        road.AddComponent<BoxCollider>().size = new Vector3(11f, 1f, 200f);

        var figure = new HumanoidBuilder().Build(null, FigureName, RiderLook);
        figure.transform.position = new Vector3(0f, RoadTop, 0f);
        var ragdoll = figure.gameObject.AddComponent<Ragdoll>();
        var key = figure.gameObject.AddComponent<RagdollKey>();
        key.ragdoll = ragdoll;
        key.throwVelocity = new Vector3(0f, 2.2f, 4.5f);

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().fieldOfView = 55f;
        // From the pavement, over where a thrown figure comes down.
        var from = new Vector3(4f, 2.1f, 0.5f);
        eye.transform.SetPositionAndRotation(from, Rotation.LookRotation(new Vector3(0f, 0.5f, 4.5f) - from, Vector3.UnitY));
    }
}
