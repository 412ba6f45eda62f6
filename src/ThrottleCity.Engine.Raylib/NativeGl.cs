using System.Runtime.InteropServices;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The few GL calls rlgl does not offer: clearing only the depth buffer (for overlay cameras and the shadow
/// map), copying depth between framebuffers, the renderer's name, waiting for the GL, a depth-only framebuffer,
/// and a depth texture that compares in the sampler (filtered shadow lookups).
/// </summary>
static partial class NativeGl
{
    const uint DepthBufferBit = 0x00000100;
    const int Texture2D = 0x0DE1;
    const int None = 0;
    const int Linear = 0x2601, Nearest = 0x2600;
    const int ClampToEdge = 0x812F;
    const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawBuffer")]
    private static partial void GlDrawBuffer(int mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadBuffer")]
    private static partial void GlReadBuffer(int mode);

    const int Renderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(int name);

    static bool? software;

    /// <summary>
    /// Whether the GL is Mesa's software rasteriser (llvmpipe, softpipe). Its anisotropic filtering can take
    /// minutes over one wall seen edge-on at the near plane, so textures there go without it.
    /// </summary>
    public static bool IsSoftwareRenderer => software ??= IsSoftware(Marshal.PtrToStringUTF8(GlGetString(Renderer)));

    static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>Waits until the GL has carried out every command given so far.</summary>
    public static void Finish() => GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void GlBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter);

    /// <summary>Copies the whole depth of one square framebuffer into another of the same size; leaves the default one bound.</summary>
    public static void CopyDepth(uint from, uint to, int size)
    {
        GlBindFramebuffer(ReadFramebuffer, from);
        GlBindFramebuffer(DrawFramebuffer, to);
        GlBlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        GlBindFramebuffer(ReadFramebuffer, 0);
        GlBindFramebuffer(DrawFramebuffer, 0);
    }

    public static void ClearDepth() => GlClear(DepthBufferBit);

    /// <summary>Makes a depth texture answer "lit or not" in a shadow sampler, blended over its four nearest texels.</summary>
    public static void MakeShadowTexture(uint texture)
    {
        GlBindTexture(Texture2D, texture);
        GlTexParameteri(Texture2D, MinFilter, Linear);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlTexParameteri(Texture2D, WrapS, ClampToEdge);
        GlTexParameteri(Texture2D, WrapT, ClampToEdge);
        GlTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        GlTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        GlBindTexture(Texture2D, 0);
    }

    /// <summary>Tells the bound framebuffer that it has no colour to draw or read (a depth-only target).</summary>
    public static void DepthOnly()
    {
        GlDrawBuffer(None);
        GlReadBuffer(None);
    }
}
