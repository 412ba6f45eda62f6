/*
 * Draws a hand-made quad and a text label side by side on black and reads pixels near their
 * corners. The scene callback builds both and hands the label out, so its bounds can be read once
 * LitShadingTests.Shoot has loaded the scene. At turns world points into pixels through the
 * scene's camera, which lets the checks be written in world units.
 */
namespace ThrottleCity.Tests.Window;

/// <summary>
/// Meshes whose triangles share vertices draw whole: a hand-made four-corner quad and a text label (a number
/// plate) show every corner, and the label's letters stand dark on its paper.
/// </summary>
[Collection(WindowCollection.Name)]
public class TextLabelWindowTests
{
    [WindowFact]
    public void A_quad_of_four_shared_corners_and_a_text_label_draw_every_corner()
    {
        using var host = new GameHost();
        TextMesh? label = null;
        host.Scenes.AddExtra(new SceneDefinition("Labels", _ =>
        {
            RenderSettings.ambientLight = Color.white;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            cam.transform.position = new Vector3(0f, 0f, -10f);
            var quad = new GameObject("Quad");
            quad.transform.position = new Vector3(-3f, 0f, 0f);
            // Six indices use four vertices, with 0 and 2 shared along the diagonal. Drawn in
            // plain vertex order, the four would give only the triangle 0, 1, 2 and lose the
            // corner at (1, -1).
            var mesh = new Mesh
            {
                vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
                normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
                triangles = [0, 1, 2, 0, 2, 3],
            };
            mesh.RecalculateBounds();
            quad.AddComponent<MeshFilter>().sharedMesh = mesh;
            quad.AddComponent<MeshRenderer>().sharedMaterial = new Material("Quad") { unlit = true, color = Color.white };
            var plate = new GameObject("Plate");
            plate.transform.position = new Vector3(2.5f, 0f, 0f);
            label = plate.AddComponent<TextMesh>();
            label.text = "HHHH";
            label.characterSize = 0.7f;
            label.color = Color.black;
            label.background = Color.white;
            label.maxWidth = 2f;
        }));
        var picture = LitShadingTests.Shoot(host, "Labels");
        var cam = Camera.main!;
        Color At(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return picture.GetPixel((int)p.X, (int)p.Y);
        }

        var bounds = label!.bounds;
        Assert.Equal(2f, bounds.size.X, 3);
        // The factors stay a tenth inside the edges: on the quad, -0.9 gives x = -3.9, where its
        // edge is at -4.
        foreach (var (x, y) in new[] { (-0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f), (0.9f, -0.9f) })
        {
            Assert.True(At(new Vector3(-3f + x, y, 0f)).r > 0.9f, $"quad corner {x}, {y}");
            var corner = bounds.center + new Vector3(x * bounds.extents.X, y * bounds.extents.Y, 0f);
            Assert.True(At(corner).r > 0.9f, $"label corner {x}, {y}: {At(corner)}");
        }
        // The last H's right stroke, in the lower right of the label.
        float cell = bounds.size.X / (4 * PixelFont.CellWidth + 1);
        // The width is taken as four letter cells and one more column. One and a half columns in
        // from the right edge is the middle of the second column, past the paper's margin; one
        // step below the centre keeps off the H's crossbar.
        var stroke = new Vector3(bounds.max.X - 1.5f * cell, bounds.center.Y - cell, 0f);
        Assert.True(At(stroke).r < 0.3f, $"letter stroke {At(stroke)}");
    }
}
