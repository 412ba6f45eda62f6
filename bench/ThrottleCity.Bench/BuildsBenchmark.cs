using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace ThrottleCity.Bench;

/// <summary>
/// How long each scene takes to build the first time a player reaches it in a game: the start-up scene, then the
/// menu, Career gameplay, back to the menu, the Stunts scene; and Gameplay again once its code has run. Headless,
/// each scene played for half a second before the next (less than the start-up scene waits before it moves on
/// to the menu by itself). Run it with the game's own JIT settings (tiered compilation
/// on), as <c>all</c> does, for figures a player meets. Prints a table, then one JSON line.
/// </summary>
public static class BuildsBenchmark
{
    const double GoalMs = 200;
    const int FramesBetween = 30;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        var figures = new List<(string key, string title, double ms)>();
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
            KeyValueStore.SetInt("PrivacyPoilcy", 1);
            KeyValueStore.SetInt("FirstLaunchProfile", 1);
            Build(host, GameScenes.Loader, Mode.Career);
            figures.Add(("menu_build_ms", "MainMenu, first build", Build(host, GameScenes.MainMenu, Mode.Career)));
            figures.Add(("gameplay_build_ms", "Gameplay (Career), first build", Build(host, GameScenes.Gameplay, Mode.Career)));
            Build(host, GameScenes.MainMenu, Mode.Career);
            figures.Add(("stunts_build_ms", "Stunts, first build", Build(host, GameScenes.Stunts, Mode.Stunts)));
            figures.Add(("gameplay_rebuild_ms", "Gameplay (Career), built again", Build(host, GameScenes.Gameplay, Mode.Career)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        Console.WriteLine($"{"scene build",-36}{"ms",10}  goal");
        foreach (var (_, title, ms) in figures)
            Console.WriteLine($"{title,-36}{ms,10:0.0}  < {GoalMs}");
        var json = new System.Text.StringBuilder("{\"benchmark\":\"builds\"");
        foreach (var (key, _, ms) in figures)
            json.Append(CultureInfo.InvariantCulture, $",\"{key}\":{ms:0.#}");
        json.Append(CultureInfo.InvariantCulture, $",\"goal_ms\":{GoalMs}}}");
        Console.WriteLine(json);
        return 0;
    }

    /// <summary>Loads <paramref name="scene"/> in <paramref name="mode"/>, answers the milliseconds it took, then plays it a little.</summary>
    static double Build(GameHost host, string scene, Mode mode)
    {
        KeyValueStore.SetInt("SelectedMode", (int)mode);
        long start = Stopwatch.GetTimestamp();
        host.LoadScene(scene);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.Step(FramesBetween);
        if (SceneManager.GetActiveScene().name != scene)
            throw new InvalidOperationException($"{scene} moved on to {SceneManager.GetActiveScene().name} by itself; the next build would not be its first");
        return ms;
    }
}
