using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RRenderTexture = Raylib_cs.RenderTexture2D;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Draws in the window the frame the engine's render model prepared: uploads changed meshes, draws the
/// sun's shadow map, then per camera (in depth order) the sky or clear colour, opaque meshes, transparent meshes, particles, and the
/// camera's image effects; then every <see cref="IOverlayRenderer"/> of the host in overlay order; then an
/// asked-for screenshot (a photo is taken before the developer's overlays); then the frame is shown. A frame with no camera's view whose overlays would draw what they
/// drew last time (a menu page waiting for a click) is left undrawn: the window keeps showing the last one, while
/// input is still read and the frame cap still paces the frames.
/// </summary>
public sealed unsafe class RaylibRenderSystem : EngineSystem, IRenderBackend, IDisposable
{
    public override EnginePhase Phase => EnginePhase.RenderBackend;

    const int CullFront = 0;
    const int CullBack = 1;

    /// <summary>
    /// The longest the window goes without a frame drawn, seconds: on a desktop without a compositor a window
    /// uncovered again shows what it last drew only once it draws.
    /// </summary>
    const double LongestUndrawn = 0.5;

    /// <summary>The frame rate undrawn frames are paced at when frames are not capped, per second.</summary>
    const int UndrawnRate = 60;

    static readonly Comparison<IOverlayRenderer> overlayOrder = static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    // Indexed by LitShading, then the same with shadows from ShadowedShaders on; then all of them again with lamps
    // from LampShaders on, compiled the first time a frame has lamps.
    static readonly int ShadowedShaders = Enum.GetValues<LitShading>().Length;
    static readonly int LampShaders = 2 * ShadowedShaders;
    readonly LitShader?[] lit = CompileLitShaders();
    readonly ShadowMap shadowMap = new();
    readonly BlitShader blit = new();
    readonly ParticleBatch particles = new();
    readonly List<IOverlayRenderer> overlays = new();
    readonly List<Behaviour> effects = new();
    readonly RenderTexture screen = new(1, 1);
    readonly RenderTexture[] targets = [new(1, 1), new(1, 1), new(1, 1)];
    // The world at the render scale, when that is below 1.
    readonly RenderTexture scaledPicture = new(1, 1);
    RMaterial material;
    // The frame being drawn; the image effects' passes and the overlays read it too.
    RenderFrame model = null!;
    RenderTimings timings;
    long phaseStart;
    int framesDrawn;
    bool capturedThisFrame;
    // When the last frame was drawn and when the last one ended, drawn or not; the window size it was drawn at.
    long lastDrawn, lastEnded;
    int drawnWidth, drawnHeight;
    bool disposed;

    public RaylibRenderSystem()
    {
        material = LoadMaterialDefault();
    }

    /// <summary>Draw calls and triangles the GPU got last frame.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Textures held on the GPU for the 3D frame now.</summary>
    internal int TexturesHeld => textures.Count;

    /// <summary>Triangles drawn into the sun's shadow map last frame (counted in <see cref="Triangles"/> too).</summary>
    public int ShadowTriangles { get; private set; }

    /// <summary>How many times the static world was drawn into the shadow map so far; the other frames reuse it.</summary>
    public int ShadowStaticRedraws => shadowMap.StaticRedraws;

    /// <summary>CPU time per phase of the last frame.</summary>
    public RenderTimings Timings => timings;

    /// <summary>Where to write a picture of the frame, with the frame (1-based) after which to take it.</summary>
    public string? ScreenshotPath { get; set; }

    public int ScreenshotFrame { get; set; } = -1;

    /// <summary>
    /// Overlays from this order on (the frame statistics) are the developer's, not the game's: a picture taken as a
    /// photo leaves them out.
    /// </summary>
    public const int DeveloperOverlayOrder = 10_000;

    /// <summary>Whether the asked-for picture is a photo, taken before the developer's overlays are drawn.</summary>
    public bool ScreenshotIsPhoto { get; set; }

    /// <summary>True once the picture was written.</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <summary>Frames drawn so far; <see cref="ScreenshotFrame"/> counts in these.</summary>
    public int FramesDrawn => framesDrawn;

