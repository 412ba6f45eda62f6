/*
 * Draws a red box on a white background through a camera overlay and reads single pixels of the
 * picture. The render scale is set before LitShadingTests.Shoot opens the window and loads the
 * scene, so the frame that is read was drawn at that scale. The sample points are the same at both
 * scales, because the picture keeps the window's 640×360.
 */
namespace ThrottleCity.Tests.Window;

/// <summary>A camera's overlay darkens its picture where the overlay is opaque, at full size and at a smaller render scale.</summary>
[Collection(WindowCollection.Name)]
public class CameraOverlayWindowTests
{
    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_vignette_darkens_the_corners_and_leaves_the_middle(float renderScale)
    {
        using var host = new GameHost();
        QualitySettings.renderScale = renderScale;
        host.Scenes.AddExtra(new SceneDefinition("Overlaid", _ =>
        {
            var go = new GameObject("Camera");
            var cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.white;
            cam.overlay = new Material("Vignette") { mainTexture = VignetteMask.Create() };
            var box = new GameObject("Box");
            box.transform.position = new Vector3(0f, 0f, 5f);
            box.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One);
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Red") { color = new Color(1f, 0f, 0f), unlit = true };
        }));

        var picture = LitShadingTests.Shoot(host, "Overlaid");

        var middle = picture.GetPixel(320, 180);
        Assert.True(middle.r > 240 && middle.g < 15, $"the red box in the middle is {middle}");
        var clear = picture.GetPixel(320, 100);
        Assert.True(clear.r > 250 && clear.g > 250, $"the white inside the clear middle is {clear}");
        // The corners must be dimmed but not black, 150 to 205 of 255. Equal red and blue show
        // that the white background was darkened without a tint.
        foreach (var (x, y) in new[] { (2, 2), (637, 357), (2, 357), (637, 2) })
        {
            var c = picture.GetPixel(x, y);
            Assert.InRange(c.r, 150, 205);
            Assert.Equal(c.r, c.b);
        }
    }
}
