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
    /// <summary>Renderers in a camera's view volume that its occluders hid, and their triangles.</summary>
    public int occludedRenderers;
    public int occludedTriangles;
    public int particles;
    public int imageEffectPasses;
    /// <summary>Renderers drawn into the sun's shadow map.</summary>
    public int shadowCasters;
    /// <summary>Moving casters left out of the shadow map because the main camera's occluders hide all their shadow can fall on.</summary>
    public int occludedShadowCasters;

    /// <summary>The share of the triangles in the cameras' view volumes that were drawn, 0..1 (1 with nothing in view).</summary>
    public readonly float drawnShare => triangles + occludedTriangles == 0 ? 1f : (float)triangles / (triangles + occludedTriangles);
}
