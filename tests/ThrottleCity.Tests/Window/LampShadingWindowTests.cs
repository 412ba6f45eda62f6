/*
 * Looks straight down on a dark ground with two lamps and two glowing squares, and reads the
 * brightness at chosen world points. The scene callback builds everything through Visual and Lamp,
 * LitShadingTests.Shoot draws it, and the scene's camera then turns each world point into a pixel.
 * With black ambient light and no sun, a lit pixel owes its light to a lamp or to emission.
 */
namespace ThrottleCity.Tests.Window;

/// <summary>
/// In the dark, only the lamps and the materials' own glow show: a point light lights the ground within its reach,
/// a spot light only inside its cone, and a glowing material shows its emission, evenly or where its map is bright.
/// </summary>
[Collection(WindowCollection.Name)]
public class LampShadingWindowTests
{
    /// <summary>
    /// The two values fall on either side of the change from per-vertex to per-pixel shading, which
    /// LitShadingTests places between 0.25 and 0.3.
    /// </summary>
    [WindowTheory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    public void Lamps_light_the_ground_within_their_reach_and_a_spot_only_inside_its_cone(float smoothness)
    {
        using var host = new GameHost();
        var ground = new Material("Ground") { smoothness = smoothness };
        // Point filtering keeps the white and the black texel apart, so each half of the square is
        // evenly bright or dark.
        var glowMap = new Texture2D(2, 1) { filterMode = FilterMode.Point };
        glowMap.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        glowMap.SetPixel(1, 0, new Color32(0, 0, 0, 255));
        glowMap.Apply();
        host.Scenes.AddExtra(new SceneDefinition("Lamps", _ =>
        {
            RenderSettings.ambientLight = Color.black;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            cam.transform.SetPositionAndRotation(new Vector3(0f, 30f, 0f), Rotation.Euler(90f, 0f, 0f));
            Visual("Ground", Meshes.Plane(60f, 60f), ground, Vector3.Zero);
            Lamp(LightType.Point, new Vector3(-10f, 3f, 0f));
            Lamp(LightType.Spot, new Vector3(10f, 4f, 0f)).transform.rotation = Rotation.Euler(90f, 0f, 0f);
            // Both squares lie 0.1 above the ground, so that the two surfaces do not compete at
            // the same depth. They are about 13 units from either lamp, beyond the range of 8.
            Visual("Glow", Meshes.Plane(4f, 4f), new Material("Glow") { emission = new Color(0.8f, 0.4f, 0f) }, new Vector3(0f, 0.1f, -8f));
            Visual("GlowMap", Meshes.Plane(4f, 4f), new Material("GlowMap") { emission = Color.white, emissionMap = glowMap }, new Vector3(0f, 0.1f, 8f));
        }));
        var picture = LitShadingTests.Shoot(host, "Lamps");
        var cam = Camera.main!;
        Color At(float x, float z)
        {
            var p = cam.WorldToScreenPoint(new Vector3(x, 0.1f, z));
            return picture.GetPixel((int)p.X, (int)p.Y);
        }

        Assert.True(At(-10f, 0f).r > 0.5f, $"under the lamp {At(-10f, 0f)}");
        // The lamp hangs 3 high and the point is 9 along the ground, about 9.5 away against a
        // range of 8.
        Assert.True(At(-10f, 9f).r < 0.02f, $"beyond its reach {At(-10f, 9f)}");
        Assert.True(At(10f, 0f).r > 0.5f, $"inside the cone {At(10f, 0f)}");
        // From 4 high and 4 to the side the point is about 5.7 away, within the range of 8, but
        // 45° off the spot's axis.
        Assert.True(At(10f, 4f).r < 0.02f, $"outside the cone, within reach {At(10f, 4f)}");
        var glow = At(0f, -8f);
        Assert.True(MathF.Abs(glow.r - 0.8f) < 0.03f && MathF.Abs(glow.g - 0.4f) < 0.03f && glow.b < 0.03f, $"even glow {glow}");
        float left = At(-1f, 8f).g, right = At(1f, 8f).g;
        // Either half may be the bright one: the larger and the smaller value are checked, not
        // left and right.
        Assert.True(MathF.Max(left, right) > 0.95f && MathF.Min(left, right) < 0.02f, $"glow map halves {left} and {right}");
    }

    static void Visual(string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static Light Lamp(LightType type, Vector3 at)
    {
        var light = new GameObject(type + "Lamp").AddComponent<Light>();
        light.transform.position = at;
        light.type = type;
        light.range = 8f;
        light.spotAngle = 30f;
        light.intensity = 2f;
        light.color = Color.white;
        return light;
    }
}
