using System.IO;

namespace ThrottleCity.Engine;

/// <summary>
/// The store's files: the main file, its backup (the previous good copy) and the temp file a save is
/// written to. A save writes and flushes the temp file, turns the main file into the backup and renames
/// the temp file over the main path, so a process killed at any moment leaves a complete copy in the
/// main file or in the backup. Loading takes the main file, else the backup, else starts empty; a store
/// path that holds anything but a plain file (a link, a pipe, a device, a folder) is set aside unread.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>Larger files are damaged by definition: they are set aside without being read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    // True only when the main file on disk is a copy this store read or wrote. A main file that is
    // missing, damaged or unreadable must never be rotated over a good backup.
    bool mainFileIsGood;

    public StoreFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        TempPath = Path + ".tmp";
        folder = System.IO.Path.GetDirectoryName(Path)!;
    }

    readonly string folder;

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Lets tests stop the save sequence between its steps, as a killed process would.</summary>
    internal Action<SaveStep>? StepCompleted { get; set; }

    /// <summary>
    /// Reads the stored values; never throws. Anything worth knowing (a damaged file set aside, a start
    /// from the backup, skipped entries) is logged as one warning. <paramref name="start"/> says where the
    /// values came from (after <see cref="StoreStart.Backup"/> the main file is due to be written again) and
    /// <paramref name="savedAt"/> when that file was last written (local time; null for defaults).
    /// </summary>
    public StoreContents Load(out StoreStart start, out DateTime? savedAt)
    {
        var notes = new List<string>();
        DeleteLeftoverTemp();
        savedAt = null;
        int version;
        if (TryRead(Path, notes, out var contents, out version))
        {
            mainFileIsGood = true;
            start = StoreStart.MainFile;
            savedAt = LastWrite(Path);
            KeepAFullerBackup(contents, notes);
        }
        else if (TryRead(BackupPath, notes, out contents, out version))
        {
            start = StoreStart.Backup;
            savedAt = LastWrite(BackupPath);
            if (notes.Count == 0)
                notes.Add($"{Path} is missing");
            notes.Add($"started from the backup {BackupPath}");
        }
        else
        {
            start = notes.Count > 0 ? StoreStart.DefaultsAfterDamage : StoreStart.Fresh;
            if (notes.Count > 0)
                notes.Add("started from default values");
        }
        if (version > StoreFormat.Version)
        {
            // Rewriting it as this game's format would drop whatever the newer game added.
            start = StoreStart.NewerFormat;
            WritesRefused = true;
            notes.Add($"it was written by a newer ThrottleCity (format {version}); playing without saving, so that it stays as that game left it");
        }
        if (notes.Count > 0)
            Log.Warning("saved data: " + string.Join("; ", notes));
        return contents;
    }

    /// <summary>True when the files must be left alone (they are of a newer format): <see cref="Write"/> then refuses.</summary>
    public bool WritesRefused { get; private set; }

    /// <summary>
    /// A main file holding less than half of what the backup holds (an emptied or hand-cut file) is played, but the
    /// backup is first copied aside under a new name: the next save's rotation would otherwise replace it.
    /// </summary>
    void KeepAFullerBackup(StoreContents main, List<string> notes)
    {
        try
        {
            if (!File.Exists(BackupPath) || !PlainFile.IsPlainOrMissing(BackupPath) || new FileInfo(BackupPath).Length > MaxFileBytes)
                return;
            if (!StoreFormat.TryParse(ReadAtMost(BackupPath, MaxFileBytes), out var backup, out _, out _) || backup.Count <= main.Count * 2)
                return;
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
            string kept = $"{BackupPath}.kept-{stamp}";
            File.Copy(BackupPath, kept);
            notes.Add($"{Path} holds {main.Count} values but its backup {backup.Count}; the backup was kept as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"the backup {BackupPath}, fuller than {Path}, could not be kept aside ({e.Message})");
        }
    }

    static DateTime? LastWrite(string path)
    {
        try
        {
            return File.GetLastWriteTime(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Replaces the files with <paramref name="bytes"/>; IO faults are left to the caller.</summary>
    public void Write(ReadOnlyMemory<byte> bytes)
    {
        if (WritesRefused)
            throw new IOException("the saved data is of a newer format and is not overwritten");
        if (bytes.Length > MaxFileBytes)
            throw new IOException($"the saved data has grown beyond {MaxFileBytes} bytes");
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        WriteTemp(bytes.Span);
        StepCompleted?.Invoke(SaveStep.TempFileWritten);
        if (mainFileIsGood && File.Exists(Path))
        {
            // A rename replaces a file or a link, but not a folder that took the backup's name.
            PlainFile.ClearTheWay(BackupPath);
            File.Move(Path, BackupPath, overwrite: true);
            StepCompleted?.Invoke(SaveStep.PreviousKeptAsBackup);
        }
        File.Move(TempPath, Path, overwrite: true);
        mainFileIsGood = true;
    }

    // Made afresh and exclusively: whatever was planted at the temp path (a link, a pipe) is moved off or
    // removed first, so a save never writes through it, and one that appears meanwhile fails this save.
    void WriteTemp(ReadOnlySpan<byte> bytes)
    {
        PlainFile.ClearTheWay(TempPath);
        File.Delete(TempPath);
        try
        {
            // Made afresh, never through whatever was planted there, and written straight to the file without a
            // stream's buffer: a save allocates little beyond the bytes it writes.
            using var handle = File.OpenHandle(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // How .NET reports a file the system will not let grow (a size limit on the process, EFBIG).
            throw new IOException($"the file system refused the file's size ({e.Message})", e);
        }
    }

    bool TryRead(string path, List<string> notes, out StoreContents contents, out int version)
    {
        contents = new StoreContents();
        version = 0;
        try
        {
            var info = new FileInfo(path);
            // A save replaces the file by renaming a new one over it, which would cut a link off from
            // its target without a word; the link is refused instead, and its target left as it is.
            if (info.LinkTarget != null)
                return SetAside(path, $"is a link to {info.LinkTarget}, not a plain file", notes);
            if (!info.Exists)
                return Directory.Exists(path) && SetAside(path, "is a folder, not a file", notes);
            if (!FileKind.IsRegularFile(path))
                return SetAside(path, "is not a regular file (a pipe or a device)", notes);
            byte[] bytes = info.Length > MaxFileBytes ? [] : ReadAtMost(path, MaxFileBytes + 1);
            if (info.Length > MaxFileBytes || bytes.Length > MaxFileBytes)
                return SetAside(path, $"is larger than {MaxFileBytes} bytes", notes);
            if (!StoreFormat.TryParse(bytes, out contents, out int skipped, out version))
                return SetAside(path, "is damaged", notes);
            if (skipped > 0)
                notes.Add($"{skipped} entries of the wrong type, not a number or with undecodable text in {path} were left out");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"{path} could not be read ({e.Message})");
            return false;
        }
    }

    // The size on disk may change between a look and a read, so the read itself stops at the limit.
    static byte[] ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    static bool SetAside(string path, string problem, List<string> notes)
    {
        try
        {
            notes.Add($"{path} {problem} and was set aside as {PlainFile.SetAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"{path} {problem} and could not be set aside ({e.Message})");
        }
        return false;
    }

    // A temp file is never a good copy: either its save finished (and renamed it) or it did not.
    void DeleteLeftoverTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it.
        }
    }
}
