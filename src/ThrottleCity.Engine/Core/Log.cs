using System.IO;
using System.Threading;

namespace ThrottleCity.Engine;

/// <summary>
/// The engine log: info, warning and error lines to standard error (standard output belongs to the
/// automation console's answers), an optional log file and any number of listeners (tests capture it
/// through <see cref="Capture"/>). Safe to call from any thread, and it never throws: a log file that
/// cannot be written (a full disk) is dropped with one note on standard error.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly AsyncLocal<List<LogEntry>?> capture = new();
    static TextWriter? file;

    /// <summary>When false nothing goes to standard error (tests and benchmarks turn it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>
    /// Collects every line written by this logical call flow (and tasks it starts) into
    /// <paramref name="into"/> until the returned handle is disposed. Parallel tests each see only their own lines.
    /// </summary>
    public static IDisposable Capture(List<LogEntry> into)
    {
        var previous = capture.Value;
        capture.Value = into;
        return new CaptureScope(previous);
    }

    /// <summary>
    /// Also appends every line to the file at <paramref name="path"/> (the folder is created), after
    /// <paramref name="heading"/>, a first line for the file only (what wrote it).
    /// </summary>
    public static void OpenFile(string path, string? heading = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            lock (gate)
            {
                DropFile();
                file = new StreamWriter(path, append: false) { AutoFlush = true };
                if (heading != null)
                    WriteToFile(heading);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file {path} could not be opened: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (gate)
            DropFile();
    }

    static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var captured = capture.Value;
        if (captured != null)
            lock (captured)
                captured.Add(entry);
        lock (gate)
        {
            string line = Format(entry);
            if (ToConsole && captured == null)
                WriteToStandardError(line);
            WriteToFile(line);
        }
        Written?.Invoke(entry);
    }

    static void WriteToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to tell; the game goes on.
        }
    }

    // Called under the gate. The file sits beside the saved game, so a full disk fails both: the save
    // is retried by the store, the log file is given up for the rest of the run.
    static void WriteToFile(string line)
    {
        if (file == null)
            return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DropFile();
            WriteToStandardError($"warning: the log file could not be written ({e.Message}); logging to standard error only");
        }
    }

    static void DropFile()
    {
        var dropped = file;
        file = null;
        try
        {
            dropped?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Its last buffered lines cannot be written either.
        }
    }

    static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "warning: " + entry.Message,
        LogLevel.Error => "error: " + entry.Message,
        _ => entry.Message,
    };

    sealed class CaptureScope(List<LogEntry>? previous) : IDisposable
    {
        public void Dispose() => capture.Value = previous;
    }
}
