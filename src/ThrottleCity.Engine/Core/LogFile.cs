using System.IO;
using System.Text;

namespace ThrottleCity.Engine;

/// <summary>
/// The log's file beside the saved game, made afresh at each start: the last one is kept as NAME.1, anything but a
/// plain file found at the path (a link, a pipe, a folder) is set aside unread, and nothing is written through a
/// link. A line that would take it past <see cref="MaxBytes"/> rotates it once more: the full file becomes NAME.1
/// and a new one begins, so the two never hold more than twice the cap.
/// </summary>
sealed class LogFile : IDisposable
{
    /// <summary>Bytes one log file may reach before it is rotated.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    readonly string path;
    StreamWriter writer;
    long written;

    LogFile(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <summary>The path of the older file kept beside <paramref name="path"/>.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Opens a fresh file at <paramref name="path"/>; <paramref name="notes"/> gets what was found in the way. IO faults go to the caller.</summary>
    public static LogFile Open(string path, List<string> notes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new LogFile(path, CreateAfresh(path, notes));
    }

    /// <summary>Writes the line, first starting a new file when it would take this one past the cap.</summary>
    public void WriteLine(string line)
    {
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (written > 0 && written + bytes > MaxBytes)
            Rotate();
        writer.WriteLine(line);
        written += bytes;
    }

    void Rotate()
    {
        writer.Dispose();
        var notes = new List<string>();
        writer = CreateAfresh(path, notes);
        written = 0;
        foreach (var note in notes)
            WriteLine("warning: " + note);
    }

    public void Dispose() => writer.Dispose();

    static StreamWriter CreateAfresh(string path, List<string> notes)
    {
        if (!PlainFile.ClearTheWay(path, out string? note))
            throw new IOException(note);
        AddNote(notes, note);
        if (File.Exists(path))
        {
            string older = OlderPath(path);
            PlainFile.ClearTheWay(older, out string? olderNote);
            AddNote(notes, olderNote);
            File.Move(path, older, overwrite: true);
        }
        // Exclusively: whatever appears at the path meanwhile is not written through.
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    static void AddNote(List<string> notes, string? note)
    {
        if (note != null)
            notes.Add(note);
    }
}
