using System.Runtime.InteropServices;

namespace ThrottleCity.Engine.Raylib;

/// <summary>The one GL call rlgl does not offer: clearing only the depth buffer (for overlay cameras).</summary>
static partial class NativeGl
{
    const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);
}
