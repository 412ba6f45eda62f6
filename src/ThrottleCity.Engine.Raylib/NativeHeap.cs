using System.Runtime.InteropServices;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Tunes the C heap the GL driver allocates from. Software GL (llvmpipe) allocates and frees megabytes of
/// vertex buffers on every draw; glibc gives freed memory at the top of the heap straight back to the
/// system, so each draw page-faulted the same memory in again (about 10 ms a frame for the city). Keeping
/// freed memory in the process makes that reuse free. Only glibc has these knobs; elsewhere nothing changes.
/// </summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1;
    const int TopPad = -2;
    const int MmapThreshold = -3;

    /// <summary>Free memory the heap may keep at its top before it returns any, in bytes.</summary>
    const int KeepAtTop = 512 << 20;

    /// <summary>Extra bytes asked of the system whenever the heap grows.</summary>
    const int GrowBy = 64 << 20;

    /// <summary>Blocks from this size get their own mapping; glibc's largest allowed value, in bytes.</summary>
    const int OwnMappingFrom = 32 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    /// <summary>Call once before the window opens.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Mallopt(TrimThreshold, KeepAtTop);
            Mallopt(TopPad, GrowBy);
            Mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its heap has other rules, leave it be.
        }
    }
}
