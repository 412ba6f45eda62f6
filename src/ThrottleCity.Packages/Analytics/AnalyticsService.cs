using System.IO;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;

namespace ThrottleCity.Packages.Analytics;

/// <summary>
/// The analytics stand-in of one game: events go, one JSON object a line (name, parameters, time), to
/// <see cref="EventFileName"/> in the game's data folder, and nowhere else. The dependency check runs on
/// a worker thread and its answer is handed to the caller on the main thread at the start of a later
/// frame. Events are written only while collection is enabled; others are counted and dropped. One per
/// host; the static members act on the current host's service.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    public const string EventFileName = "analytics-events.jsonl";

    readonly List<(Task<DependencyStatus> check, Action<DependencyStatus> answer)> pending = new();
    readonly CrashReporter crashes = new();
    bool collecting;
    bool writeFailed;
    int written;
    int dropped;

    /// <summary>The service of the current host.</summary>
    public static AnalyticsService Instance => GameHost.Current.GetOrAddSystem<AnalyticsService>();

    /// <summary>The crash reporter of this game.</summary>
    public static CrashReporter crashReporter => Instance.crashes;

    public static bool collectionEnabled => Instance.collecting;

    /// <summary>Events written to the file since start-up.</summary>
    public static int eventsWritten => Instance.written;

    /// <summary>Events sent while collection was off.</summary>
    public static int eventsDropped => Instance.dropped;

    /// <summary>The event file of the current game.</summary>
    public static string eventFilePath => Path.Combine(Application.persistentDataPath, EventFileName);

    /// <summary>
    /// Checks that the event file can be written (creating the folder if needed) on a worker thread;
    /// <paramref name="answer"/> runs on the main thread in the first frame after the check is done.
    /// Returns the check itself, for callers that must wait on it (tests).
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        // The data folder belongs to this thread's game: read it here, not on the worker.
        string file = eventFilePath;
        var check = Task.Run(() => Check(file));
        Instance.pending.Add((check, answer));
        return check;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => Instance.collecting = enabled;

    public static void LogEvent(string name) => Instance.Write(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => Instance.Write(name, parameters);

    static DependencyStatus Check(string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (OpenForAppending(file))
            {
            }
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableMissing;
        }
        catch (Exception)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    void Write(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!collecting)
        {
            dropped++;
            return;
        }
        try
        {
            var file = eventFilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = OpenForAppending(file))
                stream.Write(Line(name, parameters));
            written++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // One warning is enough: the game goes on without its analytics (a size limit on the process shows
            // as an argument out of range).
            if (!writeFailed)
                Log.Warning($"analytics: events could not be written: {e.Message}");
            writeFailed = true;
        }
    }

    /// <summary>
    /// The event file, opened to append without following a link or waiting on a pipe: anything but a plain file in
    /// its place is set aside (with a warning) and a fresh file begun.
    /// </summary>
    static FileStream OpenForAppending(string file)
    {
        try
        {
            return PlainFile.Open(file, PlainFileMode.Append);
        }
        catch (NotAPlainFileException)
        {
            if (!PlainFile.ClearTheWay(file))
                throw;
            return PlainFile.Open(file, PlainFileMode.Append);
        }
    }

    static byte[] Line(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
                json.WriteString(p.name, p.value);
            json.WriteEndObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteNumber("gameTime", Math.Round(Time.unscaledTime, 3));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    protected override void BeginFrame()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (check, answer) = pending[i];
            if (!check.IsCompleted)
                continue;
            pending.RemoveAt(i--);
            answer(check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther);
        }
    }

    protected override void Shutdown() => crashes.Detach();
}
