namespace ThrottleCity.Engine;

/// <summary>An image the renderer draws into, handed to full-screen image effects.</summary>
public sealed class RenderTexture
{
    public int width;
    public int height;
}
