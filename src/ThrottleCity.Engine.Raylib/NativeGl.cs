using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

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
    const int Linear = 0x2601;
    const int ClampToEdge = 0x812F;
    const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    /// <summary>The system's GL library, found per platform by <see cref="Resolve"/>; it exports the GL 1.1 calls used here.</summary>
    const string GlLibrary = "GL";

    static NativeGl() => NativeLibrary.SetDllImportResolver(typeof(NativeGl).Assembly, Resolve);

    static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        name != GlLibrary ? 0
        : NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1");

    [LibraryImport(GlLibrary, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport(GlLibrary, EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, uint texture);

    [LibraryImport(GlLibrary, EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(int target, int name, int value);

    [LibraryImport(GlLibrary, EntryPoint = "glDrawBuffer")]
    private static partial void GlDrawBuffer(int mode);

    [LibraryImport(GlLibrary, EntryPoint = "glReadBuffer")]
    private static partial void GlReadBuffer(int mode);

    const int Renderer = 0x1F01;

    [LibraryImport(GlLibrary, EntryPoint = "glGetString")]
    private static partial nint GlGetString(int name);

    static bool? software;

    /// <summary>
    /// Whether the GL is Mesa's software rasteriser (llvmpipe, softpipe). Its anisotropic filtering can take
    /// minutes over one wall seen edge-on at the near plane, so textures there go without it.
    /// </summary>
    public static bool IsSoftwareRenderer => software ??= IsSoftware(Marshal.PtrToStringUTF8(GlGetString(Renderer)));

    static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    [LibraryImport(GlLibrary, EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>Waits until the GL has carried out every command given so far.</summary>
    public static void Finish() => GlFinish();

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the two rectangles' corners
    // and the buffer mask, and blits nearest.
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>Copies the whole depth of one square framebuffer into another of the same size; leaves the default one bound.</summary>
    public static void CopyDepth(uint from, uint to, int size)
    {
        // GL 3 calls, which Windows' GL library does not export: rlgl has them from the context.
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        RlBlitFramebuffer(0, 0, size, size, 0, 0, size, size, (int)DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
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
