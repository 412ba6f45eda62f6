using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;

namespace ThrottleCity;

/// <summary>
/// Leaves a report on this computer when the game stops on an exception nothing caught: a dated file in the data
/// folder with the version, the platform, the exception and the last log lines, the player's home folder and user
/// name blanked out. Nothing is sent anywhere. The next start says where the report is, in the log and once in the
/// menu (<see cref="CrashNotice"/>). Watching keeps the last log lines from every thread; dispose to stop.
/// </summary>
public sealed class CrashReport : IDisposable
{
    public const string FilePrefix = "crash-";
    public const string FileExtension = ".txt";

    /// <summary>The stored key holding the name of the last report the player was told about.</summary>
    public const string SeenKey = "CrashReportSeen";

    /// <summary>Log lines a report carries, the last ones before the crash.</summary>
    public const int KeptLines = 40;

    readonly string folder;
    readonly Queue<string> lastLines = new(KeptLines);
    readonly Action<LogEntry> onLog;
    readonly UnhandledExceptionEventHandler onUnhandled;

    CrashReport(string folder)
    {
        this.folder = folder;
        onLog = Keep;
        onUnhandled = (_, e) => { if (e.ExceptionObject is Exception exception) Write(exception); };
        Log.Written += onLog;
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
    }

    /// <summary>Starts keeping log lines and catching exceptions that end other threads, for reports in <paramref name="dataFolder"/>.</summary>
    public static CrashReport Watch(string dataFolder) => new(dataFolder);

    public void Dispose()
    {
        Log.Written -= onLog;
        AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
    }

    /// <summary>Writes the report of <paramref name="exception"/>; its path, or null when the folder took no file.</summary>
    public string? Write(Exception exception)
    {
        string[] lines;
        lock (lastLines)
            lines = lastLines.ToArray();
        string text = Scrub(Compose(exception, lines, DateTime.UtcNow), HomeFolder(), Environment.UserName);
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= 9; attempt++)
        {
            string path = Path.Combine(folder, $"{FilePrefix}{stamp}{(attempt > 1 ? $"-{attempt}" : "")}{FileExtension}");
            try
            {
                Directory.CreateDirectory(folder);
                // A new file only: never over an older report, and never through a link someone put in its place.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                file.Write(Encoding.UTF8.GetBytes(text));
                return path;
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                // Taken in the same second: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"the crash report could not be written: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>The report's text: what the game was, where it ran, what stopped it, and what it logged before.</summary>
    public static string Compose(Exception exception, IReadOnlyList<string> lastLines, DateTime utc)
    {
        var text = new StringBuilder();
        text.Append(BuildInfo.Title).Append(" crash report\n");
        text.Append("time: ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        text.Append("platform: ").Append(BuildInfo.Platform).Append('\n');
        text.Append("This file stays on this computer; nothing was sent anywhere. Attach it to a bug report if you like.\n\n");
        text.Append("exception:\n").Append(exception).Append("\n\n");
        text.Append("last log lines:\n");
        foreach (string line in lastLines)
            text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// <paramref name="text"/> with <paramref name="home"/> written "~" and <paramref name="user"/>, as a whole word,
    /// written "(user)", so that a report shared on a bug tracker names nobody.
    /// </summary>
    public static string Scrub(string text, string? home, string? user)
    {
        if (!string.IsNullOrEmpty(home) && home.Trim('/', '\\').Length > 0)
            text = text.Replace(home.TrimEnd('/', '\\'), "~", StringComparison.OrdinalIgnoreCase);
        if (!string.IsNullOrWhiteSpace(user))
            text = Regex.Replace(text, $@"(?<![\p{{L}}\p{{N}}_]){Regex.Escape(user)}(?![\p{{L}}\p{{N}}_])", "(user)", RegexOptions.IgnoreCase);
        return text;
    }

    /// <summary>The newest report in <paramref name="dataFolder"/> that the player has not been told about, or null.</summary>
    public static string? Unseen(string dataFolder, PersistentStore store)
    {
        string? newest = Newest(dataFolder);
        return newest != null && Path.GetFileName(newest) != store.GetString(SeenKey) ? newest : null;
    }

    /// <summary>Notes that the player was told about <paramref name="report"/>.</summary>
    public static void MarkSeen(string report, PersistentStore store) => store.SetString(SeenKey, Path.GetFileName(report));

    /// <summary>The newest report in the folder by its dated name (a second one in the same second ends "-2"); only names are read.</summary>
    static string? Newest(string dataFolder)
    {
        try
        {
            string? newest = null;
            foreach (string path in Directory.EnumerateFiles(dataFolder, FilePrefix + "*" + FileExtension))
                if (newest == null || string.CompareOrdinal(Path.GetFileNameWithoutExtension(path), Path.GetFileNameWithoutExtension(newest)) > 0)
                    newest = path;
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void Keep(LogEntry entry)
    {
        lock (lastLines)
        {
            if (lastLines.Count == KeptLines)
                lastLines.Dequeue();
            lastLines.Enqueue(Describe(entry));
        }
    }

    static string Describe(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "warning: " + entry.Message,
        LogLevel.Error => "error: " + entry.Message,
        _ => entry.Message,
    };

    static string? HomeFolder() => Environment.GetEnvironmentVariable(OperatingSystem.IsWindows() ? "USERPROFILE" : "HOME");
}
