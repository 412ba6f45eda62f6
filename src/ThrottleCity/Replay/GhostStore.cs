using System.IO;

namespace ThrottleCity;

/// <summary>
/// The best drive of each timed run, one file per run in the "ghosts" folder beside the save. A file that is
/// damaged, of another version or of another run, too large, a link or not a plain file is set aside (renamed
/// "….damaged-TIME") with a warning, and the run goes on without a ghost. A save writes a temp file and renames
/// it over the old one; it refuses links. Without a data folder (tests, some automation) ghosts live in memory,
/// as long as the host does: each host keeps one store.
/// </summary>
public sealed class GhostStore : EngineSystem
{
    public const string Subfolder = "ghosts";
    public const string Extension = ".ghost";

    readonly string? folder;
    readonly Dictionary<string, GhostRun> inMemory = new();

    /// <summary>The store of the running host's data folder.</summary>
    public GhostStore() : this(GameHost.CurrentOrNull?.Options.DataDirectory) { }

    /// <param name="dataFolder">The data folder beside the save; null keeps ghosts in memory only.</param>
    public GhostStore(string? dataFolder) => folder = dataFolder == null ? null : Path.Combine(Path.GetFullPath(dataFolder), Subfolder);

    public override EnginePhase Phase => EnginePhase.Services;

    /// <summary>The store the running host keeps (in memory, without a host).</summary>
    public static GhostStore ForCurrentHost() => GameHost.CurrentOrNull?.GetOrAddSystem<GhostStore>() ?? new GhostStore(null);

    /// <summary>Where the ghost of <paramref name="runId"/> is kept: its key with everything but letters, digits, '-' and '_' as '_'.</summary>
    public string? PathOf(string runId)
    {
        if (folder == null)
            return null;
        var name = new char[runId.Length];
        for (int i = 0; i < runId.Length; i++)
            name[i] = char.IsAsciiLetterOrDigit(runId[i]) || runId[i] is '-' or '_' ? runId[i] : '_';
        return Path.Combine(folder, new string(name) + Extension);
    }

    /// <summary>True when the last <see cref="Load"/> found a ghost it could not use (and warned about it).</summary>
    public bool lastLoadFailed { get; private set; }

    /// <summary>The stored best of <paramref name="runId"/>, or null when there is none or it could not be used.</summary>
    public GhostRun? Load(string runId)
    {
        lastLoadFailed = false;
        var path = PathOf(runId);
        if (path == null)
            return inMemory.GetValueOrDefault(runId);
        try
        {
            if (new DirectoryInfo(folder!).LinkTarget != null)
            {
                return Unusable($"the ghosts folder {folder} is a link, not a folder; this run has no ghost");
            }
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
                return SetAside(path, $"is a link to {info.LinkTarget}, not a plain file");
            if (!info.Exists)
                return Directory.Exists(path) ? SetAside(path, "is a folder, not a file") : null;
            if (!FileKind.IsRegularFile(path))
                return SetAside(path, "is not a regular file (a pipe or a device)");
            if (info.Length > GhostFile.MaxFileBytes)
                return SetAside(path, $"is larger than {GhostFile.MaxFileBytes} bytes");
            var bytes = ReadAtMost(path, GhostFile.MaxFileBytes + 1);
            if (bytes.Length > GhostFile.MaxFileBytes)
                return SetAside(path, $"is larger than {GhostFile.MaxFileBytes} bytes");
            return GhostFile.TryDecode(bytes, runId, out var run, out string problem) ? run : SetAside(path, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable($"the ghost {path} could not be read ({e.Message}); this run has no ghost");
        }
    }

    /// <summary>Keeps <paramref name="run"/> as the best of its run; answers whether it was kept. A failed write is a warning.</summary>
    public bool Save(GhostRun run, float step)
    {
        var path = PathOf(run.runId);
        if (path == null)
        {
            inMemory[run.runId] = run;
            return true;
        }
        string temp = path + ".tmp";
        try
        {
            var bytes = GhostFile.Encode(run, step);
            if (bytes.Length > GhostFile.MaxFileBytes)
                return Refuse(path, "would be larger than the limit");
            if (new DirectoryInfo(folder!).LinkTarget != null)
                return Refuse(path, "has a link for its folder");
            Directory.CreateDirectory(folder!);
            if (new FileInfo(path).LinkTarget != null)
                return Refuse(path, "is a link");
            // A leftover temp file is never a good copy; whatever stands there (a link) is moved away, not followed.
            if (!PlainFile.ClearTheWay(temp))
                return Refuse(path, "has its temp file in the way");
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, $"could not be written ({e.Message})");
        }
    }

    static bool Refuse(string path, string problem)
    {
        Log.Warning($"the ghost {path} {problem}; the best drive was not kept");
        return false;
    }

    // The size on disk may change between a look and a read, so the read itself stops at the limit.
    static byte[] ReadAtMost(string path, int limit)
    {
        // Opened without following a link or waiting on a pipe, in case the file changed since it was looked at.
        using var stream = PlainFile.Open(path, PlainFileMode.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    GhostRun? Unusable(string warning)
    {
        Log.Warning(warning);
        lastLoadFailed = true;
        return null;
    }

    GhostRun? SetAside(string path, string problem)
    {
        try
        {
            string aside = PlainFile.SetAside(path);
            return Unusable($"the ghost {path} {problem} and was set aside as {aside}; this run has no ghost");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable($"the ghost {path} {problem} and could not be set aside ({e.Message}); this run has no ghost");
        }
    }
}