    public void Draw(RenderFrame frame)
    {
        if (disposed)
            return;
        model = frame;
        GatherOverlays();
        if (CanLeaveUndrawn())
        {
            LeaveUndrawn();
            return;
        }
        framesDrawn++;
        capturedThisFrame = false;
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
        timings = default;
        phaseStart = Stopwatch.GetTimestamp();
        foreach (var mesh in model.MeshUploads)
            meshes.Upload(mesh);
        EndPhase(ref timings.upload);
        BeginDrawing();
        if (model.Shadow is { } shadow)
        {
            DrawCalls += shadowMap.Draw(shadow, meshes);
            ShadowTriangles = shadowMap.Triangles;
            Triangles += ShadowTriangles;
            EndPhase(ref timings.shadow);
        }
        if (model.ViewCount == 0)
            ClearBackground(new RColor(0, 0, 0, 255));
        for (int i = 0; i < model.ViewCount; i++)
            DrawView(model.View(i));
        DrawOverlays();
        if (PictureDue)
            Capture(ScreenshotPath!);
        EndPhase(ref timings.overlays);
        EndDrawing();
        EndPhase(ref timings.present);
        meshes.EndFrame();
        textures.EndFrame();
        lastDrawn = lastEnded = Stopwatch.GetTimestamp();
        drawnWidth = GetScreenWidth();
        drawnHeight = GetScreenHeight();
    }

    /// <summary>Frames left undrawn so far (see the summary).</summary>
    public int FramesUndrawn { get; private set; }

    void GatherOverlays()
    {
        overlays.Clear();
        Host.GetSystems(overlays);
        overlays.Sort(overlayOrder);
    }

    bool CanLeaveUndrawn()
    {
        // Every overlay is asked, so that each keeps its picture's key up to date.
        bool unchanged = true;
        foreach (var o in overlays)
            unchanged &= o.Unchanged(model);
        bool screenshotDue = ScreenshotPath != null && framesDrawn < ScreenshotFrame;
        return unchanged && framesDrawn > 0 && model.ViewCount == 0 && model.MeshUploads.Length == 0 && !screenshotDue
            && GetScreenWidth() == drawnWidth && GetScreenHeight() == drawnHeight
            && Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds < LongestUndrawn;
    }

