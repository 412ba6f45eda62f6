namespace ThrottleCity.Tests.Window;

/// <summary>At a render scale below 1 the world is drawn smaller and stretched over the whole window, with or without image effects.</summary>
[Collection(WindowCollection.Name)]
public class RenderScaleWindowTests
{
    sealed class Tint : Behaviour
    {
        public Material material = null!;

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, material);
    }

    [WindowFact]
    public void A_half_size_world_fills_the_window() => FillsTheWindow(withEffect: false);

    [WindowFact]
    public void A_half_size_world_fills_the_window_through_an_image_effect() => FillsTheWindow(withEffect: true);

    static void FillsTheWindow(bool withEffect)
    {
        using var host = new GameHost();
        QualitySettings.renderScale = 0.5f;
        host.Scenes.AddExtra(new SceneDefinition("Scaled", _ =>
        {
            var go = new GameObject("Camera");
            var cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0f, 0f, 1f);
            if (withEffect)
                go.AddComponent<Tint>().material = new Material("Plain") { color = Color.white };
            var box = new GameObject("Box");
            box.transform.position = new Vector3(0f, 0f, 5f);
            box.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One);
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Red") { color = new Color(1f, 0f, 0f), unlit = true };
        }));

        var picture = LitShadingTests.Shoot(host, "Scaled");

        Assert.Equal(640, picture.width);
        foreach (var (x, y) in new[] { (3, 3), (636, 356), (3, 356), (636, 3) })
        {
            var c = picture.GetPixel(x, y);
            Assert.True(c.b > 0.9f && c.r < 0.1f, $"at {x}, {y} the picture is {c}, not the blue background");
        }
        var middle = picture.GetPixel(320, 180);
        Assert.True(middle.r > 0.9f && middle.b < 0.1f, $"the middle is {middle}, not the red box");
    }
}
