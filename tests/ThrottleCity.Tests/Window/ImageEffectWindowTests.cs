/*
 * Puts two tint effects on one camera over a white background and expects a red picture. White
 * through magenta gives (1, 0, 1), and that through yellow gives (1, 0, 0), so both effects have
 * to run for the assertion to hold.
 */
namespace ThrottleCity.Tests.Window;

/// <summary>A camera's image effects run in the window in component order, each drawing into the next one's image, the last onto the screen.</summary>
[Collection(WindowCollection.Name)]
public class ImageEffectWindowTests
{
    sealed class Tint : Behaviour
    {
        public Material material = null!;

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, material);
    }

    [WindowFact]
    public void Two_tints_in_a_row_colour_the_whole_picture()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Tinted", _ =>
        {
            var go = new GameObject("Camera");
            var cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.white;
            go.AddComponent<Tint>().material = new Material("Magenta") { color = new Color(1f, 0f, 1f) };
            go.AddComponent<Tint>().material = new Material("Yellow") { color = new Color(1f, 1f, 0f) };
        }));

        var picture = LitShadingTests.Shoot(host, "Tinted");

        // The centre and two points near opposite corners, so an effect that covers only part of
        // the screen fails.
        foreach (var (x, y) in new[] { (320, 180), (10, 10), (630, 350) })
        {
            var c = picture.GetPixel(x, y);
            Assert.True(c.r > 0.95f && c.g < 0.05f && c.b < 0.05f, $"at {x}, {y} the picture is {c}, not red");
        }
        // One pass for each effect, with no extra copy counted.
        Assert.Equal(2, RenderSystem.Of(host).Stats.imageEffectPasses);
    }
}
