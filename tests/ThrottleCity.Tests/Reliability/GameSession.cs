using System.IO;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The real game in this test's thread: the host the executable makes (every scene, a data folder of its
/// own), headless with the fixed frame time, Random seeded and the log captured. Disposing it ends the
/// game (which writes the store) and removes the folder unless <see cref="KeepFolder"/> is set.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly TempFolder? ownFolder;
    readonly IDisposable capture;

    /// <param name="seed">Seeds the game's Random.</param>
    /// <param name="dataDirectory">The data folder; null makes a fresh one that goes away with the session.</param>
    public GameSession(int seed = 1, string? dataDirectory = null)
    {
        if (dataDirectory == null)
        {
            ownFolder = new TempFolder();
            dataDirectory = ownFolder.Path;
        }
        DataDirectory = dataDirectory;
        capture = Log.Capture(Entries);
        Random.InitState(seed);
        Host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = dataDirectory });
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public string StorePath => Path.Combine(DataDirectory, PersistentStore.FileName);

    /// <summary>Every log line written since the session began.</summary>
    public List<LogEntry> Entries { get; } = new();

    /// <summary>Leaves the data folder in place at the end (the next launch of a test reads it).</summary>
    public bool KeepFolder { get; set; }

    /// <summary>The scenes of the game in build order.</summary>
    public static IReadOnlyList<string> BuildOrder => buildOrder.Value;

    // Read on a thread of its own: a host made and ended here would end the calling thread's game too.
    static readonly Lazy<string[]> buildOrder = new(() => System.Threading.Tasks.Task.Run(() =>
    {
        using var host = new GameHost();
        GameScenes.Register(host.Scenes);
        var names = new string[host.Scenes.BuildCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = host.Scenes.Definition(i)!.Name;
        return names;
    }).Result);

    /// <summary>The error lines logged so far.</summary>
    public List<string> ErrorLines()
    {
        var errors = new List<string>();
        lock (Entries)
            foreach (var e in Entries)
                if (e.Level == LogLevel.Error)
                    errors.Add(e.Message);
        return errors;
    }

    /// <summary>The error lines logged so far, one per line, or "" when there are none.</summary>
    public string Errors() => string.Join("\n", ErrorLines());

    /// <summary>The warning lines that contain <paramref name="fragment"/>.</summary>
    public List<string> Warnings(string fragment)
    {
        var found = new List<string>();
        lock (Entries)
            foreach (var e in Entries)
                if (e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.OrdinalIgnoreCase))
                    found.Add(e.Message);
        return found;
    }

    public void Dispose()
    {
        Host.Dispose();
        capture.Dispose();
        if (!KeepFolder)
            ownFolder?.Dispose();
    }
}
