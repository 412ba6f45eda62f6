using System.IO;

namespace ThrottleCity.Engine;

/// <summary>
/// An exclusive hold on a data folder for one game process, so that two games never write one saved
/// game over each other. The hold is a lock file kept open without sharing; the system releases it when
/// the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "throttlecity.lock";

    // How .NET reports a lock held by another process: Windows' sharing violation, EWOULDBLOCK on Linux and macOS.
    const int SharingViolation = unchecked((int)0x80070020);
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    readonly FileStream? held;

    DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder (creating it when needed). False only when another process holds it. A folder
    /// that cannot be written cannot be locked either: the game is let in with a warning, as it cannot
    /// save there anyway.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock folderLock)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            folderLock = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the data folder {folder} could not be locked ({e.Message}); playing on");
            folderLock = new DataFolderLock(null);
            return true;
        }
    }

    public void Dispose() => held?.Dispose();

    static bool HeldElsewhere(IOException e) =>
        e.HResult == SharingViolation
        || (OperatingSystem.IsLinux() && e.HResult == LinuxWouldBlock)
        || (OperatingSystem.IsMacOS() && e.HResult == MacWouldBlock);
}
