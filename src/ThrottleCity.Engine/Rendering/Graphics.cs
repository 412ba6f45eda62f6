namespace ThrottleCity.Engine;

/// <summary>Drawing commands for image effects.</summary>
public static class Graphics
{
    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="destination"/> (null: the screen) through a full-screen pass
    /// of <paramref name="material"/> (its colour tints, its main texture is laid over the image). Headless runs only count it.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null)
        => RenderSystem.Of(GameHost.Current).Blit(source, destination, material);
}
