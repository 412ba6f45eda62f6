using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ThrottleCity.Engine;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket, which .NET's file information does not: reading
/// a pipe blocks until someone writes, and a device may never end.
/// </summary>
public static partial class FileKind
{
    const int CurrentFolder = -100; // AT_FDCWD
    const int DoNotFollowLinks = 0x100; // AT_SYMLINK_NOFOLLOW
    const int ThisHandle = 0x1000; // AT_EMPTY_PATH
    const uint TypeOnly = 0x1; // STATX_TYPE
    const int StatxSize = 256;
    const int ModeOffset = 28; // stx_mode, the same on every Linux architecture
    const int TypeMask = 0xF000; // S_IFMT
    const int RegularFile = 0x8000; // S_IFREG

    /// <summary>
    /// False when <paramref name="path"/> (not followed if it is a link) exists and is something other than
    /// a regular file. Where the system cannot say, the answer is true.
    /// </summary>
    public static bool IsRegularFile(string path) => IsRegularFile(CurrentFolder, path, DoNotFollowLinks);

    /// <summary>False when the open file behind <paramref name="handle"/> is something other than a regular file.</summary>
    public static bool IsRegularFile(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return IsRegularFile((int)handle.DangerousGetHandle(), "", ThisHandle);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    static bool IsRegularFile(int folder, string path, int flags)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var status = new byte[StatxSize];
        try
        {
            if (Statx(folder, path, flags, TypeOnly, status) != 0)
                return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        int mode = BitConverter.ToUInt16(status, ModeOffset);
        return (mode & TypeMask) == RegularFile;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] status);
}
