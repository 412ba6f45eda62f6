using System.IO;
using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>
/// An exclusive hold on a data folder for one game process, so that two games never write one saved
/// game over each other. The hold is a lock file kept open and locked; the system releases it when the
/// process ends, however it ends. Anything but a plain file at the lock's path (a folder, a link, a pipe)
/// is set aside and the lock taken on a fresh file; when it cannot be, the game does not start.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "throttlecity.lock";

    // How .NET reports a lock held by another process: Windows' sharing violation, EWOULDBLOCK on Linux and macOS.
    const int SharingViolation = unchecked((int)0x80070020);
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int Exclusive = 2, DoNotWait = 4; // LOCK_EX, LOCK_NB

    readonly FileStream? held;

    DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder (creating it when needed). False, with <paramref name="refusal"/> saying why, when another
    /// process holds it or its lock path holds something that cannot be set aside. A folder that cannot be written
    /// cannot be locked either: the game is let in with a warning, as it cannot save there anyway.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock folderLock, out string refusal)
    {
        string path = Path.Combine(folder, FileName);
        folderLock = new DataFolderLock(null);
        refusal = "";
        try
        {
            Directory.CreateDirectory(folder);
            if (!PlainFile.ClearTheWay(path, out string? note))
            {
                refusal = $"the data folder's lock cannot be taken: {note}; move it away, or start with another --data-dir";
                return false;
            }
            if (note != null)
                Log.Warning(note);
            var stream = OpenSettingAsideAnUnreadableOne(path);
            if (!TryLock(stream))
            {
                stream.Dispose();
                refusal = InUse(folder);
                return false;
            }
            folderLock = new DataFolderLock(stream);
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            refusal = InUse(folder);
            return false;
        }
        catch (NotAPlainFileException e)
        {
            // Planted between the look and the open.
            refusal = $"the data folder's lock cannot be taken: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the data folder {folder} could not be locked ({e.Message}); playing on");
            return true;
        }
    }

    public void Dispose() => held?.Dispose();

    // A lock file this user may not open (another user's, its permissions taken away) is not in use by a game
    // of this user: it is set aside like anything else in the way, and a fresh one made.
    static FileStream OpenSettingAsideAnUnreadableOne(string path)
    {
        try
        {
            return PlainFile.Open(path, PlainFileMode.ReadWrite);
        }
        catch (UnauthorizedAccessException e) when (File.Exists(path))
        {
            Log.Warning($"the data folder's lock {path} could not be opened ({e.Message}); set aside as {PlainFile.SetAside(path)}");
            return PlainFile.Open(path, PlainFileMode.ReadWrite);
        }
    }

    static string InUse(string folder) =>
        $"another ThrottleCity is already playing from {Path.GetFullPath(folder)}; close it first, or start this one " +
        "with another --data-dir (two games on one saved game would overwrite each other)";

    // Elsewhere the file was opened without sharing, which is the lock itself.
    static bool TryLock(FileStream stream)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Flock(stream.SafeFileHandle, Exclusive | DoNotWait) == 0)
            return true;
        int error = Marshal.GetLastPInvokeError();
        if (error == LinuxWouldBlock)
            return false;
        throw new IOException($"the lock file could not be locked: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    static bool HeldElsewhere(IOException e) =>
        e.HResult == SharingViolation
        || (OperatingSystem.IsLinux() && e.HResult == LinuxWouldBlock)
        || (OperatingSystem.IsMacOS() && e.HResult == MacWouldBlock);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(Microsoft.Win32.SafeHandles.SafeFileHandle file, int operation);
}
