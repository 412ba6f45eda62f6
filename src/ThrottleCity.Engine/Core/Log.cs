using System.IO;
using System.Threading;

namespace ThrottleCity.Engine;

/// <summary>
/// The engine log: info, warning and error lines to standard error (standard output belongs to the
/// automation console's answers), an optional log file and any number of listeners (tests capture it
/// through <see cref="Capture"/>). Safe to call from any thread, and it never throws: a log file that
/// cannot be written (a full disk) is dropped with one note on standard error. A line repeated again and again
/// reaches standard error and the file only now and then, with its count (<see cref="RepeatedLines"/>); listeners
/// and captures get every line.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly AsyncLocal<List<LogEntry>?> capture = new();
    static LogFile? file;
    static readonly RepeatedLines repeats = new();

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
    /// Also writes every line to a fresh file at <paramref name="path"/> (the folder is created, the last file is
    /// kept as NAME.1, and anything but a plain file in the way is set aside; see <see cref="LogFile"/>), after
    /// <paramref name="heading"/>, a first line for the file only (what wrote it).
    /// </summary>
    public static void OpenFile(string path, string? heading = null)
    {
        var notes = new List<string>();
        try
        {
            lock (gate)
            {
                DropFile();
                file = LogFile.Open(path, notes);
                if (heading != null)
                    WriteToFile(heading);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"log file {path} could not be opened: {e.Message}");
        }
        foreach (var note in notes)
            Write(LogLevel.Warning, note);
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
            bool toStandardError = ToConsole && captured == null;
            // Counted only where it is written: a captured line must not hold back the next real one.
            string? line = toStandardError || file != null ? repeats.Pass(Format(entry)) : null;
            if (line != null)
            {
                if (toStandardError)
                    WriteToStandardError(line);
                WriteToFile(line);
            }
        }
        Written?.Invoke(entry);
    }

    static void WriteToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to tell (a closed or refusing stream); the game goes on.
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
        catch (Exception e)
        {
            // A full disk, a size limit on the process (which .NET reports as an argument out of range): either way
            // the file is given up, never the line's caller.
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
        catch (Exception)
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
