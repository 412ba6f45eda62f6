/*
 * Checks shadow maps at two levels: the projection fitted around a camera's view, and the shadow
 * data carried by a rendered frame. The projection tests call Fit and push world points through
 * MapPoint to see where they land on the map, so they need no host. The frame tests build a small
 * scene from Sun, MainCamera and Box, step a GameHost so the frame gets filled, then read it back
 * through RenderSystem.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class ShadowTests
{
    const int Resolution = 1024;
    const float Distance = 80f;
    const float Fov = 60f, Aspect = 16f / 9f, Near = 0.3f;
    /// <summary>
    /// The direction the light travels, so subtracting it from a point moves towards the sun. Unit
    /// length makes a multiple of it a distance in world units.
    /// </summary>
    static readonly Vector3 Sunlight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    static ShadowProjection Fit(Vector3 eye, Vector3 forward) =>
        ShadowProjection.Fit(eye, forward, Fov, Aspect, Near, Distance, Sunlight, Resolution);

    /// <summary>
    /// Takes a world point to map coordinates, where a point on the map has X and Y from -1 to 1
    /// and Z from 0 to 1.
    /// </summary>
    static Vector3 MapPoint(in ShadowProjection p, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), p.viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    // The eight corners of the camera's view from the near plane out to the shadow distance.
    static IEnumerable<Vector3> SliceCorners(Vector3 eye, Vector3 forward)
    {
        // An up hint parallel to the view direction leaves the roll undefined, so near-vertical
        // views use Z instead. The straight-down case has |Y| near 0.99995 and takes that branch;
        // the into-the-sun case, near 0.81, keeps Y.
        var rotation = Rotation.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        // Half the view height per unit of depth: tan 30° is about 0.577, so at depth 80 the
        // corners sit about 46 units up or down and 82 to the side.
        float tan = MathF.Tan(Fov * Mathf.Deg2Rad / 2f);
        foreach (float depth in new[] { Near, Distance })
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                    yield return eye + Vector3.Transform(new Vector3(sx * tan * Aspect * depth, sy * tan * depth, depth), rotation);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 0f, 1f)]      // level, north
    [InlineData(120f, 3f, -40f, 1f, -0.2f, 0f)]  // east, a little down
    [InlineData(-35f, 30f, 10f, 0f, -1f, 0.01f)] // straight down from above
    [InlineData(5f, 8f, 5f, 0.4f, 1f, 0.6f)]     // up, into the sun
    public void The_map_holds_the_whole_view_slice_with_room_towards_the_sun(float x, float y, float z, float fx, float fy, float fz)
    {
        var eye = new Vector3(x, y, z);
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var p = Fit(eye, forward);

        foreach (var corner in SliceCorners(eye, forward))
        {
            var m = MapPoint(p, corner);
            Assert.InRange(m.X, -1f, 1f);
            Assert.InRange(m.Y, -1f, 1f);
            Assert.InRange(m.Z, 0f, 1f);
            // A tower 100 m up the sunbeam from the slice still lands in the map's depth range.
            Assert.InRange(MapPoint(p, corner - Sunlight * 100f).Z, 0f, 1f);
        }
    }

    [Fact]
    public void Turning_the_camera_in_place_keeps_the_texel_size()
    {
        var eye = new Vector3(10f, 2f, -20f);
        float texel = Fit(eye, Vector3.UnitZ).texelSize;
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            var forward = Vector3.Transform(Vector3.Normalize(new Vector3(0f, -0.2f, 1f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad));
            // Compared without a tolerance, so a size that varied with the heading even by
            // rounding would fail.
            Assert.Equal(texel, Fit(eye, forward).texelSize);
        }
    }

    [Fact]
    public void Moving_the_camera_moves_the_map_only_in_whole_texels()
    {
        var forward = Vector3.Normalize(new Vector3(0.3f, -0.25f, 1f));
        var start = new Vector3(-35.5f, 3f, -171f);
        var before = Fit(start, forward);
        var ground = new Vector3(-30f, 0f, -150f);
        // Map coordinates span 2 units from -1 to 1, so one unit is 512 texels.
        float texelsAcross = Resolution / 2f;
        // The fixed seed repeats the same 50 steps on each run, which keeps a failure
        // reproducible.
        var random = new System.Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Up to 1.5 texels either way on X and Z. Steps are taken from the start point and do
            // not add up.
            var step = new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f) * before.texelSize * 3f;
            var after = Fit(start + step, forward);
            // The same ground point sits on the same spot inside its texel: no crawling shadow edges.
            var shift = (MapPoint(after, ground) - MapPoint(before, ground)) * texelsAcross;
            Assert.Equal(MathF.Round(shift.X), shift.X, 0.01f);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 0.01f);
        }
    }

    [Fact]
    public void A_camera_move_smaller_than_a_texel_leaves_the_map_where_it_was_or_one_texel_on()
    {
        var forward = Vector3.UnitZ;
        var start = new Vector3(3f, 2f, 4f);
        var before = Fit(start, forward);
        // A 0.4 texel move either stays within the current snapping cell or crosses one boundary,
        // hence 0 or 1 texel on each map axis.
        var after = Fit(start + Vector3.UnitX * before.texelSize * 0.4f, forward);
        var ground = new Vector3(0f, 0f, 30f);
        var moved = (MapPoint(after, ground) - MapPoint(before, ground)) * Resolution / 2f;
        foreach (float across in new[] { MathF.Abs(moved.X), MathF.Abs(moved.Y) })
            Assert.True(across < 0.01f || MathF.Abs(across - 1f) < 0.01f, $"moved {moved} texels");
    }

    static Camera MainCamera(Vector3 at)
    {
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        go.transform.position = at;
        return go.AddComponent<Camera>();
    }

    static MeshRenderer Box(string name, Vector3 at, ShadowCastingMode mode = ShadowCastingMode.On, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One);
        var r = go.AddComponent<MeshRenderer>();
        // Without a given material the box gets one bearing its own name, which lets the tests
        // recognise it among casters and draws.
        r.sharedMaterial = material ?? new Material(name);
        r.shadowCastingMode = mode;
        return r;
    }

    static void Sun()
    {
        QualitySettings.shadows = true;
        var go = new GameObject("Sun");
        go.AddComponent<Light>();
        go.transform.rotation = Rotation.Euler(50f, 30f, 0f);
    }

    [Fact]
    public void Casters_follow_their_renderers_shadow_mode_and_shadow_only_ones_are_not_drawn()
    {
        using var host = new GameHost();
        Sun();
        MainCamera(Vector3.Zero);
        Box("Casting", new Vector3(0f, 0f, 10f));
        Box("NotCasting", new Vector3(1f, 0f, 10f), ShadowCastingMode.Off);
        Box("OnlyShadow", new Vector3(2f, 0f, 10f), ShadowCastingMode.ShadowsOnly);
        Box("Glass", new Vector3(3f, 0f, 10f), material: new Material("Glass") { renderMode = RenderMode.Transparent });
        Box("FarAway", new Vector3(0f, 0f, 2000f));

        host.Step();

        var frame = RenderSystem.Of(host).Frame;
        var casters = new List<string>();
        foreach (var c in frame.Shadow!.casters)
            casters.Add(c.material.name);
        // Sorted because the order of casters is not part of what is checked.
        casters.Sort(StringComparer.Ordinal);
        // The other three drop out for different reasons: NotCasting by its mode, Glass by its
        // transparent material, and FarAway by lying 2000 units out, far beyond the view's shadow
        // range.
        Assert.Equal(["Casting", "OnlyShadow"], casters);
        var drawn = new List<string>();
        foreach (var d in frame.View(0).opaque)
            drawn.Add(d.material.name);
        Assert.DoesNotContain("OnlyShadow", drawn);
        Assert.Contains("NotCasting", drawn);
    }

    [Fact]
    public void Receiving_is_carried_per_renderer_and_switching_shadows_off_drops_the_map()
    {
        using var host = new GameHost();
        Sun();
        MainCamera(Vector3.Zero);
        Box("Receiver", new Vector3(0f, 0f, 10f));
        Box("Refuser", new Vector3(1f, 0f, 10f)).receiveShadows = false;

        host.Step();
        var frame = RenderSystem.Of(host).Frame;
        foreach (var d in frame.View(0).opaque)
            Assert.Equal(d.material.name == "Receiver", d.receiveShadows);
        Assert.NotNull(frame.Shadow);

        QualitySettings.shadows = false;
        host.Step();
        // Read from the frame fetched before the second step, so this relies on the render system
        // refilling the same frame object.
        Assert.Null(frame.Shadow);
    }
}
