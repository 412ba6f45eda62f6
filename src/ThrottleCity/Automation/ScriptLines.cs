using System.Collections.Concurrent;
using System.IO;
using System.Threading;

namespace ThrottleCity.Automation;

/// <summary>
/// The script's lines, read on a background thread so that waiting for the next line never blocks a
/// quit asked for meanwhile (a signal): <see cref="ReadLine"/> answers null at the end of the script
/// or as soon as the game is to quit.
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

    void Pump(TextReader source)
    {
        try
        {
            string? line;
            while ((line = source.ReadLine()) != null)
                lines.Add(line);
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
