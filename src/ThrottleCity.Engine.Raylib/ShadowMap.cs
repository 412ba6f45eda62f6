using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The sun's shadow map: a depth-only framebuffer the casters are drawn into from the sun, once per frame,
/// before the cameras. The static world is drawn into a second one only when it changed, and copied into the map
/// each frame before the dynamic casters: on a software renderer drawing it costs far more than the copy. Casters draw both sides of their faces, as bodies are not all closed (a car has no
/// floor); receivers look up a little off their surface and towards the sun, so a lit face never shadows itself.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far receivers step off their surface along the normal before the lookup, in map texels.</summary>
    public const float NormalOffsetTexels = 1.5f;

    /// <summary>How far towards the sun a lookup is moved, metres; with the normal offset it keeps lit faces clear of their own depth.</summary>
    const float DepthBiasMetres = 0.12f;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly Shader depthShader;
    RMaterial material;
    // The static world's depth, kept while the view's static version stays; and the map the receivers read,
    // made each frame from a copy of it with the dynamic casters drawn over.
    DepthTarget cache;
    DepthTarget live;
    int cachedVersion;
    int size;

    public ShadowMap()
    {
        depthShader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(depthShader))
            throw new InvalidOperationException("the shadow depth shader did not compile");
        material = LoadMaterialDefault();
        material.Shader = depthShader;
    }

    /// <summary>The depth texture of the last map drawn (0 before the first).</summary>
    public uint Texture => live.texture;

    /// <summary>
    /// GL world to the map's texture: x and y 0..1 across it, z the depth to compare with, biased towards the
    /// sun; raylib's layout, as a shader matrix.
    /// </summary>
    public Matrix4x4 LookupMatrix { get; private set; }

    /// <summary>Draw calls and triangles of the last map drawn.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>How many times the static world was drawn into the map so far.</summary>
    public int StaticRedraws { get; private set; }

    /// <summary>Draws the map of <paramref name="shadow"/>: the static casters only when they changed; answers the draw calls made.</summary>
    public int Draw(ShadowView shadow, GpuMeshCache meshes)
    {
        EnsureSize(shadow.resolution);
        var projection = shadow.projection;
        // GL clip depth runs -1..1 and the projection's 0..1: the window depth comes out at 0.5 + z/2.
        var toGl = RaylibConvert.FlipZ * projection.viewProjection;
        float depthRange = 2f * projection.radius + ShadowProjection.CasterReach;
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - 0.5f * DepthBiasMetres / depthRange);
        LookupMatrix = Matrix4x4.Transpose(toGl * toTexture);

        Rlgl.DrawRenderBatchActive();
        // The 2D batch draws with whatever matrices are current when it flushes: put them back afterwards.
        var modelView = Rlgl.GetMatrixModelview();
        var screenProjection = Rlgl.GetMatrixProjection();
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(toGl));
        Rlgl.DisableBackfaceCulling();
        DrawCalls = 0;
        Triangles = 0;
        if (shadow.staticVersion != cachedVersion)
        {
            Rlgl.EnableFramebuffer(cache.framebuffer);
            NativeGl.ClearDepth();
            DrawCasters(shadow.staticCasters, meshes);
            Rlgl.DisableFramebuffer();
            cachedVersion = shadow.staticVersion;
            StaticRedraws++;
        }
        NativeGl.CopyDepth(cache.framebuffer, live.framebuffer, size);
        Rlgl.EnableFramebuffer(live.framebuffer);
        DrawCasters(shadow.dynamicCasters, meshes);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(screenProjection);
        return DrawCalls;
    }

    void DrawCasters(ReadOnlySpan<DrawItem> casters, GpuMeshCache meshes)
    {
        foreach (ref readonly var item in casters)
        {
            var gpu = meshes.Get(item.mesh);
            var transform = RaylibConvert.ToGlModel(item.localToWorld);
            foreach (var part in gpu.parts)
            {
                DrawMesh(part, material, transform);
                DrawCalls++;
                Triangles += part.TriangleCount;
            }
        }
    }

    void EnsureSize(int resolution)
    {
        if (resolution == size && live.framebuffer != 0)
            return;
        Free();
        size = resolution;
        cache = DepthTarget.Create(size);
        live = DepthTarget.Create(size);
        NativeGl.MakeShadowTexture(live.texture);
        cachedVersion = 0;
    }

    void Free()
    {
        cache.Free();
        live.Free();
    }

    public void Dispose()
    {
        Free();
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        UnloadMaterial(material);
        UnloadShader(depthShader);
    }
}
