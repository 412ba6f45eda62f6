namespace ThrottleCity.Engine;

/// <summary>
/// An image the renderer draws into, handed to full-screen image effects. Headless runs keep only its
/// size; the window backend backs it with a GPU target.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    public int width;
    public int height;

    /// <summary>Whatever the backend keeps for this image (the window's GPU target); null headless.</summary>
    public object? backendData;
}
