using System.Diagnostics;
using System.Globalization;
using System.IO;
using Raylib_cs;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Bench;

/// <summary>
/// Window frames per second of the real scenes as a player sees them, at 1280×720: the main menu with the garage
/// open and its turntable turning, Career gameplay with its HUD and traffic while the car drives a scripted lap (at
/// the highest graphics level and at the lowest) and while the bike rides the same lap through its camera rig
/// (crashes and all), the hardest stunt course driven along its line, and the bike lab with its bike lapping the yard.
/// Each gives
/// the median and the 1 % low (the 99th percentile frame) and the frame's CPU phases. The machine's own pace in the
/// same minute comes first: a plain raylib program that only clears the window. Needs a display (run under
/// xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class ScenesBenchmark
{
    const int Width = 1280;
    const int Height = 720;
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 300;
    const float FrameTime = 1f / 60f;
    const int HighGraphics = 1;
    const int LowGraphics = 0;

    /// <summary>One scene to measure: how it is reached, what moves in it every frame, and its goals.</summary>
    sealed record Case(string Key, string Title, int GraphicsLevel, Action Open, Action<int> EachFrame, double FpsGoal, double? LowGoal);

    static Case[] Cases() =>
    [
        new("menu_garage", "MainMenu, garage open", HighGraphics, OpenGarage, TurnTurntable, 60, 45),
        new("gameplay_high", "Gameplay (Career, lap), high", HighGraphics, () => OpenGameplay(), ScriptedLap.SteerAt, 60, 45),
        new("gameplay_low", "Gameplay (Career, lap), low", LowGraphics, () => OpenGameplay(), ScriptedLap.SteerAt, 120, null),
        new("gameplay_bike", "Gameplay (Career, bike lap), high", HighGraphics, () => OpenGameplay(VehicleCatalog.Bikes[0].number), ScriptedLap.SteerAt, 60, null),
        new("stunts", "Stunts (hardest course)", HighGraphics, OpenStunts, _ => { }, 60, 45),
        new("bike_lab", "BikeLab (the bike lapping the yard), high", HighGraphics, OpenBikeLab, ScriptedLap.SteerAt, 60, 45),
    ];

    sealed record Result(Case Case, double MedianFps, double LowFps, double[] Phases, double[] SlowestPhases, int DrawCalls, int Triangles)
    {
        public bool Met => MedianFps >= Case.FpsGoal && (Case.LowGoal is not { } low || LowFps >= low);
    }

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("scenes: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        Log.ToConsole = false;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        var results = new List<Result>();
        double plainFps;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = false, DataDirectory = data });
            using var window = RaylibWindow.Open(host, new WindowSettings(Width, Height, Title: "ThrottleCity scenes benchmark"));
            KeyValueStore.SetInt("PrivacyPoilcy", 1);
            KeyValueStore.SetInt("FirstLaunchProfile", 1);
            plainFps = 1000 / Percentile(Time(PlainFrame), 0.5);
            foreach (var c in Cases())
                results.Add(Measure(host, window, c));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        Report(plainFps, results);
        return results.TrueForAll(r => r.Met) ? 0 : 1;
    }

    static Result Measure(GameHost host, RaylibWindow window, Case c)
    {
        GameSettings.GraphicsLevel = c.GraphicsLevel;
        c.Open();
        var phases = new FramePhases(MeasuredFrames);
        var clock = new Stopwatch();
        int frame = 0;
        var times = Time(() =>
        {
            c.EachFrame(frame);
            clock.Restart();
            window.RunFrame(FrameTime);
            double ms = clock.Elapsed.TotalMilliseconds;
            if (frame >= WarmUpFrames)
                phases.Record(frame - WarmUpFrames, ms, window.Renderer.Timings);
            frame++;
        });
        return new Result(c, 1000 / Percentile(times, 0.5), 1000 / Percentile(times, 0.99), phases.Medians(), phases.Slowest(),
            window.Renderer.DrawCalls, window.Renderer.Triangles);
    }

    static void OpenGarage()
    {
        GameHost.Current.LoadScene(GameScenes.MainMenu);
        GameHost.Current.Step(WarmUpFrames);
        EngineObject.FindObjectOfType<MainMenu>()!.ShowGarage();
        GameObject.Find("TabPaint")?.GetComponent<Button>()?.onClick.Invoke();
    }

    static void TurnTurntable(int frame) => GameObject.Find("Turntable")?.transform.Rotate(0f, 1f, 0f);

    /// <summary>The city in Career with vehicle number <paramref name="vehicle"/> of the catalogue, owned (the first car unless told).</summary>
    static void OpenGameplay(int vehicle = 0)
    {
        KeyValueStore.SetInt("SelectedMode", (int)Mode.Career);
        // The vehicle is played as bought: one not owned would fall back to the first car.
        KeyValueStore.SetInt(VehicleCatalog.Find(vehicle)!.key, 1);
        GlobalValue.SelectedVehicle = vehicle;
        GameHost.Current.LoadScene(GameScenes.Gameplay);
    }

    static void OpenBikeLab()
    {
        Input.InjectKey(KeyCode.W, false);
        GameHost.Current.LoadScene("BikeLab");
    }

    static void OpenStunts()
    {
        Input.InjectKey(KeyCode.W, false);
        KeyValueStore.SetInt("SelectedMode", (int)Mode.Stunts);
        GlobalValue.StuntLevel = StuntCourses.Templates(new CoursePalette()).Length - 1;
        GameHost.Current.LoadScene(GameScenes.Stunts);
        GameHost.Current.Step();
        StuntsBenchmark.DriveTheLine();
    }

    static void PlainFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(200, 224, 245, 255));
        Raylib.EndDrawing();
    }

    /// <summary>Milliseconds of each measured frame of <paramref name="frame"/>, after the warm-up.</summary>
    static double[] Time(Action frame)
    {
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            clock.Restart();
            frame();
            if (i >= WarmUpFrames)
                times[i - WarmUpFrames] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    static double Percentile(double[] sorted, double at) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * at))];

    static void Report(double plainFps, List<Result> results)
    {
        Console.WriteLine($"scenes at {Width}x{Height}, {MeasuredFrames} frames each; plain raylib clearing the window in the same run: {plainFps:0.0} fps");
        Console.WriteLine($"{"scene",-34}{"median",8}{"1% low",8}  goal");
        foreach (var r in results)
        {
            string goal = $">= {r.Case.FpsGoal}" + (r.Case.LowGoal is { } low ? $", 1% low > {low}" : "");
            Console.WriteLine($"{r.Case.Title,-34}{r.MedianFps,8:0.0}{r.LowFps,8:0.0}  {goal} {(r.Met ? "met" : "NOT met")}; {r.DrawCalls} draws, {r.Triangles} triangles");
            Console.WriteLine($"    {"CPU phase",-36} {"median",8} {"slowest frame",14}");
            for (int p = 0; p < r.Phases.Length; p++)
                Console.WriteLine($"    {FramePhases.Names[p],-36} {r.Phases[p],8:0.000} {r.SlowestPhases[p],14:0.000} ms");
        }
        var json = new System.Text.StringBuilder("{\"benchmark\":\"scenes\"");
        json.Append(CultureInfo.InvariantCulture, $",\"plain_fps\":{plainFps:0.0}");
        foreach (var r in results)
        {
            json.Append(CultureInfo.InvariantCulture, $",\"{r.Case.Key}_fps\":{r.MedianFps:0.0},\"{r.Case.Key}_low_fps\":{r.LowFps:0.0}");
            json.Append(CultureInfo.InvariantCulture, $",\"{r.Case.Key}_engine_ms\":{r.Phases[0]:0.000},\"{r.Case.Key}_present_ms\":{r.Phases[^1]:0.000},\"{r.Case.Key}_draw_calls\":{r.DrawCalls}");
        }
        json.Append(",\"goals_met\":").Append(results.TrueForAll(r => r.Met) ? "true" : "false").Append('}');
        Console.WriteLine(json);
    }
}
