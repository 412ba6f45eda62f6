/*
 * Checks that a world drawn at a reduced scale still covers the window, and that the UI keeps its
 * place when the scale changes. The fixed-scale tests share FillsTheWindow, which takes one
 * picture through LitShadingTests.Shoot. The changing-scale test keeps its own window open across
 * all steps, because what an earlier scale leaves behind is part of what it checks. Both can add
 * Tint to the camera, which sends the world through an image effect.
 */
using System.Globalization;
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>
/// At a render scale below 1 the world is drawn smaller and stretched over the whole window, with or without image effects;
/// the UI is drawn at the window's own size whatever the scale is and was.
/// </summary>
[Collection(WindowCollection.Name)]
public class RenderScaleWindowTests
{
    /// <summary>
    /// An image effect that copies source to destination through its material. The tests give it a
    /// plain white one, so the same colours are expected with and without it.
    /// </summary>
    sealed class Tint : Behaviour
    {
        /// <summary>
        /// Has to be set right after AddComponent, before the first frame is drawn: there is no
        /// default.
        /// </summary>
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
        // A world left at its half size of 320×180 would reach at most one of these four corners.
        foreach (var (x, y) in new[] { (3, 3), (636, 356), (3, 356), (636, 3) })
        {
            var c = picture.GetPixel(x, y);
            Assert.True(c.b > 0.9f && c.r < 0.1f, $"at {x}, {y} the picture is {c}, not the blue background");
        }
        var middle = picture.GetPixel(320, 180);
        Assert.True(middle.r > 0.9f && middle.b < 0.1f, $"the middle is {middle}, not the red box");
    }

    /// <summary>The render scale changed between frames in turn, in both directions; each step's picture is checked.</summary>
    [WindowTheory]
    [InlineData("0.75 1 0.75 1", false)]
    [InlineData("1 0.75 0.5 1", false)]
    [InlineData("0.5 0.75 1", false)]
    [InlineData("0.75 1 0.75 1", true)]
    public void Every_change_of_the_render_scale_leaves_the_UI_where_it_is_hit(string scales, bool withEffect)
    {
        using var host = new GameHost();
        // Filled in when the scene is built, so it can be used only after LoadScene.
        RectTransform corner = null!;
        host.Scenes.AddExtra(new SceneDefinition("ScaledUi", _ =>
        {
            var go = new GameObject("Camera");
            var cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0f, 0f, 1f);
            if (withEffect)
                go.AddComponent<Tint>().material = new Material("Plain") { color = Color.white };
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var button = new GameObject("TopRight");
            button.transform.SetParent(canvas.transform);
            corner = button.AddComponent<RectTransform>();
            corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
            // In the top right of a 640×360 window this covers x from 480 to 640 and y from 240 to
            // 360. The pixels read below are then (560, 300) on the button and (472, 232) beside
            // it.
            corner.sizeDelta = new Vector2(160f, 120f);
            button.AddComponent<Image>().color = new Color(1f, 0f, 0f);
        }));
        string path = Path.Combine(Path.GetTempPath(), $"tc-scaled-ui-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            using var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true });
            // The UI is drawn by a system of its own, which LitShadingTests.Shoot does not add.
            // Without it the button would not appear.
            host.AddSystem(new RaylibUiRenderer());
            host.LoadScene("ScaledUi");
            foreach (var word in scales.Split(' '))
            {
                // The invariant culture reads the point in "0.75" as a decimal point whatever the
                // machine's language is.
                QualitySettings.renderScale = float.Parse(word, CultureInfo.InvariantCulture);
                window.Renderer.ScreenshotPath = path;
                // Takes the second frame after the change. The count starts from the frames
                // already drawn, as the window lives on from step to step.
                window.Renderer.ScreenshotFrame = window.Renderer.FramesDrawn + 2;
                for (int i = 0; i < 2; i++)
                    window.RunFrame(host.Options.FrameTime);
                var picture = ImageFiles.Load(path)!;
                // The rectangle is asked for anew at each step, so the picture is checked against
                // where the UI takes itself to be at that scale.
                var hit = corner.GetScreenRect();
                Color inside = picture.GetPixel((int)hit.center.X, (int)hit.center.Y);
                Color outside = picture.GetPixel((int)hit.xMin - 8, (int)hit.yMin - 8);
                Assert.True(inside.r > 0.9f && inside.b < 0.1f, $"at scale {word} the button's rectangle shows {inside}, not the button");
                Assert.True(outside.b > 0.9f && outside.r < 0.1f, $"at scale {word} beside the button the picture is {outside}, not the world");
                // The picture has the window's width, not the scaled world's: at 0.5 that would be
                // 320.
                Assert.Equal(Screen.width, picture.width);
            }
        }
        finally
        {
            // Also runs when a step fails. Each step writes to the same path, so there is one file
            // at most, and a missing one is no error.
            File.Delete(path);
        }
    }
}
