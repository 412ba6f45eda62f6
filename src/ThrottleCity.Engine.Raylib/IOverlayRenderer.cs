namespace ThrottleCity.Engine.Raylib;

/// <summary>A system that draws on top of the 3D frame (the UI, the frame-time overlay), called by the window renderer before the frame is shown.</summary>
public interface IOverlayRenderer
{
    /// <summary>Lower numbers draw first.</summary>
    int OverlayOrder { get; }

    /// <summary>Draws over <paramref name="frame"/>, the frame being drawn.</summary>
    void DrawOverlay(RenderFrame frame);
}