    // What EndDrawing does besides showing the frame: read the input and wait out the frame cap.
    void LeaveUndrawn()
    {
        FramesUndrawn++;
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
        timings = default;
        PollInputEvents();
        int rate = Screen.frameRateCap > 0 ? Screen.frameRateCap : UndrawnRate;
        double left = 1.0 / rate - Stopwatch.GetElapsedTime(lastEnded).TotalSeconds;
        if (left > 0)
            WaitTime(left);
        lastEnded = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// For profiling: wait for the GL to finish each phase's work before timing it, so that the time a software
    /// renderer spends rasterising lands in the phase that asked for it instead of in the next flush.
    /// </summary>
    public bool FinishEachPhase { get; set; }

    // Adds the time since the last phase ended to one phase.
    void EndPhase(ref double phase)
    {
        if (FinishEachPhase)
        {
            Rlgl.DrawRenderBatchActive();
            NativeGl.Finish();
        }
        long now = Stopwatch.GetTimestamp();
        phase += Stopwatch.GetElapsedTime(phaseStart, now).TotalMilliseconds;
        phaseStart = now;
    }

    void DrawView(CameraView view)
    {
        effects.Clear();
        view.camera.GetImageEffects(effects);
        int width = GetRenderWidth(), height = GetRenderHeight();
        float scale = model.RenderScale;
        bool scaled = scale < 1f && IsFullWindow(view.camera);
        if (effects.Count == 0 && !scaled)
        {
            DrawScene(view, Viewport(view.camera, width, height), width, height);
            return;
        }
        // The world goes into a picture of its own (smaller at a render scale below 1), which the effects or a
        // plain copy then bring to the window.
        var picture = scaled ? scaledPicture : targets[0];
        var gpu = scaled ? Target(picture, Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale))) : Target(picture, width, height);
        BeginTextureMode(gpu);
        DrawScene(view, Viewport(view.camera, gpu.Texture.Width, gpu.Texture.Height), gpu.Texture.Width, gpu.Texture.Height);
        EndTextureMode();
        if (effects.Count > 0)
            RunEffects(picture);
        else
            Blit(picture, screen, null);
    }

    static bool IsFullWindow(Camera cam) => cam.rect.x <= 0f && cam.rect.y <= 0f && cam.rect.x + cam.rect.width >= 1f && cam.rect.y + cam.rect.height >= 1f;

    /// <param name="targetWidth">The size of what is drawn into, pixels: the window or a picture.</param>
    /// <param name="targetHeight">As <paramref name="targetWidth"/>.</param>
    void DrawScene(CameraView view, Rectangle viewport, int targetWidth, int targetHeight)
    {
        var cam = view.camera;
        BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Clear(cam, viewport);
        EndScissorMode();
        Rlgl.SetClipPlanes(MathF.Max(cam.nearClipPlane, 0.01f), MathF.Max(cam.farClipPlane, cam.nearClipPlane + 0.1f));
        var t = cam.transform;
        var eye = RaylibConvert.ToGl(t.position);
        BeginMode3D(new Camera3D(eye, eye + RaylibConvert.ToGl(t.forward), RaylibConvert.ToGl(t.up), cam.fieldOfView, CameraProjection.Perspective));
        Rlgl.Viewport((int)viewport.X, targetHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, viewport.Width / viewport.Height, Rlgl.GetCullDistanceNear(), Rlgl.GetCullDistanceFar()));
        // Engine faces wind clockwise on screen, GL's front is counter-clockwise.
        Rlgl.SetCullFace(CullFront);
        // Only the camera the map was fitted to takes the shadows; the others draw with the plain shaders.
        var shadow = model.Shadow;
        bool shadowed = shadow != null && ReferenceEquals(shadow.camera, cam);
        int shaders = (shadowed ? ShadowedShaders : 0) + (model.LocalLightCount > 0 ? LampShaders : 0);
        for (int i = shaders; i < shaders + ShadowedShaders; i++)
        {
            var shader = Lit(i);
            shader.SetFrame(model, eye);
            shader.SetShadow(shadowed ? shadowMap : null, shadow);
        }
        material.Maps[LitShader.ShadowMapSlot].Texture = new Raylib_cs.Texture2D { Id = shadowed ? shadowMap.Texture : 0, Width = 1, Height = 1, Mipmaps = 1 };
        EndPhase(ref timings.setup);
        DrawItems(view.opaque, shaders);
        Rlgl.DisableDepthMask();
        DrawItems(view.transparent, shaders);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        if (model.ParticleSystems.Length > 0)
        {
            particles.Draw(model.ParticleSystems, view);
            DrawCalls++;
        }
        EndMode3D();
        // Back to the whole of what is drawn into, by its own size: raylib's framebuffer size is left at the last
        // picture's after the picture ends, so after a smaller picture it would shrink the window's overlays.
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        if (cam.overlay is { mainTexture: { } overlay } over)
            LayOver(overlay, over.color, viewport);
        EndPhase(ref timings.submit);
    }

    // Stretched over the viewport; engine textures keep row 0 at the bottom, so the source is read upside down.
    void LayOver(Texture2D overlay, Color tint, Rectangle viewport)
    {
        var texture = textures.Get(overlay);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), viewport, Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
        DrawCalls++;
    }

    // The variants without lamps at once; those with lamps wait for a frame that has some.
    static LitShader?[] CompileLitShaders()
    {
        var all = new LitShader?[2 * LampShaders];
        for (int i = 0; i < LampShaders; i++)
            all[i] = Compile(i);
        return all;
    }

    static LitShader Compile(int index) =>
        new((LitShading)(index % ShadowedShaders), shadowed: index % LampShaders >= ShadowedShaders, lamps: index >= LampShaders);

    LitShader Lit(int index) => lit[index] ??= Compile(index);

    /// <param name="shaders">
    /// The first of the lit shaders to use: 0, plus <see cref="ShadowedShaders"/> for the ones with shadows, plus
    /// <see cref="LampShaders"/> for the ones with lamps.
    /// </param>
    void DrawItems(ReadOnlySpan<DrawItem> items, int shaders)
    {
        Material? current = null;
        LitShader shader = Lit(shaders);
        bool cullingMirrored = false;
        foreach (ref readonly var item in items)
        {
            if (!ReferenceEquals(item.material, current))
            {
                current = item.material;
                shader = Lit(shaders + (int)LitShader.ShadingOf(current));
                material.Shader = shader.Shader;
                shader.SetMaterial(current);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(current.color);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(current.mainTexture);
                material.Maps[LitShader.EmissionMapSlot].Texture = current.emissionMap != null ? textures.Get(current.emissionMap) : default;
            }
            shader.SetReceiving(item.receiveShadows);
            // A mirrored object (a negative scale) winds its faces the other way round.
            bool mirrored = item.localToWorld.GetDeterminant() < 0f;
            if (mirrored != cullingMirrored)
            {
                cullingMirrored = mirrored;
                Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
            }
            var gpu = meshes.Get(item.mesh);
            var transform = RaylibConvert.ToGlModel(item.localToWorld);
            foreach (var part in gpu.parts)
            {
                DrawMesh(part, material, transform);
                DrawCalls++;
                Triangles += part.TriangleCount;
            }
        }
        if (cullingMirrored)
            Rlgl.SetCullFace(CullFront);
    }

    void Clear(Camera cam, Rectangle viewport)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Skybox:
                ClearBackground(RaylibConvert.ToRaylib(model.SkyHorizonColor));
                DrawSky(cam, viewport);
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                NativeGl.ClearDepth();
                break;
        }
    }

    // The sky is a gradient from the top colour down to the horizon colour at the height where the horizon crosses the view.
    void DrawSky(Camera cam, Rectangle viewport)
    {
        var t = cam.transform;
        var flat = new Vector3(t.forward.X, 0, t.forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f)
            horizon = t.forward.Y < 0 ? viewport.Y : viewport.Y + viewport.Height;
        else
        {
            var far = t.position + Vector3.Normalize(flat) * cam.farClipPlane * 0.5f;
            var v = cam.WorldToViewportPoint(far);
            horizon = viewport.Y + (1f - v.Y) * viewport.Height;
        }
        horizon = Math.Clamp(horizon, viewport.Y, viewport.Y + viewport.Height);
        int top = (int)viewport.Y;
        if (horizon > top)
            DrawRectangleGradientV((int)viewport.X, top, (int)viewport.Width, (int)horizon - top,
                RaylibConvert.ToRaylib(model.SkyTopColor), RaylibConvert.ToRaylib(model.SkyHorizonColor));
        DrawCalls++;
        DrawSun(cam, viewport);
    }

    // The sun's disc with a glow round it, on the sky behind everything the camera draws; a dim sun (the moon) glows less.
    void DrawSun(Camera cam, Rectangle viewport)
    {
        var sun = model.Sun;
        if (sun == null || sun.intensity <= 0f || sun.direction.Y >= 0f)
            return;
        var v = cam.WorldToViewportPoint(cam.transform.position - sun.direction * cam.farClipPlane * 0.5f);
        if (v.Z <= 0f)
            return;
        int x = (int)(viewport.X + v.X * viewport.Width), y = (int)(viewport.Y + (1f - v.Y) * viewport.Height);
        float size = viewport.Height / 720f;
        var c = sun.color;
        float glow = 0.35f * MathF.Min(sun.intensity, 1f);
        DrawCircleGradient(x, y, 150f * size, RaylibConvert.ToRaylib(new Color(c.r, c.g, c.b, glow)), RaylibConvert.ToRaylib(new Color(c.r, c.g, c.b, 0f)));
        DrawCircle(x, y, 22f * size, RaylibConvert.ToRaylib(Color.Lerp(c, Color.white, 0.7f)));
        DrawCalls += 2;
    }

    /// <summary>The camera's rectangle on a target of <paramref name="w"/> by <paramref name="h"/> pixels.</summary>
    static Rectangle Viewport(Camera cam, float w, float h)
    {
        var r = cam.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f) * w, x1 = Math.Clamp(r.x + r.width, 0f, 1f) * w;
        float y0 = Math.Clamp(r.y, 0f, 1f) * h, y1 = Math.Clamp(r.y + r.height, 0f, 1f) * h;
        // Engine rectangles start at the bottom, raylib's at the top.
        return new Rectangle(x0, h - y1, MathF.Max(1f, x1 - x0), MathF.Max(1f, y1 - y0));
    }

    void RunEffects(RenderTexture source)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            var destination = last ? screen : targets[1 + i % 2];
            if (!last)
                Target(destination);
            model.RunImageEffect(effects[i], source, destination);
            source = destination;
        }
    }

    /// <summary>Makes sure <paramref name="target"/> has a GPU target of the window's size.</summary>
    RRenderTexture Target(RenderTexture target) => Target(target, GetRenderWidth(), GetRenderHeight());

    /// <summary>Makes sure <paramref name="target"/> has a GPU target of <paramref name="w"/> by <paramref name="h"/> pixels, smoothed when stretched.</summary>
    RRenderTexture Target(RenderTexture target, int w, int h)
    {
        if (target.backendData is RRenderTexture existing && existing.Texture.Width == w && existing.Texture.Height == h)
            return existing;
        if (target.backendData is RRenderTexture old)
            UnloadRenderTexture(old);
        var created = LoadRenderTexture(w, h);
        SetTextureFilter(created.Texture, TextureFilter.Bilinear);
        target.backendData = created;
        target.width = w;
        target.height = h;
        return created;
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? mat)
    {
        if (disposed || source.backendData is not RRenderTexture src)
            return;
        bool toScreen = destination == null || ReferenceEquals(destination, screen);
        if (!toScreen)
            BeginTextureMode(Target(destination!));
        blit.Begin(mat?.mainTexture != null ? textures.Get(mat.mainTexture) : null);
        var tint = mat != null ? RaylibConvert.ToRaylib(mat.color) : new RColor(255, 255, 255, 255);
        // A negative height flips the render texture, which GL stores bottom-up; it is stretched over the whole destination.
        var size = toScreen ? new Vector2(GetRenderWidth(), GetRenderHeight()) : new Vector2(destination!.width, destination.height);
        DrawTexturePro(src.Texture, new Rectangle(0, 0, src.Texture.Width, -src.Texture.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, tint);
        blit.End();
        if (!toScreen)
            EndTextureMode();
        DrawCalls++;
    }

    void DrawOverlays()
    {
        foreach (var o in overlays)
        {
            if (ScreenshotIsPhoto && o.OverlayOrder >= DeveloperOverlayOrder && PictureDue)
                Capture(ScreenshotPath!);
            try
            {
                o.DrawOverlay(model);
            }
            catch (Exception e)
            {
                Log.Exception(e, o.GetType().Name);
            }
        }
    }

    bool PictureDue => ScreenshotPath != null && framesDrawn == ScreenshotFrame && !capturedThisFrame;

    void Capture(string path)
    {
        capturedThisFrame = true;
        // Whatever is still batched (2D overlays) must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            System.IO.Directory.CreateDirectory(folder);
        ExportImage(image, System.IO.Path.GetFullPath(path));
        UnloadImage(image);
        ScreenshotTaken = true;
    }

    /// <summary>Frees every GPU resource; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var t in (ReadOnlySpan<RenderTexture>)[.. targets, scaledPicture])
            if (t.backendData is RRenderTexture rt)
                UnloadRenderTexture(rt);
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        blit.Dispose();
        shadowMap.Dispose();
        material.Maps[LitShader.ShadowMapSlot].Texture = default;
        material.Maps[LitShader.EmissionMapSlot].Texture = default;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        foreach (var shader in lit)
            shader?.Dispose();
    }
}
