using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ThrottleCity.Engine;

/// <summary>
/// The files a game keeps in its data folder, opened the careful way: never through a link (whose target may lie
/// outside the folder), never waiting on a pipe, and only when the path holds a plain file. Anything else in the
/// way is refused, and can be set aside under a new name, unread and with its target left as it is.
/// </summary>
public static partial class PlainFile
{
    const int ReadOnly = 0x0, WriteOnly = 0x1, ReadAndWrite = 0x2;
    const int Create = 0x40, AppendFlag = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NewFilePermissions = 0x1A4; // rw-r--r--
    const int NoSuchFile = 2, Denied = 13, NotPermitted = 1, IsAFolder = 21, NoReader = 6, TooManyLinks = 40;

    // Linux spells "do not follow a link" differently on Arm than everywhere else.
    static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    /// <summary>
    /// Opens <paramref name="path"/> without following a link and without blocking on a pipe. Throws
    /// <see cref="NotAPlainFileException"/> when the path holds anything but a plain file, and the usual IO
    /// exceptions otherwise.
    /// </summary>
    public static FileStream Open(string path, PlainFileMode mode)
    {
        if (!OperatingSystem.IsLinux())
            return OpenPortably(path, mode);
        int flags = NoFollow | NonBlocking | CloseOnExec | mode switch
        {
            PlainFileMode.Read => ReadOnly,
            PlainFileMode.Append => WriteOnly | AppendFlag | Create,
            _ => ReadAndWrite | Create,
        };
        int fd = OpenFile(path, flags, NewFilePermissions);
        if (fd < 0)
            throw Failure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!FileKind.IsRegularFile(handle))
        {
            handle.Dispose();
            throw new NotAPlainFileException(path, "a pipe, a device or a socket");
        }
        return new FileStream(handle, mode == PlainFileMode.Read ? FileAccess.Read : mode == PlainFileMode.Append ? FileAccess.Write : FileAccess.ReadWrite);
    }

    /// <summary>True when nothing is at <paramref name="path"/> or a plain file is (a link to one does not count).</summary>
    public static bool IsPlainOrMissing(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            return false;
        if (!info.Exists)
            return !Directory.Exists(path);
        return FileKind.IsRegularFile(path);
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a link itself, not its target) to a new name beside it and
    /// answers that name; IO faults are left to the caller.
    /// </summary>
    public static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        if (new FileInfo(path).LinkTarget == null && Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Makes sure <paramref name="path"/> holds a plain file or nothing: anything else is set aside. False when it
    /// is in the way and cannot be moved. <paramref name="note"/> says what was found and done, for one warning
    /// (null when a plain file or nothing was there).
    /// </summary>
    public static bool ClearTheWay(string path, out string? note)
    {
        note = null;
        try
        {
            if (IsPlainOrMissing(path))
                return true;
            note = $"{path} is not a plain file (a link, a pipe, a device or a folder); set aside as {SetAside(path)}";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"{path} is not a plain file and could not be set aside ({e.Message})";
            return false;
        }
    }

    /// <summary><see cref="ClearTheWay(string, out string?)"/>, with the note logged as a warning.</summary>
    public static bool ClearTheWay(string path)
    {
        bool clear = ClearTheWay(path, out string? note);
        if (note != null)
            Log.Warning(note);
        return clear;
    }

    static Exception Failure(string path, int error) => error switch
    {
        TooManyLinks => new NotAPlainFileException(path, "a link"),
        IsAFolder => new NotAPlainFileException(path, "a folder"),
        NoReader => new NotAPlainFileException(path, "a pipe"),
        NoSuchFile => new FileNotFoundException($"{path} does not exist", path),
        Denied or NotPermitted => new UnauthorizedAccessException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}"),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

    // Elsewhere the same checks come before the open, which leaves a moment in between.
    static FileStream OpenPortably(string path, PlainFileMode mode)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            throw new NotAPlainFileException(path, "a link");
        if (Directory.Exists(path))
            throw new NotAPlainFileException(path, "a folder");
        return mode switch
        {
            PlainFileMode.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite),
            PlainFileMode.Append => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
            _ => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int permissions);
}
