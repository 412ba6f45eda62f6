using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using ThrottleCity.Automation;
using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Bench;

/// <summary>
/// Every figure in one table: the headless gameplay frame (Career, the city with traffic, the player
/// driving a scripted lap) and what occlusion culling costs in its render model, the same frame with 40, 80 and 150 traffic cars, the build times of the menu, Gameplay and
/// Stunts, the peak memory, the physics step against raw Jitter2, window frames per second against plain Raylib-cs, in
/// the Gameplay scene with its HUD (sun shadows on and off, and without occlusion culling, with the share of the triangles
/// in view it drew), the frame rate and the CPU on the consent screen and in the menu under the frame cap, in the real scenes as a player sees them, in the Stunts
/// scene and in the garage (under Xvfb when no display is set), the garage's opening time and the start-up time from
/// launch to the first drawn Loader frame, the replay's and the ghost's share of a physics step, the bytes a steady frame allocates in the menu, Parking and Stunts, and the
/// game's peak resident memory touring every scene in a window and for an hour headless. Each row carries its goal. Exits 0 when every
/// figure was measured, goals met or not; 1 when one could not be taken.
/// </summary>
public static class AllBenchmark
{
    // Five turns of the lap before measuring: the physics engine sizes its contact tables on the first
    // encounters, and what the game does once (a pickup collected, its save) is not the steady frame.
    internal const int WarmUpFrames = 1800;
    internal const int MeasuredFrames = 1200;
    const double FrameGoalMs = 2.0;
    const double PhysicsRatioGoal = 1.2;
    const double FpsGoal = 60;
    const double RenderRatioGoal = 1.0;
    const double StartUpGoalMs = 300;
    const double BuildGoalMs = 200;
    const double GarageOpenGoalMs = 200;
    const double PeakMemoryGoalMb = 1024;
    const double MemoryGoalMb = 300;
    const int MemoryMinutes = 3;
    const double LoadingWaitGoalS = 1.5;
    const double RouteGoalMs = 1.0;
    const int RouteTrips = 400;
    const double RecordingGoalMs = 0.05;
    const int RecordedSteps = 600;
    /// <summary>A rewound frame puts every recorded body at a past pose, once a rendered frame.</summary>
    const double RewindFrameGoalMs = 0.5;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>One line of the table: a figure, its value and unit, its goal and whether it met it.</summary>
    sealed record Row(string Figure, double? Value, string Unit, string Goal, bool Met, string Key);

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var rows = new List<Row>();
        Gameplay(rows);
        Builds(rows);
        DriftGameplay(rows);
        SceneAllocations(rows);
        TrafficScale(rows);
        Physics(rows, args);
        Render(rows);
        Scenes(rows);
        Garage(rows);
        StartUp(rows);
        Memory(rows);
        LoadingWaits(rows);
        Handling(rows);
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
            host.LoadScene(GameScenes.Gameplay);
            // A fare waits at the kerb through the lap: its figure poses every frame.
            TaxiMissionController.ins?.PreLevelStart();
            var (lap, frameMs, bytes) = DriveLap(host);
            double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            string driving = lap.HasPlayer ? "player driving a lap" : "no player vehicle found";
            rows.Add(new($"gameplay frame, headless ({driving})", frameMs, "ms", $"< {FrameGoalMs}", frameMs < FrameGoalMs, "gameplay_ms_per_frame"));
            rows.Add(new("gameplay allocation per frame", bytes, "B", "0", bytes <= 0, "gameplay_alloc_bytes_per_frame"));
            rows.Add(new("peak memory (working set)", peakMb, "MB", $"<= {PeakMemoryGoalMb} (ours)", peakMb <= PeakMemoryGoalMb, "peak_memory_mb"));
            OcclusionCost(rows);
            PickupAndSave(rows, host);
            RoutePlanning(rows);
            ReplayRecording(rows);
            GhostRecordingAndPlayback(rows);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// What occlusion culling adds to the render model's frame (the cameras' and the shadow map's lists) at the end of
    /// the lap, the occluders' picture and the tests against it less what it saves in sorting: the same frame prepared
    /// with it and without, in turns.
    /// </summary>
    static void OcclusionCost(List<Row> rows)
    {
        const int Turns = 200;
        var system = RenderSystem.Of(GameHost.Current);
        var with = new double[Turns];
        var without = new double[Turns];
        for (int i = 0; i < Turns; i++)
        {
            QualitySettings.occlusionCulling = true;
            with[i] = Timed(system.Prepare);
            QualitySettings.occlusionCulling = false;
            without[i] = Timed(system.Prepare);
        }
        QualitySettings.occlusionCulling = true;
        system.Prepare();
        double cost = Median(with) - Median(without);
        rows.Add(new($"occlusion culling in the render model ({system.Stats.occludedRenderers} hidden)", cost, "ms", "(cost)", true, "occlusion_cost_ms"));
    }

