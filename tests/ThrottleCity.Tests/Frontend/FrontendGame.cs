using System.IO;

namespace ThrottleCity.Tests.Frontend;

/// <summary>The real game headless on its own empty data folder, with helpers to find and press things by name.</summary>
sealed class FrontendGame : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "tc-frontend-" + Guid.NewGuid().ToString("N"));
    public GameHost host;

    public FrontendGame() => host = Open();

    GameHost Open() => GameSetup.CreateHost(new LaunchOptions { DataDirectory = folder, Headless = true });

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Relaunch()
    {
        host.Dispose();
        host = Open();
    }

    public string scene => host.Scenes.ActiveScene.name;

    public GameObject Find(string name) => host.Scenes.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"no object {name}");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public void Click(string name) => Get<Button>(name).onClick.Invoke();

    public bool RunUntilScene(string name, int maxFrames = 600) => host.RunUntil(() => scene == name, maxFrames);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, for up to 10 s of real time: for what waits on an
    /// answer from a worker thread, which a busy machine may give only after many fast headless frames.
    /// </summary>
    public bool RunUntilAnswered(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                return false;
            host.Step();
            System.Threading.Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        host.Dispose();
        // The Loader's analytics check may still be creating its file on a worker thread: a second pass takes it too.
        for (int attempt = 0; Directory.Exists(folder); attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) when (attempt < 3)
            {
            }
        }
    }
}
