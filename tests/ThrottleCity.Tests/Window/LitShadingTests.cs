/*
 * Checks which shading a material is given, and that the per-vertex and per-pixel ways agree on a
 * flat face. The first test needs no window, as it only asks LitShader.ShadingOf. The second draws
 * three boxes that differ in material alone and compares the colours at the middle of their front
 * faces. Shoot, which takes the picture, also serves other window tests: they register a scene
 * with the host and pass its name.
 */
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>
/// Matte materials are lit per vertex and glossy ones per pixel; away from the highlight both must give a
/// flat face the same colour, with the same sun, ambient light and fog.
/// </summary>
[Collection(WindowCollection.Name)]
public class LitShadingTests
{
    static readonly Color32 wall = new(200, 150, 90, 255);

    /// <summary>
    /// The rows pin the limits and the precedence: smoothness 0.25 is still lit per vertex and 0.3
    /// per pixel, while metallic 0.2 goes per pixel even at smoothness 0.1. Unlit wins over
    /// smoothness 0.9 and metallic 0.5. In the last row a glow map alone, without a main texture,
    /// asks for the textured variant.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, false, false, 0f, false, nameof(LitShading.PerVertex))]
    [InlineData(0.25f, 0f, true, false, 0f, false, nameof(LitShading.PerVertexTextured))]
    [InlineData(0.3f, 0f, false, false, 0f, false, nameof(LitShading.PerPixel))]
    [InlineData(0.1f, 0.2f, true, false, 0f, false, nameof(LitShading.PerPixel))]
    [InlineData(0.9f, 0.5f, false, true, 0f, false, nameof(LitShading.PerVertex))]
    [InlineData(0.1f, 0f, true, false, 0.5f, false, nameof(LitShading.Cutout))]
    [InlineData(0.1f, 0f, false, true, 0f, true, nameof(LitShading.Transparent))]
    [InlineData(0.2f, 0f, false, false, 0f, false, nameof(LitShading.PerVertexTextured), true)]
    public void Each_material_is_drawn_with_the_cheapest_shading_that_shows_it_as_it_is(
        float smoothness, float metallic, bool textured, bool unlit, float alphaCutoff, bool transparent, string expected, bool glowMap = false)
    {
        var m = new Material
        {
            emissionMap = glowMap ? new Texture2D(1, 1) : null,
            smoothness = smoothness,
            metallic = metallic,
            mainTexture = textured ? new Texture2D(1, 1) : null,
            unlit = unlit,
            alphaCutoff = alphaCutoff,
            renderMode = transparent ? RenderMode.Transparent : RenderMode.Opaque,
        };
        Assert.Equal(expected, LitShader.ShadingOf(m).ToString());
    }

    [WindowFact]
    public void Per_vertex_and_per_pixel_lighting_give_a_flat_face_the_same_colour()
    {
        using var host = new GameHost();
        var white = new Texture2D(2, 2);
        // Plain white leaves the wall colour as it is, so the textured box can be compared with
        // the untextured one.
        white.Fill(new Color32(255, 255, 255, 255));
        white.Apply();
        Material[] materials =
        [
            new("Matte") { smoothness = 0.2f },
            new("MatteTextured") { smoothness = 0.2f, mainTexture = white },
            // A trace of metal sends it down the per-pixel path without visibly changing the colour.
            new("Glossy") { smoothness = 0.2f, metallic = 0.001f },
        ];
        var boxes = new Transform[materials.Length];
        host.Scenes.AddExtra(new SceneDefinition("Shading", _ =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
            RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.45f);
            RenderSettings.fog = true;
            RenderSettings.fogMode = FogMode.ExponentialSquared;
            // Over the 18.75 units to the front faces this fog leaves about 0.87 of the surface's
            // colour, enough for a difference in fog to show.
            RenderSettings.fogDensity = 0.02f;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            for (int i = 0; i < materials.Length; i++)
            {
                var box = new GameObject(materials[i].name);
                // The boxes stand at x = -3, 0 and 3 and are 2.5 wide, which leaves gaps of 0.5
                // between them.
                box.transform.position = new Vector3((i - 1) * 3f, 0f, 20f);
                box.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(new Vector3(2.5f, 2.5f, 2.5f), wall);
                box.AddComponent<MeshRenderer>().sharedMaterial = materials[i];
                boxes[i] = box.transform;
            }
        }));
        var picture = Shoot(host, "Shading");

        var cam = Camera.main!;
        var colours = new Color[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Half the box's depth of 2.5 brings the point from the centre to the face towards the
            // camera.
            var p = cam.WorldToScreenPoint(boxes[i].position + new Vector3(0f, 0f, -1.25f));
            colours[i] = picture.GetPixel((int)p.X, (int)p.Y);
            // Without this check, boxes that were all missing would agree with each other on the
            // black background.
            Assert.True(colours[i].r > 0.1f, $"{materials[i].name} is missing: {colours[i]}");
        }
        for (int i = 1; i < colours.Length; i++)
            Assert.True(MathF.Abs(colours[0].r - colours[i].r) < 0.02f && MathF.Abs(colours[0].g - colours[i].g) < 0.02f && MathF.Abs(colours[0].b - colours[i].b) < 0.02f,
                $"{materials[0].name} {colours[0]} and {materials[i].name} {colours[i]} differ");
    }

    /// <summary>Loads <paramref name="scene"/> in a hidden 640×360 window and returns the third frame drawn.</summary>
    internal static Texture2D Shoot(GameHost host, string scene)
    {
        // The process id and a fresh GUID keep test runs side by side from writing to the same
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"tc-{scene}-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        using (var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true }))
        {
            host.LoadScene(scene);
            window.Renderer.ScreenshotPath = path;
            // The loop below runs just the three frames this needs; with fewer the picture would
            // not be taken.
            window.Renderer.ScreenshotFrame = 3;
            for (int i = 0; i < 3; i++)
                window.RunFrame(host.Options.FrameTime);
        }
        var picture = ImageFiles.Load(path);
        // Deleting before the null check leaves no file behind when the check fails. File.Delete
        // accepts a file that is not there.
        File.Delete(path);
        Assert.NotNull(picture);
        return picture!;
    }
}
