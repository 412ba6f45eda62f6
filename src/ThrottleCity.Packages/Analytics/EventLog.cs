using System.Linq;
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Packages.Analytics;

/// <summary>
/// What the analytics service has written on this machine, as the player may see it: the events counted by
/// name, a copy of the file for the player to keep, and deleting it. A line that is not an event (a torn last
/// line after a crash, a hand edit) is counted as unreadable and otherwise skipped.
/// </summary>
public static class EventLog
{
    /// <summary>How many events of each name the file holds, most frequent first (names alike in order of name).</summary>
    public static EventCounts Count(string file)
    {
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        int unreadable = 0;
        if (File.Exists(file))
            foreach (var line in File.ReadLines(file))
            {
                if (line.Length == 0)
                    continue;
                if (NameOf(line) is { } name)
                    byName[name] = byName.GetValueOrDefault(name) + 1;
                else
                    unreadable++;
            }
        var rows = byName.Select(p => (name: p.Key, count: p.Value))
            .OrderByDescending(r => r.count).ThenBy(r => r.name, StringComparer.Ordinal).ToArray();
        return new EventCounts(rows, unreadable);
    }

    /// <summary>
    /// Copies the file into <paramref name="folder"/> under a name with the date and time; answers the copy's
    /// path, or null when there is nothing to export.
    /// </summary>
    public static string? Export(string file, string folder, DateTime now)
    {
        if (!File.Exists(file))
            return null;
        Directory.CreateDirectory(folder);
        string stem = $"analytics-events-{now:yyyyMMdd-HHmmss}";
        string target = Path.Combine(folder, stem + ".jsonl");
        for (int n = 2; File.Exists(target); n++)
            target = Path.Combine(folder, $"{stem}-{n}.jsonl");
        File.Copy(file, target);
        return target;
    }

    /// <summary>Deletes the file; answers whether there was one.</summary>
    public static bool Delete(string file)
    {
        if (!File.Exists(file))
            return false;
        File.Delete(file);
        return true;
    }

    static string? NameOf(string line)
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
        catch (JsonException)
        {
            return null;
        }
    }
}
