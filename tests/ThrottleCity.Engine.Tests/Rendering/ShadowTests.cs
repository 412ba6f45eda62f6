/*
 * Checks how the renderer fits a shadow map around the camera, when it redraws the static part of
 * that map and which renderers cast into it. The first tests work on ShadowProjection alone: Fit
 * builds a projection, MapPoint takes world points through it, and Holds tells whether it still
 * serves a given eye, distance, sun and resolution. The later ones build a small scene in a
 * GameHost, step it, and read the outcome from RenderSystem's Frame. Quality settings are static,
 * so a test sets those it depends on before stepping, and a change to the scene shows in the frame
 * after the next Step.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class ShadowTests
{
    const int Resolution = 1024;
    const float Distance = 80f;
    /// <summary>
    /// The direction in which the light travels, so subtracting it from a point climbs towards the
    /// sun.
    /// </summary>
    static readonly Vector3 Sunlight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>
    /// How far the eye may move from the fitted spot before the projection stops holding it.
    /// </summary>
    const float Margin = 20f;

    static ShadowProjection Fit(Vector3 eye) => ShadowProjection.Fit(eye, Distance, Margin, Sunlight, Resolution);

    /// <summary>
    /// Gives the point in the map's own space: after the divide by W, X and Y inside the map lie in
    /// -1 to 1 and Z in 0 to 1.
    /// </summary>
    static Vector3 MapPoint(in ShadowProjection p, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), p.viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(120f, 3f, -40f)]
    [InlineData(-35f, 30f, 10f)]
    public void The_map_holds_every_point_within_the_shadow_distance_with_room_towards_the_sun(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var p = Fit(eye);
        // The fixed seed gives the same 200 directions on each run, so a failure can be repeated.
        var random = new System.Random(3);
        for (int i = 0; i < 200; i++)
        {
            var way = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            // Points lie on the rim of the shadow sphere, the farthest ones the map must hold.
            var point = eye + way * Distance;
            var m = MapPoint(p, point);
            Assert.InRange(m.X, -1f, 1f);
            Assert.InRange(m.Y, -1f, 1f);
            Assert.InRange(m.Z, 0f, 1f);
            // A tower 100 m up the sunbeam still lands in the map's depth range.
            Assert.InRange(MapPoint(p, point - Sunlight * 100f).Z, 0f, 1f);
        }
    }

    [Fact]
    public void The_map_holds_the_camera_until_it_has_moved_further_than_the_margin()
    {
        var start = new Vector3(10f, 2f, -20f);
        var p = Fit(start);
        Assert.True(p.Holds(start, Distance, Sunlight, Resolution));
        // One metre inside the margin still holds and one metre outside does not. The checks after
        // these change one other argument at a time, since a projection serves just the distance,
        // sun and resolution it was fitted for.
        Assert.True(p.Holds(start + new Vector3(Margin - 1f, 0f, 0f), Distance, Sunlight, Resolution));
        Assert.False(p.Holds(start + new Vector3(0f, 0f, Margin + 1f), Distance, Sunlight, Resolution));
        Assert.False(p.Holds(start, Distance + Margin, Sunlight, Resolution));
        // Tilts the sun by just under three degrees, which is already enough to make the map
        // stale.
        Assert.False(p.Holds(start, Distance, Vector3.Normalize(Sunlight + new Vector3(0.05f, 0f, 0f)), Resolution));
        Assert.False(p.Holds(start, Distance, Sunlight, Resolution * 2));
        // A projection that was never fitted must hold nothing, or an empty map would pass for a
        // usable one.
        Assert.False(default(ShadowProjection).Holds(start, Distance, Sunlight, Resolution));
    }

    [Fact]
    public void Moving_the_camera_moves_the_map_only_in_whole_texels()
    {
        var start = new Vector3(-35.5f, 3f, -171f);
        var before = Fit(start);
        var ground = new Vector3(-30f, 0f, -150f);
        // Map space is 2 units wide, from -1 to 1, so one unit spans half the resolution: 512
        // texels here.
        float texelsAcross = Resolution / 2f;
        var random = new System.Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Moves up to 30 m either way along X and Z, so that many steps are no whole number of
            // texels by themselves.
            var step = new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f) * 60f;
            var after = Fit(start + step);
            // The same ground point sits on the same spot inside its texel: no jumping shadow edges when the map follows.
            var shift = (MapPoint(after, ground) - MapPoint(before, ground)) * texelsAcross;
            // The shift is measured in texels and must lie within 0.02 of a whole number. A shift
            // of 3.5 would fail, as the point would then sit elsewhere inside its texel.
            Assert.Equal(MathF.Round(shift.X), shift.X, 0.02f);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 0.02f);
        }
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
        // Without a material of its own the box gets one named after itself. The tests tell
        // casters and draws apart by that material name, so box names must differ within a scene.
        r.sharedMaterial = material ?? new Material(name);
        r.shadowCastingMode = mode;
        return r;
    }

    static Light Sun()
    {
        QualitySettings.shadows = true;
        var go = new GameObject("Sun");
        go.transform.rotation = Rotation.Euler(50f, 30f, 0f);
        return go.AddComponent<Light>();
    }

    /// <summary>A merged static street of two boxes, a loose box beside it, the sun and the camera, one frame on.</summary>
    sealed class CachedMapScene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// GameObject is made.
        /// </summary>
        public readonly GameHost host = new();
        public readonly Camera camera;
        public readonly Light sun;
        public readonly GameObject street;
        public readonly MeshRenderer loose;

        public CachedMapScene()
        {
            sun = Sun();
            QualitySettings.shadowDistance = Distance;
            camera = MainCamera(Vector3.Zero);
            street = new GameObject("Street");
            Box("House", new Vector3(0f, 0f, 10f)).transform.SetParent(street.transform);
            Box("Shop", new Vector3(4f, 0f, 12f)).transform.SetParent(street.transform);
            // Must come after both boxes are parented to the street, as it merges what it finds
            // beneath it. The car is made afterwards and outside the street, so it stays loose.
            StaticBatching.Combine(street);
            loose = Box("Car", new Vector3(-3f, 0f, 8f));
            host.Step();
        }

        /// <summary>
        /// Read anew on each access, so it reflects the latest step. It is null while shadows are
        /// switched off.
        /// </summary>
        public ShadowView Shadow => RenderSystem.Of(host).Frame.Shadow!;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_merged_static_world_casts_apart_from_the_loose_casters()
    {
        using var scene = new CachedMapScene();
        var shadow = scene.Shadow;
        // The two merged boxes have different materials and are expected as two static casters.
        Assert.Equal(2, shadow.staticCasters.Length);
        Assert.Single(shadow.dynamicCasters.ToArray(), c => c.material.name == "Car");
    }

    [Theory]
    [InlineData(0f, 0f, 15f, true)]     // ahead
    [InlineData(0f, 0f, -15f, false)]   // behind the camera
    [InlineData(0f, 0f, 150f, false)]   // ahead, beyond the shadows' reach
    [InlineData(-24f, 0f, 15f, true)]   // beside the view, its shadow falling into it
    [InlineData(24f, 0f, 15f, false)]   // beside the view on the far side from the shadow
    public void A_loose_caster_is_drawn_into_the_map_only_where_its_shadow_can_be_seen(float x, float y, float z, bool drawn)
    {
        using var host = new GameHost();
        QualitySettings.shadows = true;
        QualitySettings.shadowDistance = Distance;
        // Low in the east: shadows fall long towards +x.
        var sun = new GameObject("Sun");
        // For each metre the light falls it travels about 2.2 m towards +x (1 / 0.45). The shadow
        // of a box at x = -24 therefore sweeps into the view, while that of a box at x = 24 sweeps
        // away from it.
        sun.transform.rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(1f, -0.45f, 0f)), Vector3.UnitY);
        sun.AddComponent<Light>();
        var camera = MainCamera(new Vector3(0f, 1.5f, 0f));
        camera.fieldOfView = 60f;
        Box("Car", new Vector3(x, y, z));

        host.Step();

        var shadow = RenderSystem.Of(host).Frame.Shadow!;
        // The car is the one box in the scene, so the count is 1 when it is drawn and 0 when it is
        // culled.
        Assert.Equal(drawn, shadow.dynamicCasters.Length == 1);
    }

    [Fact]
    public void Driving_on_the_map_is_laid_out_ahead_so_it_follows_only_about_every_two_margins()
    {
        using var scene = new CachedMapScene();
        float margin = Distance * RenderSystem.ShadowMarginShare;
        int moves = 0, version = scene.Shadow.staticVersion;
        for (int metre = 1; metre <= 200; metre++)
        {
            scene.camera.transform.position = new Vector3(0f, 1.5f, metre);
            scene.host.Step();
            var shadow = scene.Shadow;
            // The static version changes when the static part is redrawn. Nothing but the camera
            // moves here, so a new version means the map has followed it.
            if (shadow.staticVersion != version)
                moves++;
            version = shadow.staticVersion;
            // Whatever the layout, the map holds every shadow the camera can see.
            Assert.True(shadow.projection.Holds(scene.camera.transform.position, Distance, shadow.projection.lightDirection, shadow.resolution));
        }
        // Straight on for 200 m: the first move after 20 m, then one every 38 m or so.
        Assert.InRange(moves, 4, (int)(200f / (2f * margin - 4f)) + 1);
    }

    /// <summary>
    /// Pairs a change with whether it must redraw the static part. The names have to match the
    /// switch in the test below: one without a case, such as "nothing", changes nothing.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "camera moves a few metres and turns", false },
        { "loose caster moves", false },
        { "camera moves past the margin", true },
        { "static caster hidden", true },
        { "static caster moved", true },
        { "sun turns", true },
        { "map resolution changes", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_static_part_of_the_map_is_kept_until_the_map_moves_or_a_static_caster_changes(string change, bool redraw)
    {
        using var scene = new CachedMapScene();
        int before = scene.Shadow.staticVersion;
        // Combining adds the merged object as the street's last child, and that object, not the
        // source boxes, is what now casts.
        var combined = scene.street.transform.GetChild(scene.street.transform.childCount - 1).gameObject;
        switch (change)
        {
            case "camera moves a few metres and turns":
                // About 5 m from the start, well inside the margin. The turn shows that the view
                // direction alone does not force a redraw.
                scene.camera.transform.position = new Vector3(4f, 1f, -3f);
                scene.camera.transform.rotation = Rotation.Euler(0f, 120f, 0f);
                break;
            case "loose caster moves":
                scene.loose.transform.position += new Vector3(0f, 0f, 5f);
                break;
            case "camera moves past the margin":
                scene.camera.transform.position = new Vector3(0f, 0f, Distance * RenderSystem.ShadowMarginShare + 25f);
                break;
            case "static caster hidden":
                combined.SetActive(false);
                break;
            case "static caster moved":
                combined.transform.position += Vector3.UnitX;
                break;
            case "sun turns":
                scene.sun.transform.rotation = Rotation.Euler(48f, 30f, 0f);
                break;
            case "map resolution changes":
                // Counts as a change just because the scene was first drawn at another resolution.
                QualitySettings.shadowResolution = 512;
                break;
        }
        scene.host.Step();
        Assert.Equal(redraw, scene.Shadow.staticVersion != before);
        // A change is taken in once: the frame after it keeps the map again.
        int after = scene.Shadow.staticVersion;
        scene.host.Step();
        Assert.Equal(after, scene.Shadow.staticVersion);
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
        // Left in the default casting mode, so it is its transparent material that keeps it out of
        // the casters.
        Box("Glass", new Vector3(3f, 0f, 10f), material: new Material("Glass") { renderMode = RenderMode.Transparent });
        Box("FarAway", new Vector3(0f, 0f, 2000f));

        host.Step();

        var frame = RenderSystem.Of(host).Frame;
        var casters = new List<string>();
        foreach (var c in frame.Shadow!.dynamicCasters)
            casters.Add(c.material.name);
        // Sorted so that the check does not depend on the order in which casters were gathered.
        casters.Sort(StringComparer.Ordinal);
        Assert.Equal(["Casting", "OnlyShadow"], casters);
        var drawn = new List<string>();
        foreach (var d in frame.View(0).opaque)
            drawn.Add(d.material.name);
        // A shadow-only box is missing from the view though it casts, and a box that casts nothing
        // is still drawn: the two lists are filled independently.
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
        // Reads the frame object fetched before the second step, so this also relies on the render
        // system reusing that object.
        Assert.Null(frame.Shadow);
    }
}
