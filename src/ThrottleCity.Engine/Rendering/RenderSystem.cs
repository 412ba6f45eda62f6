namespace ThrottleCity.Engine;

/// <summary>
/// The rendering model of one host. Each frame, in the render phase, it builds one <see cref="CameraView"/>
/// per enabled camera in depth order: renderers outside the camera's layers or view volume are culled,
/// the rest are queued opaque first, transparent after them far to near, and meshes that changed since
/// they were last handed out are listed for upload, each once. The host's <see cref="IRenderBackend"/>, if it
/// has one, then draws the <see cref="RenderFrame"/>; headless runs stop at the model.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.RenderModel;

    static readonly Comparison<Camera> cameraOrder = static (a, b) => a.depth.CompareTo(b.depth);

    internal readonly List<Renderer> renderers = new(1024);
    internal readonly List<Camera> cameras = new(4);
    internal readonly List<Light> lights = new(2);
    internal readonly List<ParticleSystem> particleSystems = new(16);
    internal readonly List<Occluder> occluders = new(256);
    internal RenderSettingsState settings = new();
    internal readonly QualityState quality = new();
    internal readonly ShadowView shadowView = new();
    internal readonly LocalLightPicker localLights = new();
    internal bool shadowActive;
    internal RenderStats stats;

    internal readonly List<CameraView> views = new(4);
    internal readonly List<Mesh> uploads = new(16);
    internal int viewCount;

    readonly List<Camera> sortedCameras = new(4);
    readonly List<IRenderBackend> found = new(1);
    IRenderBackend? backend;

    public RenderSystem() => Frame = new RenderFrame(this);

    /// <summary>The render system of <paramref name="host"/> (added with the built-in systems).</summary>
    public static RenderSystem Of(GameHost host) => host.GetOrAddSystem<RenderSystem>();

    /// <summary>The last frame's figures.</summary>
    public RenderStats Stats => stats;

    /// <summary>The last frame's views, uploads, lighting and UI, as the backend reads them.</summary>
    public RenderFrame Frame { get; }

    public int RendererCount => renderers.Count;

    internal void Register(Renderer r)
    {
        if (r.systemIndex >= 0)
            return;
        r.systemIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        int i = r.systemIndex;
        if (i < 0)
            return;
        // Swap-remove keeps removal cheap; draw order is set by sorting, not by this list.
        var last = renderers[^1];
        renderers[i] = last;
        last.systemIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.systemIndex = -1;
        r.isVisible = false;
    }

    internal void Register(Camera c)
    {
        if (c.systemIndex >= 0)
            return;
        c.systemIndex = cameras.Count;
        cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        if (c.systemIndex < 0)
            return;
        cameras.Remove(c);
        for (int i = 0; i < cameras.Count; i++)
            cameras[i].systemIndex = i;
        c.systemIndex = -1;
    }

    /// <summary><see cref="RenderSettings.sun"/> when enabled, else the first enabled directional light, else null.</summary>
    internal Light? Sun()
    {
        var chosen = settings.sun;
        if (chosen != null && chosen.IsAlive && chosen.isActiveAndEnabled)
            return chosen;
        foreach (var l in lights)
            if (l.type == LightType.Directional)
                return l;
        return null;
    }

    internal Camera? MainCamera()
    {
        foreach (var c in cameras)
            if (c.CompareTag(Camera.MainCameraTag))
                return c;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    protected internal override void Render()
    {
        Prepare();
        FindBackend()?.Draw(Frame);
    }

    /// <summary>Hands an image effect's full-screen pass to the backend; headless it is only counted.</summary>
    internal void Blit(RenderTexture source, RenderTexture? destination, Material? material)
    {
        stats.imageEffectPasses++;
        backend?.Blit(source, destination, material);
    }

    // The backend is a window system added after the host was made.
    IRenderBackend? FindBackend()
    {
        if (backend != null)
            return backend;
        found.Clear();
        Host.GetSystems(found);
        return backend = found.Count > 0 ? found[0] : null;
    }

    protected internal override void SceneLoading(Scene scene) => settings = new RenderSettingsState();

    /// <summary>Builds this frame's views and upload list.</summary>
    public void Prepare()
    {
        stats = default;
        uploads.Clear();
        foreach (var r in renderers)
            r.isVisible = false;
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        sortedCameras.Sort(cameraOrder);
        viewCount = 0;
        foreach (var cam in sortedCameras)
        {
            if (viewCount == views.Count)
                views.Add(new CameraView());
            var view = views[viewCount++];
            view.Begin(cam);
            if (quality.occlusionCulling)
                view.DrawOccluders(occluders);
            Collect(view);
            view.Sort();
        }
        stats.cameras = viewCount;
        PrepareShadow();
        localLights.Pick(lights, MainCamera());
        foreach (var ps in particleSystems)
            stats.particles += ps.particleCount;
    }

    void Collect(CameraView view)
    {
        int mask = view.camera.cullingMask;
        float detailReach = quality.detailDistance * quality.detailDistance;
        var hidden = view.occluders;
        foreach (var r in renderers)
        {
            if ((mask & (1 << r.gameObject.layer)) == 0 || r.shadowCastingMode == ShadowCastingMode.ShadowsOnly)
                continue;
            var mesh = r.DrawnMesh();
            var materials = r.materialsNoCopy;
            if (mesh == null || mesh.vertexCount == 0 || materials.Length == 0)
                continue;
            var box = r.bounds;
            if (!view.frustum.Intersects(box) || (r.isDetail && Vector3.DistanceSquared(box.ClosestPoint(view.position), view.position) > detailReach))
            {
                stats.culledRenderers++;
                continue;
            }
            if (hidden != null && hidden.Hides(box))
            {
                stats.occludedRenderers++;
                stats.occludedTriangles += mesh.triangleCount * materials.Length;
                continue;
            }
            r.isVisible = true;
            stats.visibleRenderers++;
            var matrix = r.transform.localToWorldMatrix;
            float distance = Vector3.DistanceSquared(view.position, box.center);
            foreach (var m in materials)
            {
                if (m == null)
                    continue;
                view.Add(mesh, m, matrix, distance, r.receiveShadows);
                stats.drawCalls++;
                stats.triangles += mesh.triangleCount;
            }
            ListForUpload(mesh);
        }
    }

    void ListForUpload(Mesh mesh)
    {
        if (mesh.syncedVersion == mesh.version)
            return;
        mesh.syncedVersion = mesh.version;
        uploads.Add(mesh);
        stats.meshUploads++;
    }

    CameraView? ViewOf(Camera cam)
    {
        for (int i = 0; i < viewCount; i++)
            if (ReferenceEquals(views[i].camera, cam))
                return views[i];
        return null;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How far the camera may move before the shadow map follows it, as a share of the shadow distance.</summary>
    internal const float ShadowMarginShare = 0.25f;

    // One map for the main camera, when the quality allows shadows and a sun shines. The map stays where it is
    // while it still holds the camera's shadows, so the static world in it need not be drawn again.
    void PrepareShadow()
    {
        shadowActive = false;
        var sun = Sun();
        var cam = MainCamera();
        if (!quality.shadows || sun == null || sun.intensity <= 0f || cam == null)
            return;
        float distance = MathF.Min(quality.shadowDistance, cam.farClipPlane);
        int resolution = quality.shadowResolution;
        var eye = cam.transform.position;
        var window = shadowView.projection;
        bool moved = !window.Holds(eye, distance, sun.direction, resolution);
        if (moved)
        {
            // The camera left the old map on the side it is heading for: the new one is laid out ahead of it.
            var heading = window.radius > 0f ? Flat(eye - window.centre) : Vector3.Zero;
            window = ShadowProjection.Fit(eye, distance, distance * ShadowMarginShare, sun.direction, resolution, heading);
        }
        shadowView.Begin(cam, window, moved, resolution, distance);
        shadowActive = true;
        var volume = window.frustum;
        var reach = new ShadowReach(cam, sun.direction, distance);
        var hidden = ViewOf(cam)?.occluders;
        int mask = cam.cullingMask;
        foreach (var r in renderers)
        {
            if (r.shadowCastingMode == ShadowCastingMode.Off || (mask & (1 << r.gameObject.layer)) == 0)
                continue;
            var mesh = r.DrawnMesh();
            var m = r.sharedMaterial;
            // Glass and effects let the light through. The static world is kept whole, for any view inside the
            // map; everything else only where its shadow can be seen this frame.
            if (mesh == null || mesh.vertexCount == 0 || m == null || m.isTransparent || !volume.Intersects(r.bounds))
                continue;
            // Too flat a sun casts shadows too long to bound: then every caster counts.
            if (!r.isCombinedStatic && reach.Sweep(r.bounds, out var swept))
            {
                if (!reach.Reaches(swept))
                    continue;
                // Where the camera's occluders hide everything the shadow can fall on, it cannot be seen either.
                if (hidden != null && hidden.Hides(swept))
                {
                    stats.occludedShadowCasters++;
                    continue;
                }
            }
            shadowView.Add(r, mesh, r.transform.localToWorldMatrix, m);
            stats.shadowCasters++;
            ListForUpload(mesh);
        }
        shadowView.End();
    }
}
