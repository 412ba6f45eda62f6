namespace ThrottleCity.Engine;

/// <summary>
/// Draws the frames the engine's render model prepares (the window's GPU renderer). The render system hands
/// it each frame once the views are built, and forwards image effects' full-screen passes to it. Without a
/// backend (headless) the model is built and counted, and nothing is drawn.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws <paramref name="frame"/> and shows it; the frame is only valid during the call.</summary>
    void Draw(RenderFrame frame);

    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="destination"/> (null: the screen) through a full-screen pass
    /// of <paramref name="material"/>; called by an image effect while the backend runs it.
    /// </summary>
    void Blit(RenderTexture source, RenderTexture? destination, Material? material);
}
