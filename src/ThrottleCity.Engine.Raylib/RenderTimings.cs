namespace ThrottleCity.Engine.Raylib;

/// <summary>CPU time of the window renderer's phases in the last frame, in milliseconds.</summary>
public struct RenderTimings
{
    /// <summary>Uploading changed meshes.</summary>
    public double upload;

    /// <summary>Drawing the sun's shadow map.</summary>
    public double shadow;

    /// <summary>Clearing, the sky, the camera and the per-camera shader values.</summary>
    public double setup;

    /// <summary>Material changes and draw calls of the queued items, particles included.</summary>
    public double submit;

    /// <summary>Image effects and overlays (UI, frame-time line).</summary>
    public double overlays;

    /// <summary>EndDrawing: the last batch, the buffer swap (software GL rasterises here) and input polling.</summary>
    public double present;
}
