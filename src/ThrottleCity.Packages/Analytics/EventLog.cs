using System.Linq;
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Packages.Analytics;

/// <summary>
/// What the analytics service has written on this machine, as the player may see it: the events counted by
/// name, a copy of the file for the player to keep, and deleting it. A line that is not an event (a torn last
/// line after a crash, a hand edit) is counted as unreadable and otherwise skipped. Only a plain file is read
/// (never a link, a pipe or a device), and at most <see cref="MaxBytes"/> of it, for the count and for a copy.
/// </summary>
public static class EventLog
{
    /// <summary>Bytes of the file read for a count or copied for an export; lines past it are left out, and the answer says so.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>How many events of each name the file holds, most frequent first (names alike in order of name).</summary>
    public static EventCounts Count(string file, int maxBytes = MaxBytes)
    {
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        int unreadable = 0;
        if (!TryReadLines(file, maxBytes, out var bytes, out bool whole))
            return new EventCounts([], 0);
        ReadOnlyMemory<byte> rest = bytes;
        while (rest.Length > 0)
        {
            int end = rest.Span.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? ReadOnlyMemory<byte>.Empty : rest[(end + 1)..];
            if (line.Span.Trim((byte)'\r').Length == 0)
                continue;
            if (NameOf(line) is { } name)
                byName[name] = byName.GetValueOrDefault(name) + 1;
            else
                unreadable++;
        }
        var rows = byName.Select(p => (name: p.Key, count: p.Value))
            .OrderByDescending(r => r.count).ThenBy(r => r.name, StringComparer.Ordinal).ToArray();
        return new EventCounts(rows, unreadable, whole);
    }

    /// <summary>
    /// Copies the file into <paramref name="folder"/> (which must not be a link) under a name with the date and time;
    /// answers the copy, or null when there is nothing to export.
    /// </summary>
    public static EventExport? Export(string file, string folder, DateTime now, int maxBytes = MaxBytes)
    {
        if (!TryReadLines(file, maxBytes, out var bytes, out bool whole))
            return null;
        if (new DirectoryInfo(folder).LinkTarget is { } target)
            throw new IOException($"the folder {folder} is a link to {target}; copies are saved only into a folder of its own");
        Directory.CreateDirectory(folder);
        string stem = $"analytics-events-{now:yyyyMMdd-HHmmss}";
        string copy = Path.Combine(folder, stem + ".jsonl");
        for (int n = 2; File.Exists(copy) || new FileInfo(copy).LinkTarget != null; n++)
            copy = Path.Combine(folder, $"{stem}-{n}.jsonl");
        // A new file only: nothing planted under the name is written through.
        using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            stream.Write(bytes);
        return new EventExport(copy, whole);
    }

    /// <summary>Deletes the file (a link itself, not its target); answers whether there was one.</summary>
    public static bool Delete(string file)
    {
        if (!File.Exists(file) && new FileInfo(file).LinkTarget == null)
            return false;
        File.Delete(file);
        return true;
    }

    /// <summary>
    /// The file's first whole lines within <paramref name="maxBytes"/>; false when there is no file. A path that holds
    /// anything but a plain file throws <see cref="NotAPlainFileException"/>.
    /// </summary>
    static bool TryReadLines(string file, int maxBytes, out byte[] bytes, out bool whole)
    {
        FileStream stream;
        try
        {
            stream = PlainFile.Open(file, PlainFileMode.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            bytes = [];
            whole = true;
            return false;
        }
        using (stream)
        {
            var buffer = new byte[(int)Math.Min(stream.Length, (long)maxBytes + 1)];
            int read = 0, got;
            while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0)
                read += got;
            whole = read <= maxBytes && stream.Read(new byte[1], 0, 1) == 0;
            int keep = whole ? read : buffer.AsSpan(0, Math.Min(read, maxBytes)).LastIndexOf((byte)'\n') + 1;
            bytes = keep == buffer.Length ? buffer : buffer[..keep];
        }
        return true;
    }

    static string? NameOf(ReadOnlyMemory<byte> line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("name", out var name)
                && name.ValueKind == JsonValueKind.String
                ? name.GetString()
                : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }
}
