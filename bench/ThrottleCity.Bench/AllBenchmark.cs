using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using ThrottleCity.Automation;

namespace ThrottleCity.Bench;

/// <summary>
/// Every figure in one table: the headless gameplay frame (Career, the city with traffic, the player
/// driving a scripted lap), the Gameplay build time, the peak memory, the physics step against raw
/// Jitter2, window frames per second against plain Raylib-cs, in the Gameplay scene with its HUD (sun
/// shadows on and off), in the Stunts scene and in the garage (under
/// Xvfb when no display is set), the garage's opening time and the start-up time to the first drawn menu
/// frame. Each row carries its goal. Exits 0 when every
/// figure was measured, goals met or not; 1 when one could not be taken.
/// </summary>
public static class AllBenchmark
{
    // Five turns of the lap before measuring: the physics engine sizes its contact tables on the first
    // encounters, and what the game does once (a pickup collected, its save) is not the steady frame.
    const int WarmUpFrames = 1800;
    const int MeasuredFrames = 1200;
    const int StartUpRuns = 3;
    const double FrameGoalMs = 2.0;
    const double PhysicsRatioGoal = 1.2;
    const double FpsGoal = 60;
    const double RenderRatioGoal = 1.0;
    const double StartUpGoalMs = 3000;
    const double BuildGoalMs = 1000;
    const double GarageOpenGoalMs = 200;
    const double PeakMemoryGoalMb = 1024;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);
    const string FirstFrameAnswer = "{\"cmd\":\"frames 1\",\"ok\":true";

    /// <summary>One line of the table: a figure, its value and unit, its goal and whether it met it.</summary>
    sealed record Row(string Figure, double? Value, string Unit, string Goal, bool Met, string Key);

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var rows = new List<Row>();
        Gameplay(rows);
        DriftGameplay(rows);
        Physics(rows, args);
        Render(rows);
        Garage(rows);
        StartUp(rows);
        Print(rows);
        return rows.TrueForAll(r => r.Value.HasValue) ? 0 : 1;
    }

    // ---- headless gameplay: build time, frame time, allocation, peak memory ----

    static void Gameplay(List<Row> rows)
    {
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
            KeyValueStore.SetInt("SelectedMode", 0);
            long t0 = Stopwatch.GetTimestamp();
            host.LoadScene(GameScenes.Gameplay);
            double buildMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // A fare waits at the kerb through the lap: its figure poses every frame.
            TaxiMissionController.ins?.PreLevelStart();
            var (lap, frameMs, bytes) = DriveLap(host);
            double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            string driving = lap.HasPlayer ? "player driving a lap" : "no player vehicle found";
            rows.Add(new($"gameplay frame, headless ({driving})", frameMs, "ms", $"< {FrameGoalMs}", frameMs < FrameGoalMs, "gameplay_ms_per_frame"));
            rows.Add(new("gameplay allocation per frame", bytes, "B", "0", bytes <= 0, "gameplay_alloc_bytes_per_frame"));
            rows.Add(new("Gameplay scene build", buildMs, "ms", $"<= {BuildGoalMs} (ours)", buildMs <= BuildGoalMs, "gameplay_build_ms"));
            rows.Add(new("peak memory (working set)", peakMb, "MB", $"<= {PeakMemoryGoalMb} (ours)", peakMb <= PeakMemoryGoalMb, "peak_memory_mb"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The same frame in Drift mode: the walled yard, its cones and a rival lapping it while the player circles.</summary>
    static void DriftGameplay(List<Row> rows)
    {
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
            KeyValueStore.SetInt("SelectedMode", 3);
            host.LoadScene(GameScenes.Gameplay);
            var (_, frameMs, bytes) = DriveLap(host);
            rows.Add(new("gameplay frame, headless (Drift, a rival in the yard)", frameMs, "ms", $"< {FrameGoalMs}", frameMs < FrameGoalMs, "drift_gameplay_ms_per_frame"));
            rows.Add(new("Drift gameplay allocation per frame", bytes, "B", "0", bytes <= 0, "drift_gameplay_alloc_bytes_per_frame"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Warms up on the scripted lap, then times its frames: the median ms per frame and the bytes allocated per frame.</summary>
    static (ScriptedLap lap, double frameMs, double bytes) DriveLap(GameHost host)
    {
        var lap = new ScriptedLap();
        for (int i = 0; i < WarmUpFrames; i++)
            lap.Frame(host);
        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            lap.Frame(host);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return (lap, Median(times), (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames);
    }

    // ---- the other benchmarks, read from their JSON lines ----

    static void Physics(List<Row> rows, string[] args)
    {
        var json = Quietly(() => PhysicsBenchmark.Run(args));
        double? ratio = Number(json, "ratio");
        // Jitter2 itself grows its contact storage now and then; the goal is what our layer adds around it.
        double? alloc = Number(json, "added_alloc_bytes_per_step");
        rows.Add(new("physics step, engine / raw Jitter2", ratio, "x", $"<= {PhysicsRatioGoal}", ratio <= PhysicsRatioGoal, "physics_ratio"));
        rows.Add(new("physics allocation added per step", alloc, "B", "0", alloc <= 0, "physics_added_alloc_bytes_per_step"));
    }

    static void Render(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("dotnet", [Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"), "render"], null, out _));
        double? fps = Number(json, "fps");
        double? ratio = Number(json, "ratio");
        rows.Add(new("window frames per second (city)", fps, "fps", $">= {FpsGoal}", fps >= FpsGoal, "render_fps"));
        rows.Add(new("window fps, ours / plain Raylib-cs", ratio, "x", $">= {RenderRatioGoal}", ratio >= RenderRatioGoal, "render_ratio"));
        var city = LastJsonLine(RunWithDisplay("dotnet", [Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"), "gameplay"], null, out _));
        double? shadowsOn = Number(city, "fps_shadows");
        double? shadowsOff = Number(city, "fps_no_shadows");
        rows.Add(new("window fps, Gameplay with HUD, shadows on", shadowsOn, "fps", $">= {FpsGoal}", shadowsOn >= FpsGoal, "gameplay_fps_shadows"));
        rows.Add(new("window fps, Gameplay with HUD, shadows off", shadowsOff, "fps", $">= {FpsGoal}", shadowsOff >= FpsGoal, "gameplay_fps_no_shadows"));
        var stunts = LastJsonLine(RunWithDisplay("dotnet", [Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"), "stunts"], null, out _));
        double? stuntsFps = Number(stunts, "fps");
        rows.Add(new("window frames per second (stunts)", stuntsFps, "fps", $">= {FpsGoal}", stuntsFps >= FpsGoal, "stunts_fps"));
    }

    static void Garage(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("dotnet", [Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"), "garage"], null, out _));
        double? fps = Number(json, "fps");
        double? openMs = Number(json, "open_ms");
        rows.Add(new("window frames per second (garage)", fps, "fps", $">= {FpsGoal}", fps >= FpsGoal, "garage_fps"));
        rows.Add(new("opening the garage", openMs, "ms", $"<= {GarageOpenGoalMs}", openMs <= GarageOpenGoalMs, "garage_open_ms"));
    }

    /// <summary>
    /// From launch to the answer that comes once the first MainMenu frame was drawn in a window; median of a few
    /// launches. Only that answer counts: any earlier line (a native library's warning) comes before the frame.
    /// </summary>
    static void StartUp(List<Row> rows)
    {
        var times = new List<double>();
        for (int i = 0; i < StartUpRuns; i++)
        {
            string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
            try
            {
                string game = Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll");
                RunWithDisplay("dotnet", [game, "--scene", "MainMenu", "--data-dir", data, "--script", "-"], FirstFrameAnswer, out double answerMs, "frames 1\nquit\n");
                if (answerMs > 0)
                    times.Add(answerMs);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        double? ms = times.Count > 0 ? Median(times.ToArray()) : null;
        rows.Add(new("start-up to first drawn menu frame", ms, "ms", $"<= {StartUpGoalMs} (ours)", ms <= StartUpGoalMs, "startup_ms"));
    }

    /// <summary>
    /// Runs a program in a window: directly when DISPLAY is set, else under xvfb-run. Answers its standard
    /// output; <paramref name="markedLineMs"/> is the time from launch to the first line of output that starts
    /// with <paramref name="marker"/> (0 if none).
    /// </summary>
    static string RunWithDisplay(string program, string[] args, string? marker, out double markedLineMs, string? input = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = input != null, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program })
                start.ArgumentList.Add(a);
        }
        else
            start.FileName = program;
        foreach (var a in args)
            start.ArgumentList.Add(a);
        markedLineMs = 0;
        var output = new System.Text.StringBuilder();
        long launched = Stopwatch.GetTimestamp();
        try
        {
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            if (input != null)
            {
                process.StandardInput.Write(input);
                process.StandardInput.Close();
            }
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (markedLineMs == 0 && marker != null && line.StartsWith(marker, StringComparison.Ordinal))
                    markedLineMs = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
                output.AppendLine(line);
            }
            if (!process.WaitForExit(Patience))
                process.Kill(entireProcessTree: true);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"{start.FileName} could not be started: {e.Message}");
        }
        return output.ToString();
    }

    /// <summary>Runs a benchmark in this process with its own printing held back; answers its JSON line.</summary>
    static JsonElement? Quietly(Func<int> benchmark)
    {
        var original = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            benchmark();
        }
        finally
        {
            Console.SetOut(original);
        }
        return LastJsonLine(captured.ToString());
    }

    static JsonElement? LastJsonLine(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            if (!lines[i].StartsWith('{'))
                continue;
            try
            {
                return JsonDocument.Parse(lines[i]).RootElement.Clone();
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return null;
    }

    static double? Number(JsonElement? json, string name) =>
        json is { } root && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetDouble() : null;

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static void Print(List<Row> rows)
    {
        Console.WriteLine($"{"figure",-48}{"value",12} {"unit",-5}{"goal",-18}{"met",-5}");
        foreach (var r in rows)
        {
            string value = r.Value.HasValue ? r.Value.Value.ToString("0.###", CultureInfo.InvariantCulture) : "not measured";
            string met = !r.Value.HasValue ? "-" : r.Met ? "yes" : "NO";
            Console.WriteLine($"{r.Figure,-48}{value,12} {r.Unit,-5}{r.Goal,-18}{met,-5}");
        }
        var json = new System.Text.StringBuilder("{\"benchmark\":\"all\"");
        foreach (var r in rows)
            json.Append(CultureInfo.InvariantCulture, $",\"{r.Key}\":{(r.Value.HasValue ? r.Value.Value.ToString("0.####", CultureInfo.InvariantCulture) : "null")}");
        json.Append(",\"goals_met\":").Append(rows.TrueForAll(r => r.Met) ? "true" : "false").Append('}');
        Console.WriteLine(json);
    }
}
