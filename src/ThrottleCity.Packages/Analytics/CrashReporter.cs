using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace ThrottleCity.Packages.Analytics;

/// <summary>
/// Writes a crash file (time, exception type, message and stack) into the game's data folder. With
/// <see cref="reportUncaughtExceptionsAsFatal"/> on it listens for exceptions nothing caught (the
/// process's last chance and unobserved tasks) and records each as fatal.
/// </summary>
public sealed class CrashReporter
{
    readonly UnhandledExceptionEventHandler onUnhandled;
    readonly EventHandler<UnobservedTaskExceptionEventArgs> onUnobserved;
    string folder = "";
    bool fatalSwitch;
    int written;

    internal CrashReporter()
    {
        onUnhandled = (_, e) => { if (e.ExceptionObject is Exception ex) Record(ex, fatal: true); };
        onUnobserved = (_, e) => Record(e.Exception, fatal: true);
    }

    /// <summary>The fatal switch. Turning it on takes the data folder of the current game as the place for crash files.</summary>
    public bool reportUncaughtExceptionsAsFatal
    {
        get => fatalSwitch;
        set
        {
            if (value == fatalSwitch)
                return;
            fatalSwitch = value;
            if (value)
            {
                folder = Application.persistentDataPath;
                AppDomain.CurrentDomain.UnhandledException += onUnhandled;
                TaskScheduler.UnobservedTaskException += onUnobserved;
            }
            else
                Detach();
        }
    }

    /// <summary>The last crash file written, or null.</summary>
    public string? lastCrashFile { get; private set; }

    /// <summary>Writes one crash file and returns its path (null when it could not be written).</summary>
    public string? Record(Exception exception, bool fatal)
    {
        var target = folder.Length > 0 ? folder : Application.persistentDataPath;
        var now = DateTime.UtcNow;
        var path = Path.Combine(target, $"crash-{now:yyyyMMdd-HHmmss}-{Interlocked.Increment(ref written)}.txt");
        try
        {
            Directory.CreateDirectory(target);
            File.WriteAllText(path,
                $"{Application.productName} {Application.version} crash report\n" +
                $"time: {now:O}\nfatal: {(fatal ? "yes" : "no")}\n" +
                $"exception: {exception.GetType().FullName}\nmessage: {exception.Message}\n\n{exception}\n");
            lastCrashFile = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"crash report could not be written: {e.Message}");
            return null;
        }
    }

    internal void Detach()
    {
        AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
        TaskScheduler.UnobservedTaskException -= onUnobserved;
    }
}
