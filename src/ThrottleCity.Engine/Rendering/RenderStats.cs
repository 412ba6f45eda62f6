namespace ThrottleCity.Engine;

/// <summary>What the last frame drew: draw calls and triangles over all cameras, meshes uploaded, renderers culled, shadow casters.</summary>
public struct RenderStats
{
    public int cameras;
    public int drawCalls;
    public int triangles;
    public int meshUploads;
    public int visibleRenderers;
    public int culledRenderers;
    public int particles;
    public int imageEffectPasses;
    /// <summary>Renderers drawn into the sun's shadow map.</summary>
    public int shadowCasters;
}
