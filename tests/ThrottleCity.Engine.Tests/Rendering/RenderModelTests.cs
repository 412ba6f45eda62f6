/*
 * Checks how renderers, materials, meshes and cameras become draw items, and how static batching
 * merges them. Tests build cubes with Cube and a camera with LookingForward, step the host so that
 * RenderSystem builds a frame, then read its Stats or collect its items with Drawn. Static
 * batching is a separate call, StaticBatching.Combine, made after the pieces are parented under
 * one root. Stats describe the latest step only, so before-and-after checks read them again after
 * another step.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class RenderModelTests
{
    static (GameObject go, MeshRenderer renderer) Cube(Material material, Vector3 at, Mesh? mesh = null)
    {
        var go = new GameObject("Cube");
        go.transform.position = at;
        // Without a mesh argument a cube gets a mesh of its own, which matters wherever uploads
        // are counted. Pass one in to share it.
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? Meshes.Box(Vector3.One);
        var r = go.AddComponent<MeshRenderer>();
        // Assigned through sharedMaterial so that cubes given the same material really share it;
        // reading material would split them.
        r.sharedMaterial = material;
        return (go, r);
    }

    static Camera LookingForward(Vector3 at)
    {
        var go = new GameObject("Camera");
        go.transform.position = at;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Gathers items view by view, opaque before transparent, so an object seen by two cameras
    /// appears twice.
    /// </summary>
    static List<DrawItem> Drawn(RenderSystem system)
    {
        var all = new List<DrawItem>();
        var frame = system.Frame;
        for (int i = 0; i < frame.ViewCount; i++)
        {
            all.AddRange(frame.View(i).opaque);
            all.AddRange(frame.View(i).transparent);
        }
        return all;
    }

    [Fact]
    public void A_shared_material_changed_once_recolours_every_renderer_that_uses_it()
    {
        using var host = new GameHost();
        var shared = new Material("Paint") { color = Color.red };
        var a = Cube(shared, new Vector3(-1, 0, 5)).renderer;
        var b = Cube(shared, new Vector3(1, 0, 5)).renderer;
        // The copy takes the red colour at this moment and is independent afterwards, so the later
        // change to blue must not reach it.
        var own = Cube(new Material(shared), new Vector3(0, 1, 5)).renderer;
        LookingForward(Vector3.Zero);

        // Set by property name here but read back through color below, so both routes must lead to
        // the same value.
        shared.SetColor("_Color", Color.blue);
        host.Step();

        Assert.Equal(Color.blue, a.sharedMaterial!.color);
        Assert.Same(a.sharedMaterial, b.sharedMaterial);
        Assert.Equal(Color.red, own.sharedMaterial!.color);
        var drawnColours = Drawn(RenderSystem.Of(host)).ConvertAll(d => d.material.color);
        // Three cubes are drawn and exactly two are blue, which shows that the change reached the
        // draw items and not just the material objects.
        Assert.Equal(2, drawnColours.FindAll(c => c == Color.blue).Count);
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_and_leaves_the_others_alone()
    {
        using var host = new GameHost();
        var shared = new Material("Paint") { color = Color.red };
        var a = Cube(shared, Vector3.Zero).renderer;
        var b = Cube(shared, Vector3.Zero).renderer;

        // Reading material is what makes the copy, so even a plain read has a lasting effect: from
        // then on this renderer no longer follows the shared material.
        a.material!.color = Color.green;

        Assert.Equal(Color.green, a.sharedMaterial!.color);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        // The second read must return the copy already made. A new one on each read would lose the
        // changes made to the last.
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void A_dynamic_mesh_changed_three_times_in_a_frame_is_uploaded_once()
    {
        using var host = new GameHost();
        var mesh = Meshes.Box(Vector3.One);
        mesh.MarkDynamic();
        Cube(new Material(), new Vector3(0, 0, 5), mesh);
        LookingForward(Vector3.Zero);
        host.Step();
        // The first upload is the mesh being new. It has to be out of the way before the changes
        // below are counted.
        Assert.Equal(1, RenderSystem.Of(host).Stats.meshUploads);

        // Assigning the vertices back marks the mesh as changed even though the values are the
        // same; three such marks must collapse into one upload.
        for (int i = 0; i < 3; i++)
            mesh.vertices = mesh.vertices;
        host.Step();
        Assert.Equal(1, RenderSystem.Of(host).Stats.meshUploads);
        Assert.Same(mesh, Assert.Single(RenderSystem.Of(host).Frame.MeshUploads.ToArray()));

        host.Step();
        // An unchanged mesh costs nothing, so the changed mark has to be cleared once the upload
        // is queued.
        Assert.Equal(0, RenderSystem.Of(host).Stats.meshUploads);
    }

    [Fact]
    public void A_mesh_seen_by_two_cameras_is_uploaded_once()
    {
        using var host = new GameHost();
        Cube(new Material(), new Vector3(0, 0, 5));
        LookingForward(Vector3.Zero);
        LookingForward(new Vector3(0, 0, -2)).depth = 1;
        host.Step();
        var stats = RenderSystem.Of(host).Stats;
        // Draw calls count per view, so one cube seen twice gives 2, while the upload belongs to
        // the mesh and happens once.
        Assert.Equal(2, stats.drawCalls);
        Assert.Equal(1, stats.meshUploads);
    }

    [Fact]
    public void Static_batching_keeps_one_draw_per_material()
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var walls = new Material("Walls");
        var roofs = new Material("Roofs");
        // Odd and even boxes alternate materials, 30 of each, in a 10 by 6 grid. Their meshes and
        // vertex colours differ, so only the material can decide what is merged.
        for (int i = 0; i < 60; i++)
        {
            var (go, _) = Cube(i % 2 == 0 ? walls : roofs, new Vector3(i % 10 * 3, 0, 20 + i / 10 * 3), Meshes.Box(new Vector3(2, 6 + i % 3, 2), new Color32(200, 100, (byte)i, 255)));
            go.transform.SetParent(root.transform);
        }
        LookingForward(new Vector3(12, 5, -30));
        host.Step();
        // Proves that every box is in view before batching, so the later drop to 2 comes from
        // merging and not from culling.
        Assert.Equal(60, RenderSystem.Of(host).Stats.drawCalls);

        int made = StaticBatching.Combine(root);
        host.Step();

        Assert.Equal(2, made);
        var stats = RenderSystem.Of(host).Stats;
        Assert.Equal(2, stats.drawCalls);
        // A box has 12 triangles, so 60 boxes must still draw 720: merging may drop none.
        Assert.Equal(60 * 12, stats.triangles);
        var batches = Drawn(RenderSystem.Of(host));
        // A box has 36 vertices, three for each triangle with none shared, so 30 walls make 1080.
        Assert.Equal(30 * 36, batches.Find(d => d.material == walls).mesh.vertexCount);
    }

    /// <summary>
    /// With no limit three meshes are drawn. At 80 m the cell of the bench at 120 m drops out, and
    /// at 10 m even the nearer benches go, leaving the towers' one mesh.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 3)] // the near benches' cell, the far bench's cell, the towers' cell
    [InlineData(80f, 2)]                   // the far bench's cell is left out, the far tower is not
    [InlineData(10f, 1)]
    public void Static_batching_keeps_small_pieces_in_cells_of_their_own_that_end_at_the_detail_distance(float detailDistance, int drawn)
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var material = new Material("Street");
        var bench = Meshes.Box(new Vector3(1.8f, 0.9f, 0.5f));
        var tower = Meshes.Box(new Vector3(8f, 30f, 8f));
        // Benches 20, 45 and 120 m ahead, the last in another detail cell; a tower beside each, all in one big cell.
        foreach (float z in new[] { 20f, 45f, 120f })
        {
            Cube(material, new Vector3(0, 0, z), bench).go.transform.SetParent(root.transform);
            Cube(material, new Vector3(12, 15, z), tower).go.transform.SetParent(root.transform);
        }
        LookingForward(new Vector3(0, 2, 0));

        StaticBatching.Combine(root);
        // Set after combining, so the limit has to be applied while drawing and not baked into the
        // combined meshes.
        QualitySettings.detailDistance = detailDistance;
        host.Step();

        var items = Drawn(RenderSystem.Of(host));
        Assert.Equal(drawn, items.Count);
        // The towers are always there, whatever the distance.
        Assert.Contains(items, d => d.mesh.bounds.size.Y > 20f);
    }

    [Fact]
    public void Static_batching_merges_a_material_with_few_vertices_across_every_cell_and_keeps_cells_for_a_heavy_one()
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var light = new Material("Walls");
        var heavy = new Material("Domes");
        var dome = Meshes.Sphere(6f, 64, 48);
        // A precondition: four domes together must exceed the whole-area limit, or they too would
        // be merged into one mesh. The four towers need just 4 * 36 = 144 vertices.
        Assert.True(dome.vertexCount * 4 > StaticBatching.WholeAreaVertices);
        // Four blocks 300 m apart, each in its own cell: a plain tower and a many-sided dome in each.
        foreach (var (x, z) in new[] { (0f, 0f), (300f, 0f), (0f, 300f), (300f, 300f) })
        {
            Cube(light, new Vector3(x, 10, z), Meshes.Box(new Vector3(8, 20, 8))).go.transform.SetParent(root.transform);
            Cube(heavy, new Vector3(x + 20, 6, z), dome).go.transform.SetParent(root.transform);
        }

        StaticBatching.Combine(root);
        host.Step();

        var combined = new List<MeshRenderer>();
        root.GetComponentsInChildren(false, combined);
        // The source pieces stay under the root and are flagged as part of a batch, so removing
        // them leaves the combined renderers.
        combined.RemoveAll(r => r.isPartOfStaticBatch);
        Assert.Single(combined, r => r.sharedMaterial == light);
        Assert.Equal(4, combined.FindAll(r => r.sharedMaterial == heavy).Count);
    }

    /// <summary>
    /// The two pieces share a material and would otherwise merge. Shadow casting is set per
    /// renderer, so one mesh could not keep both settings.
    /// </summary>
    [Fact]
    public void Static_batching_keeps_pieces_that_cast_no_shadow_apart_and_not_casting()
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var stone = new Material("Stone");
        var (ground, groundRenderer) = Cube(stone, new Vector3(0, -1, 0), Meshes.Box(new Vector3(100, 2, 100)));
        groundRenderer.shadowCastingMode = ShadowCastingMode.Off;
        ground.transform.SetParent(root.transform);
        Cube(stone, new Vector3(0, 10, 20), Meshes.Box(new Vector3(8, 20, 8))).go.transform.SetParent(root.transform);

        StaticBatching.Combine(root);

        var combined = new List<MeshRenderer>();
        root.GetComponentsInChildren(false, combined);
        combined.RemoveAll(r => r.isPartOfStaticBatch);
        Assert.Equal(2, combined.Count);
        // The tower is 8 m wide, so a width above 50 m identifies the ground's mesh as the one
        // that does not cast.
        Assert.Single(combined, r => r.shadowCastingMode == ShadowCastingMode.Off && r.bounds.size.X > 50f);
    }

    [Fact]
    public void Static_batching_splits_meshes_that_would_pass_the_16_bit_vertex_limit()
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var material = new Material();
        var box = Meshes.Box(Vector3.One);
        // 3000 boxes of 36 vertices make 108,000, more than the 65,536 a 16-bit index can address
        // but less than twice that, so two meshes are expected.
        for (int i = 0; i < 3000; i++)
            Cube(material, new Vector3(i % 50, 0, i / 50), box).go.transform.SetParent(root.transform);

        // The huge cell size puts all the boxes in one cell, so the vertex limit is the only
        // reason left to split.
        int made = StaticBatching.Combine(root, cellSize: 10_000f);

        Assert.Equal(2, made);
        var combined = new List<MeshFilter>();
        root.GetComponentsInChildren(false, combined);
        // The pieces still use the box mesh they were given, so whatever has another mesh is a
        // combined result.
        combined.RemoveAll(f => f.sharedMesh == box);
        Assert.All(combined, f => Assert.True(f.sharedMesh!.vertexCount <= StaticBatching.MaxVertices));
        int total = 0;
        foreach (var f in combined)
            total += f.sharedMesh!.vertexCount;
        // The sum must match exactly, which catches boxes lost or added twice where one mesh ends
        // and the next begins.
        Assert.Equal(3000 * 36, total);
    }

    /// <summary>Triangles of the combined meshes under <paramref name="root"/> with an area, and whether any covers <paramref name="point"/> (in x and z).</summary>
    static int VisibleTriangles(GameObject root, Vector3 point, out bool covers)
    {
        var filters = new List<MeshFilter>();
        root.GetComponentsInChildren(false, filters);
        int count = 0;
        covers = false;
        foreach (var f in filters)
        {
            // The original pieces keep their own meshes; counting them would hide what was taken
            // out of the combined ones.
            if (f.GetComponent<MeshRenderer>()!.isPartOfStaticBatch)
                continue;
            var v = f.sharedMesh!.vertices;
            var t = f.sharedMesh.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                // The cross product's length is twice the triangle's area, so this skips triangles
                // collapsed to a line or a point, which stay in the index list but draw nothing.
                if (Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).LengthSquared() < 1e-10f)
                    continue;
                count++;
                var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                // Triangle centres of a 1 m box lie at most 0.5 from its middle on either axis,
                // while the next box, 2 m away, starts at 1.5, so 0.6 separates them. Vertices are
                // compared with a world position directly, so the root must stay at the origin.
                covers |= MathF.Abs(centre.X - point.X) < 0.6f && MathF.Abs(centre.Z - point.Z) < 0.6f;
            }
        }
        return count;
    }

    /// <summary>
    /// A 16-bit mesh holds at most 65,536 / 36 = 1820 boxes, so piece 10 falls in the first mesh
    /// and piece 2500 in the second, where its offset no longer equals its place in the list.
    /// </summary>
    [Theory]
    [InlineData(10)]   // in the first combined mesh
    [InlineData(2500)] // in the second, which starts part-way down the list
    public void Hiding_a_batched_piece_takes_only_its_triangles_out_of_the_combined_mesh(int hidden)
    {
        using var host = new GameHost();
        var root = new GameObject("City");
        var material = new Material();
        var box = Meshes.Box(Vector3.One);
        var pieces = new List<MeshRenderer>();
        for (int i = 0; i < 3000; i++)
        {
            var (go, r) = Cube(material, new Vector3(i % 50 * 2f, 0, i / 50 * 2f), box);
            go.transform.SetParent(root.transform);
            pieces.Add(r);
        }
        StaticBatching.Combine(root, cellSize: 10_000f);
        var at = pieces[hidden].transform.position;
        Assert.Equal(3000 * 12, VisibleTriangles(root, at, out bool before));
        // Shows that the probe finds the piece before it is hidden; otherwise the negative check
        // at the end could pass for the wrong reason.
        Assert.True(before);

        StaticBatching.Hide(pieces[hidden]);

        // Exactly 12 triangles may go. The position check below then makes sure they were the
        // right piece's and not a neighbour's.
        Assert.Equal(2999 * 12, VisibleTriangles(root, at, out bool after));
        Assert.False(after, "the hidden piece still draws");
    }

    /// <summary>
    /// With no combined mesh to take triangles from, Hide has to fall back to switching off the
    /// renderer itself.
    /// </summary>
    [Fact]
    public void Hiding_a_piece_that_was_never_batched_disables_it()
    {
        using var host = new GameHost();
        var (_, r) = Cube(new Material(), Vector3.Zero);
        StaticBatching.Hide(r);
        Assert.False(r.enabled);
    }

    /// <summary>
    /// With a single cube in the scene, drawn and culled must be 1 and 0 or the reverse, so a
    /// renderer dropped without being counted also fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, false)]  // behind
    [InlineData(60f, 0f, 10f, false)]  // far to the right
    [InlineData(0f, 0f, 2000f, false)] // past the far plane
    [InlineData(6f, 0f, 10f, true)]    // inside the right edge
    public void Renderers_outside_the_view_are_culled(float x, float y, float z, bool drawn)
    {
        using var host = new GameHost();
        Cube(new Material(), new Vector3(x, y, z));
        LookingForward(Vector3.Zero);
        host.Step();
        var stats = RenderSystem.Of(host).Stats;
        Assert.Equal(drawn ? 1 : 0, stats.drawCalls);
        Assert.Equal(drawn ? 0 : 1, stats.culledRenderers);
    }

    [Fact]
    public void Transparent_items_come_after_opaque_ones_far_to_near()
    {
        using var host = new GameHost();
        var glass = new Material("Glass") { renderMode = RenderMode.Transparent };
        // The near pane is added first, so creation order would give 5, 15. Blending needs the far
        // pane drawn first, hence the expected 15, 5.
        Cube(glass, new Vector3(0, 0, 5));
        Cube(glass, new Vector3(0, 0, 15));
        Cube(new Material("Wall"), new Vector3(0, 0, 10));
        LookingForward(Vector3.Zero);
        host.Step();
        var view = RenderSystem.Of(host).Frame.View(0);
        Assert.Equal(1, view.opaque.Length);
        Assert.Equal([15f, 5f], Array.ConvertAll(view.transparent.ToArray(), d => d.localToWorld.Translation.Z));
    }

    /// <summary>
    /// The three cubes all stand in plain view at z = 5 and each has one reason to be skipped, so a
    /// single draw call means one of those rules failed.
    /// </summary>
    [Fact]
    public void Disabled_renderers_hidden_layers_and_inactive_objects_are_not_drawn()
    {
        using var host = new GameHost();
        var m = new Material();
        Cube(m, new Vector3(0, 0, 5)).renderer.enabled = false;
        Cube(m, new Vector3(0, 0, 5)).go.SetActive(false);
        Cube(m, new Vector3(0, 0, 5)).go.layer = 8;
        var cam = LookingForward(Vector3.Zero);
        // Clears only bit 8, so layer 8 is skipped and the other layers still draw.
        cam.cullingMask = ~(1 << 8);
        host.Step();
        Assert.Equal(0, RenderSystem.Of(host).Stats.drawCalls);
    }

    [Fact]
    public void Cameras_draw_in_depth_order()
    {
        using var host = new GameHost();
        // The camera with the higher depth is created first, so views listed in creation order
        // would fail.
        var late = LookingForward(Vector3.Zero);
        late.depth = 5;
        var early = LookingForward(Vector3.Zero);
        early.depth = -1;
        host.Step();
        var frame = RenderSystem.Of(host).Frame;
        Assert.Same(early, frame.View(0).camera);
        Assert.Same(late, frame.View(1).camera);
    }

    /// <summary>
    /// The backend writes one line per Draw call, so the list also proves that two steps give two
    /// frames. The counts in a line are right only if views, uploads and UI were finished before
    /// Draw ran.
    /// </summary>
    [Fact]
    public void The_backend_draws_each_frame_once_its_views_uploads_lighting_and_UI_are_built()
    {
        using var host = new GameHost();
        var backend = new RecordingRenderBackend();
        host.AddSystem(backend);
        Cube(new Material("Wall"), new Vector3(0, 0, 10));
        Cube(new Material("Glass") { renderMode = RenderMode.Transparent }, new Vector3(0, 0, 5));
        LookingForward(Vector3.Zero).name = "Eye";
        UiFactory.CreateButton("Go", UiFactory.CreateCanvas("C").transform, "Go", new Vector2(200f, 80f));
        RenderSettings.fogDensity = 0.01f;

        host.Step(2);

        Assert.Equal(
        [
            "views 1, uploads 2, graphics 2, fog 0.01; Eye: 1 opaque, 1 transparent",
            "views 1, uploads 0, graphics 2, fog 0.01; Eye: 1 opaque, 1 transparent",
        ], backend.frames);
    }

    /// <summary>
    /// No step runs, so the projection must work before a frame has been drawn. It guards the
    /// handedness: a mirrored x axis would put the first point on the left half.
    /// </summary>
    [Fact]
    public void A_camera_looking_along_z_sees_plus_x_on_the_right_of_the_screen()
    {
        using var host = new GameHost();
        var cam = LookingForward(Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(3, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 3, 10));
        Assert.True(right.X > Screen.width / 2f);
        Assert.True(up.Y > Screen.height / 2f);
        // Z of a screen point is the distance along the view direction, 10 here, and not the
        // straight-line distance, which would be about 10.44.
        Assert.Equal(10f, right.Z, 3);
    }
}
