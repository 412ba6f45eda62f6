namespace ThrottleCity.Engine.Raylib;

/// <summary>A system that draws on top of the 3D frame (the UI, the frame-time overlay), called by the window renderer before the frame is shown.</summary>
public interface IOverlayRenderer
{
    /// <summary>Lower numbers draw first.</summary>
    int OverlayOrder { get; }

    /// <summary>Draws over <paramref name="frame"/>, the frame being drawn.</summary>
    void DrawOverlay(RenderFrame frame);

    /// <summary>
    /// Whether it would draw over <paramref name="frame"/> just what it drew the last time it drew: asked every frame,
    /// drawn or not, so that a frame with nothing new on it can be left undrawn.
    /// </summary>
    bool Unchanged(RenderFrame frame);
}