    /// <summary>
    /// The frame a coin is collected on (the score line, the credit, the sound), the quieter of two coins after two
    /// were collected to warm up, and a save of the store to its file.
    /// </summary>
    static void PickupAndSave(List<Row> rows, GameHost host)
    {
        var coins = GameObject.FindGameObjectsWithTag("pick");
        var car = GameController.ins?.currentPlayer?.GetComponent<Rigidbody>();
        long quietest = long.MaxValue;
        int collected = 0;
        foreach (var coin in coins)
        {
            if (car == null || collected == 4)
                break;
            if (!coin.IsAlive || !coin.activeInHierarchy)
                continue;
            car.position = coin.transform.position + new Vector3(0f, 0.3f, 0f);
            for (int i = 0; i < 30 && coin.IsAlive; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                if (!coin.IsAlive && ++collected > 2)
                    quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            host.Step(60);
        }
        double? pickup = collected > 2 ? quietest : null;
        rows.Add(new("pickup collected: allocation on its frame", pickup, "B", "0", pickup <= 0, "pickup_alloc_bytes"));

        KeyValueStore.SetInt("BenchSave", 1);
        KeyValueStore.Save();
        KeyValueStore.SetInt("BenchSave", 2);
        long start = GC.GetAllocatedBytesForCurrentThread();
        KeyValueStore.Save();
        long saved = GC.GetAllocatedBytesForCurrentThread() - start;
        var file = host.Store.FilePath is { } path ? new FileInfo(path) : null;
        long fileBytes = file is { Exists: true } ? file.Length : 0;
        rows.Add(new($"a save: allocation (the file is {fileBytes} B)", saved, "B", "<= the file", saved <= fileBytes, "save_alloc_bytes"));
    }

    static double Timed(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Route guidance in the whole city: plans between random points on the roads of the loaded Gameplay scene, in
    /// random headings; the slowest plan and the bytes a plan allocates.
    /// </summary>
    static void RoutePlanning(List<Row> rows)
    {
        var graph = GameController.ins?.trafficComponent?.graph;
        if (graph == null)
        {
            rows.Add(new("route plan in the city, slowest", null, "ms", $"< {RouteGoalMs}", false, "route_plan_ms"));
            return;
        }
        var planner = new RoutePlanner(graph);
        var route = new Vector3[planner.capacity];
        var random = new System.Random(11);
        Vector3 Anywhere() => CityLayout.Junction(random.Next(CityLayout.Blocks + 1), random.Next(CityLayout.Blocks + 1))
            + new Vector3(0f, 0f, (float)random.NextDouble() * CityLayout.Pitch);
        Vector3 AnyHeading() => random.Next(4) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
        planner.Plan(Anywhere(), AnyHeading(), Anywhere(), route);
        double slowest = 0;
        long bytes = 0;
        for (int i = 0; i < RouteTrips; i++)
        {
            var (from, heading, to) = (Anywhere(), AnyHeading(), Anywhere());
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            planner.Plan(from, heading, to, route);
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        rows.Add(new($"route plan in the city, slowest ({planner.nodeCount} lane points)", slowest, "ms", $"< {RouteGoalMs}", slowest < RouteGoalMs, "route_plan_ms"));
        rows.Add(new("route plan allocation", bytes / (double)RouteTrips, "B", "0", bytes == 0, "route_plan_alloc_bytes"));
    }

    /// <summary>The replay's recording of one physics step in the loaded Gameplay scene: its time and the bytes it allocates.</summary>
    static void ReplayRecording(List<Row> rows)
    {
        var recorder = ReplayRecorder.ins;
        if (recorder?.buffer == null)
        {
            rows.Add(new("replay recording per physics step", null, "ms", $"< {RecordingGoalMs}", false, "replay_record_ms"));
            return;
        }
        var times = new double[RecordedSteps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RecordedSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            recorder.Record();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = Median(times);
        rows.Add(new($"replay recording per physics step ({recorder.tracked.Length} objects)", ms, "ms", $"< {RecordingGoalMs}", ms < RecordingGoalMs, "replay_record_ms"));
        rows.Add(new("replay recording allocation per step", bytes / (double)RecordedSteps, "B", "0", bytes == 0, "replay_record_alloc_bytes"));
        RewindFrames(rows, recorder.buffer);
    }

    /// <summary>One frame of a rewind in the loaded Gameplay scene (every recorded body put at a past pose): its time and the bytes it allocates.</summary>
    static void RewindFrames(List<Row> rows, ReplayBuffer buffer)
    {
        var rewind = Rewind.ins;
        if (rewind == null)
        {
            rows.Add(new("rewind, one frame back", null, "ms", $"< {RewindFrameGoalMs}", false, "rewind_frame_ms"));
            return;
        }
        var times = new double[RecordedSteps];
        float span = buffer.newestTime - buffer.oldestTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RecordedSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            rewind.ShowAt(buffer.newestTime - span * i / RecordedSteps);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = Median(times);
        rows.Add(new("rewind, one frame back", ms, "ms", $"< {RewindFrameGoalMs}", ms < RewindFrameGoalMs, "rewind_frame_ms"));
        rows.Add(new("rewind allocation per frame", bytes / (double)RecordedSteps, "B", "0", bytes == 0, "rewind_alloc_bytes"));
    }

    /// <summary>
    /// A physics step of a timed run racing its ghost in the loaded Gameplay scene: the car's pose recorded and the
    /// ghost of a stored best drive (written to the data folder and read back) put at its pose; the time and the bytes.
    /// </summary>
    static void GhostRecordingAndPlayback(List<Row> rows)
    {
        var ghost = TimedRunListener.ins as GhostRace;
        var car = GameController.ins?.currentPlayer;
        if (ghost == null || car == null)
        {
            rows.Add(new("ghost recording and playback per physics step", null, "ms", $"< {RecordingGoalMs}", false, "ghost_step_ms"));
            return;
        }
        const string run = "bench/ghost";
        ghost.Begin(run, car.transform);
        for (int i = 0; i < RecordedSteps * 2; i++)
            ghost.Advance();
        ghost.Finish();
        ghost.Begin(run, car.transform);
        bool racing = ghost.best != null && ghost.ghostCar != null;
        var times = new double[RecordedSteps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RecordedSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            ghost.Advance();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        ghost.Stop();
        double ms = Median(times);
        string what = racing ? "racing a stored best" : "no stored best came back";
        rows.Add(new($"ghost recording and playback per physics step ({what})", racing ? ms : null, "ms", $"< {RecordingGoalMs}", racing && ms < RecordingGoalMs, "ghost_step_ms"));
        rows.Add(new("ghost recording and playback allocation per step", bytes / (double)RecordedSteps, "B", "0", bytes == 0, "ghost_step_alloc_bytes"));
    }

    /// <summary>
    /// The scene builds a player meets (see <see cref="BuildsBenchmark"/>), in a process of their own with the game's
    /// tiered compilation, since this one compiles everything fully at once.
    /// </summary>
    static void Builds(List<Row> rows)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"));
        start.ArgumentList.Add("builds");
        start.Environment["DOTNET_TieredCompilation"] = "1";
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var json = LastJsonLine(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
        foreach (var (key, title) in new[] { ("menu_build_ms", "MainMenu scene build"), ("gameplay_build_ms", "Gameplay scene build (from the menu)"), ("stunts_build_ms", "Stunts scene build"), ("gameplay_rebuild_ms", "Gameplay scene built again") })
        {
            double? ms = Number(json, key);
            rows.Add(new(title, ms, "ms", $"< {BuildGoalMs}", ms < BuildGoalMs, key));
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

    /// <summary>The bytes a steady frame allocates in the other scenes a player spends time in: the menu with the garage open, Parking and the stunt courses while driving.</summary>
    static void SceneAllocations(List<Row> rows)
    {
        (string title, string key, string scene, Mode mode, bool garage)[] scenes =
        [
            ("MainMenu with the garage open", "menu_garage", GameScenes.MainMenu, Mode.Career, true),
            ("Parking, driving", "parking", GameScenes.Gameplay, Mode.Parking, false),
            ("Stunts, driving", "stunts", GameScenes.Stunts, Mode.Stunts, false),
        ];
        foreach (var (title, key, scene, mode, garage) in scenes)
        {
            string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
            try
            {
                using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
                KeyValueStore.SetInt("SelectedMode", (int)mode);
                host.LoadScene(scene);
                if (garage)
                    EngineObject.FindObjectOfType<MainMenu>()?.ShowGarage();
                var (_, _, bytes) = DriveLap(host);
                rows.Add(new($"{title}: allocation per frame", bytes, "B", "0", bytes <= 0, key + "_alloc_bytes_per_frame"));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>The Career frame with 40, 80 and 150 traffic cars (300 loose crates at 150) and the traffic system's own share of it.</summary>
    static void TrafficScale(List<Row> rows)
    {
        var results = TrafficScaleBenchmark.MeasureAll();
        double growth = TrafficScaleBenchmark.PerCarGrowth(results);
        double worstBytes = 0;
        foreach (var r in results)
        {
            string what = r.Loose > 0 ? $"{r.Cars} cars, {r.Loose} loose objects" : $"{r.Cars} cars";
            string key = r.Loose > 0 ? $"traffic_{r.Cars}_loose_{r.Loose}" : $"traffic_{r.Cars}";
            bool goalRow = r == results[^1];
            rows.Add(new($"gameplay frame, headless ({what})", r.FrameMs, "ms", goalRow ? $"< {TrafficScaleBenchmark.FrameGoalMs}" : "(scale)",
                !goalRow || r.FrameMs < TrafficScaleBenchmark.FrameGoalMs, key + "_ms_per_frame"));
            rows.Add(new($"traffic system per frame ({what})", r.TrafficMs, "ms", "(scale)", true, key + "_system_ms"));
            worstBytes = Math.Max(worstBytes, r.TrafficBytes);
        }
        rows.Add(new("traffic system time per car, 150 / 40 cars", growth, "x", $"<= {TrafficScaleBenchmark.PerCarGrowthGoal}", growth <= TrafficScaleBenchmark.PerCarGrowthGoal, "traffic_per_car_growth"));
        rows.Add(new("traffic system allocation per frame (worst)", worstBytes, "B", "0 steady", worstBytes < 1, "traffic_alloc_bytes_per_frame"));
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
        var json = LastJsonLine(RunWithDisplay("render"));
        double? fps = Number(json, "fps");
        double? ratio = Number(json, "ratio");
        rows.Add(new("window frames per second (city)", fps, "fps", $">= {FpsGoal}", fps >= FpsGoal, "render_fps"));
        rows.Add(new("window fps, ours / plain Raylib-cs", ratio, "x", $">= {RenderRatioGoal}", ratio >= RenderRatioGoal, "render_ratio"));
        var city = LastJsonLine(RunWithDisplay("gameplay"));
        double? shadowsOn = Number(city, "fps_shadows");
        double? shadowsOff = Number(city, "fps_no_shadows");
        rows.Add(new("window fps, Gameplay with HUD, shadows on", shadowsOn, "fps", $">= {FpsGoal}", shadowsOn >= FpsGoal, "gameplay_fps_shadows"));
        rows.Add(new("window fps, Gameplay with HUD, shadows off", shadowsOff, "fps", $">= {FpsGoal}", shadowsOff >= FpsGoal, "gameplay_fps_no_shadows"));
        double? unoccluded = Number(city, "fps_shadows_no_occlusion");
        rows.Add(new("  the same, shadows on, no occlusion culling", unoccluded, "fps", "(baseline)", true, "gameplay_fps_shadows_no_occlusion"));
        double? share = Number(city, "drawn_share") * 100;
        rows.Add(new("  triangles in view drawn (occlusion culling)", share, "%", "-", true, "gameplay_drawn_share_percent"));
        var cap = LastJsonLine(RunWithDisplay("framecap"));
        double? consentFps = Number(cap, "consent_fps"), consentCores = Number(cap, "consent_cores");
        double? menuFps = Number(cap, "menu_fps"), menuCores = Number(cap, "menu_cores");
        double? capFps = Number(cap, "cap_fps");
        rows.Add(new("consent screen, vsync on (frame cap)", consentFps, "fps", $"<= {capFps} (cap)", consentFps <= capFps * 1.05, "consent_fps"));
        rows.Add(new("  CPU on the consent screen", consentCores, "cores", "< 1", consentCores < 1, "consent_cores"));
        rows.Add(new("main menu, vsync on (frame cap)", menuFps, "fps", $"<= {capFps} (cap)", menuFps <= capFps * 1.05, "menu_fps"));
        rows.Add(new("  CPU in the main menu", menuCores, "cores", "-", true, "menu_cores"));
        var stunts = LastJsonLine(RunWithDisplay("stunts"));
        double? stuntsFps = Number(stunts, "fps");
        rows.Add(new("window frames per second (stunts)", stuntsFps, "fps", $">= {FpsGoal}", stuntsFps >= FpsGoal, "stunts_fps"));
    }

    /// <summary>The real scenes in a window (see <see cref="ScenesBenchmark"/>), beside the plain raylib pace of the same minute.</summary>
    static void Scenes(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("scenes"));
        double? plain = Number(json, "plain_fps");
        rows.Add(new("plain raylib clearing the window (pace)", plain, "fps", "(baseline)", true, "scenes_plain_fps"));
        SceneRows(rows, json, "menu_garage", "MainMenu with the garage", 60, 45);
        SceneRows(rows, json, "gameplay_high", "Gameplay, Career lap, high", 60, 45);
        SceneRows(rows, json, "gameplay_low", "Gameplay, Career lap, low", 120, null);
        SceneRows(rows, json, "stunts", "Stunts, hardest course", 60, 45);
        SceneRows(rows, json, "gameplay_bike", "Gameplay, Career lap on the bike, high", 60, null);
        SceneRows(rows, json, "bike_lab", "BikeLab, the bike lapping the yard", 60, 45);
    }

    static void SceneRows(List<Row> rows, JsonElement? json, string key, string title, double fpsGoal, double? lowGoal)
    {
        double? fps = Number(json, key + "_fps");
        double? low = Number(json, key + "_low_fps");
        double? engine = Number(json, key + "_engine_ms");
        rows.Add(new($"{title}: median", fps, "fps", $">= {fpsGoal}", fps >= fpsGoal, $"scene_{key}_fps"));
        if (lowGoal is { } goal)
            rows.Add(new($"{title}: 1 % low", low, "fps", $"> {goal}", low > goal, $"scene_{key}_low_fps"));
        else
            rows.Add(new($"{title}: 1 % low", low, "fps", "-", true, $"scene_{key}_low_fps"));
        rows.Add(new($"{title}: engine CPU per frame", engine, "ms", "-", true, $"scene_{key}_engine_ms"));
    }

    static void Garage(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("garage"));
        double? fps = Number(json, "fps");
        double? openMs = Number(json, "open_ms");
        rows.Add(new("window frames per second (garage)", fps, "fps", $">= {FpsGoal}", fps >= FpsGoal, "garage_fps"));
        rows.Add(new("opening the garage", openMs, "ms", $"<= {GarageOpenGoalMs}", openMs <= GarageOpenGoalMs, "garage_open_ms"));
    }

    /// <summary>
    /// How long a player looks at each fill bar: from the start-up scene to the menu, and from the loading screen
    /// to driving, in game seconds of a headless run (the scenes themselves load at once there, so this is the wait
    /// the bars add on top of a ready scene).
    /// </summary>
    static void LoadingWaits(List<Row> rows)
    {
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
            KeyValueStore.SetInt("PrivacyPoilcy", 1);
            KeyValueStore.SetInt("SelectedMode", 0);
            double? loader = SecondsUntil(host, GameScenes.Loader, GameScenes.MainMenu);
            double? loading = SecondsUntil(host, GameScenes.Loading, GameScenes.Gameplay);
            rows.Add(new("start-up bar, wait to the menu", loader, "s", $"<= {LoadingWaitGoalS}", loader <= LoadingWaitGoalS, "loader_wait_s"));
            rows.Add(new("loading screen, wait to driving", loading, "s", $"<= {LoadingWaitGoalS}", loading <= LoadingWaitGoalS, "loading_wait_s"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Loads <paramref name="from"/> and steps until <paramref name="to"/> is active; game seconds, or null after a minute.</summary>
    static double? SecondsUntil(GameHost host, string from, string to)
    {
        host.LoadScene(from);
        const int limit = 3600;
        for (int frame = 1; frame <= limit; frame++)
        {
            host.Step();
            if (SceneManager.GetActiveScene().name == to)
                return frame * host.Options.FrameTime;
        }
        return null;
    }

    /// <summary>From starting the game to its first drawn Loader frame (see <see cref="StartUpBenchmark"/>).</summary>
    static void StartUp(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("startup"));
        double? first = Number(json, "first_launch_ms");
        double? ms = Number(json, "startup_ms");
        rows.Add(new("start-up to first Loader frame, first launch", first, "ms", $"< {StartUpGoalMs}", first < StartUpGoalMs, "first_startup_ms"));
        rows.Add(new("start-up to first Loader frame, later launches", ms, "ms", $"< {StartUpGoalMs}", ms < StartUpGoalMs, "startup_ms"));
    }

    /// <summary>Peak resident memory of the game over a few minutes in a window and an hour of game time headless (see <see cref="MemoryBenchmark"/>; `memory --minutes 60` is the long run).</summary>
    static void Memory(List<Row> rows)
    {
        var json = LastJsonLine(RunWithDisplay("memory", "--minutes", MemoryMinutes.ToString(CultureInfo.InvariantCulture)));
        double? window = Number(json, "window_peak_mb");
        double? shared = Number(json, "window_peak_file_mb");
        double? hour = Number(json, "headless_hour_peak_mb");
        rows.Add(new($"peak resident, {MemoryMinutes} min in a window, every scene", window, "MB", $"< {MemoryGoalMb}", window < MemoryGoalMb, "window_peak_memory_mb"));
        rows.Add(new("  of it shared library code", shared, "MB", "", true, "window_peak_file_mb"));
        rows.Add(new("peak resident, an hour of game time headless", hour, "MB", $"< {MemoryGoalMb}", hour < MemoryGoalMb, "headless_hour_peak_memory_mb"));
    }

    /// <summary>Runs a benchmark of this program in a window: directly when DISPLAY is set, else under xvfb-run. Answers its standard output.</summary>
    static string RunWithDisplay(string benchmark, params string[] options)
    {
        const string program = "dotnet";
        string[] args = [Path.Combine(AppContext.BaseDirectory, "ThrottleCity.Bench.dll"), benchmark, .. options];
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
        var output = new System.Text.StringBuilder();
        try
        {
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
                output.AppendLine(line);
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

    internal static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>The handling trials of every car and bike: how many figures fall outside their bands, and whether the cars' 0-100 km/h comes in class order.</summary>
    static void Handling(List<Row> rows)
    {
        var sheets = HandlingBenchmark.Measure();
        int outside = HandlingBenchmark.OutsideBands(sheets);
        bool ordered = HandlingBenchmark.ClassesInOrder(sheets, out _);
        rows.Add(new("handling figures outside their bands", outside, "", "0", outside == 0, "handling_outside_bands"));
        rows.Add(new("handling: cars' 0-100 km/h in class order", ordered ? 1 : 0, "", "1", ordered, "handling_classes_in_order"));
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
