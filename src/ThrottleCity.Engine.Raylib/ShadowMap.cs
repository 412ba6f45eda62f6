using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The sun's shadow map: a depth-only framebuffer the casters are drawn into from the sun, once per frame,
/// before the cameras. Casters draw both sides of their faces, as bodies are not all closed (a car has no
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
    uint framebuffer;
    uint texture;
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
    public uint Texture => texture;

    /// <summary>
    /// GL world to the map's texture: x and y 0..1 across it, z the depth to compare with, biased towards the
    /// sun; raylib's layout, as a shader matrix.
    /// </summary>
    public Matrix4x4 LookupMatrix { get; private set; }

    /// <summary>Draws the casters of <paramref name="shadow"/> into the map; answers the draw calls made.</summary>
    public int Draw(ShadowView shadow, GpuMeshCache meshes, int frame)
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
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        NativeGl.ClearDepth();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(toGl));
        int calls = 0;
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in shadow.casters)
        {
            var gpu = meshes.Get(item.mesh, frame);
            var transform = RaylibConvert.ToGlModel(item.localToWorld);
            foreach (var part in gpu.parts)
            {
                DrawMesh(part, material, transform);
                calls++;
            }
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(screenProjection);
        return calls;
    }

    void EnsureSize(int resolution)
    {
        if (resolution == size && framebuffer != 0)
            return;
        Free();
        size = resolution;
        framebuffer = Rlgl.LoadFramebuffer();
        texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(framebuffer);
        NativeGl.DepthOnly();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
            Log.Warning($"the {size}×{size} shadow map is incomplete; shadows may not show");
        Rlgl.DisableFramebuffer();
        NativeGl.MakeShadowTexture(texture);
    }

    void Free()
    {
        if (framebuffer == 0)
            return;
        // Unloading the framebuffer frees its depth texture with it.
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        texture = 0;
    }

    public void Dispose()
    {
        Free();
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        UnloadMaterial(material);
        UnloadShader(depthShader);
    }
}
