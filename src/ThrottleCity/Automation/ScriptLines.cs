using System.Collections.Concurrent;
using System.IO;
using System.Text;
using System.Threading;

namespace ThrottleCity.Automation;

/// <summary>
/// The script's lines, read on a background thread so that waiting for the next line never blocks a
/// quit asked for meanwhile (a signal): <see cref="ReadLine"/> answers null at the end of the script
/// or as soon as the game is to quit. A line longer than <see cref="AutomationConsole.MaxLineLength"/> (a
/// stream with no line ends, <c>/dev/zero</c>) is handed on cut just past the limit, as soon as it gets there,
/// for the console to refuse; the rest of it is read and dropped up to its end.
/// </summary>
sealed class ScriptLines : TextReader
{
    const int QuitPollMilliseconds = 50;

    readonly BlockingCollection<string> lines = new(boundedCapacity: 64);
    readonly Func<bool> quitting;

    public ScriptLines(TextReader source, Func<bool> quitting)
    {
        this.quitting = quitting;
        new Thread(() => Pump(source)) { IsBackground = true, Name = "script input" }.Start();
    }

    public override string? ReadLine()
    {
        while (!quitting() && !lines.IsCompleted)
            if (lines.TryTake(out string? line, QuitPollMilliseconds))
                return line;
        return null;
    }

    static string WithoutReturn(StringBuilder line) =>
        line.Length > 0 && line[^1] == '\r' ? line.ToString(0, line.Length - 1) : line.ToString();

    void Pump(TextReader source)
    {
        try
        {
            var line = new StringBuilder();
            var chunk = new char[4096];
            bool overLong = false;
            int read;
            while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
                for (int i = 0; i < read; i++)
                {
                    char c = chunk[i];
                    if (c == '\n')
                    {
                        if (!overLong)
                            lines.Add(WithoutReturn(line));
                        line.Clear();
                        overLong = false;
                    }
                    else if (!overLong && line.Append(c).Length > AutomationConsole.MaxLineLength)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        overLong = true;
                    }
                }
            if (line.Length > 0 && !overLong)
                lines.Add(WithoutReturn(line));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Log.Warning($"the script could not be read further: {e.Message}");
        }
        finally
        {
            lines.CompleteAdding();
            source.Dispose();
        }
    }
}
