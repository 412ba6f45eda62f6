using System.Diagnostics;
using System.Globalization;
using System.IO;
using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Bench;

/// <summary>
/// The headless Career frame with more and more traffic: 40, 80 and 150 cars, and at 150 also 300 loose crates on
/// the pavements around the lap. For each: the median frame, the traffic system's own time per frame (spawning and
/// the rules of the road, not the cars' physics) and what it allocates per frame.
/// </summary>
public static class TrafficScaleBenchmark
{
    public const double FrameGoalMs = 1.5;

    /// <summary>The traffic system's time per car may grow at most this much from 40 cars to 150.</summary>
    public const double PerCarGrowthGoal = 1.5;

    public const int LooseObjects = 300;

    public static readonly (int cars, int loose)[] Cases = [(40, 0), (80, 0), (150, LooseObjects)];

    public readonly record struct Result(int Cars, int Loose, double FrameMs, double TrafficMs, double TrafficBytes);

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var results = MeasureAll();
        Console.WriteLine($"traffic at scale: headless Career frame, player driving a lap, median of {AllBenchmark.MeasuredFrames} frames");
        Console.WriteLine($"{"cars",6}{"loose",7}{"frame ms",10}{"traffic ms",12}{"us/car",8}{"B/frame",9}");
        foreach (var r in results)
            Console.WriteLine($"{r.Cars,6}{r.Loose,7}{r.FrameMs,10:F3}{r.TrafficMs,12:F4}{r.TrafficMs * 1000 / r.Cars,8:F2}{r.TrafficBytes,9:F0}");
        Console.WriteLine($"goals: frame < {FrameGoalMs} ms at 150 cars with {LooseObjects} loose objects; traffic time per car at 150 <= {PerCarGrowthGoal}x that at 40; 0 B/frame");
        Console.WriteLine(Json(results));
        return 0;
    }

    public static List<Result> MeasureAll()
    {
        var results = new List<Result>();
        foreach (var (cars, loose) in Cases)
            results.Add(Measure(cars, loose));
        return results;
    }

    /// <summary>Per-car traffic time at the most cars over that at the fewest.</summary>
    public static double PerCarGrowth(List<Result> results) =>
        results[^1].TrafficMs / results[^1].Cars / (results[0].TrafficMs / results[0].Cars);

    public static Result Measure(int cars, int loose)
    {
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = true, DataDirectory = data });
            KeyValueStore.SetInt("SelectedMode", 0);
            host.LoadScene(GameScenes.Gameplay);
            var traffic = EngineObject.FindObjectOfType<TrafficSystem>()!;
            traffic.trafficCount = cars;
            ScatterCrates(loose);
            var lap = new ScriptedLap();
            lap.Frame(host);
            // From here the bench runs the traffic's frame itself, just before the engine's, to time it alone.
            traffic.enabled = false;
            for (int i = 0; i < AllBenchmark.WarmUpFrames; i++)
            {
                traffic.Tick();
                lap.Frame(host);
            }
            var frames = new double[AllBenchmark.MeasuredFrames];
            var ticks = new double[AllBenchmark.MeasuredFrames];
            long trafficBytes = 0;
            for (int i = 0; i < frames.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                traffic.Tick();
                trafficBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                long ticked = Stopwatch.GetTimestamp();
                lap.Frame(host);
                ticks[i] = Stopwatch.GetElapsedTime(start, ticked).TotalMilliseconds;
                frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return new Result(cars, loose, AllBenchmark.Median(frames), AllBenchmark.Median(ticks), (double)trafficBytes / frames.Length);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Crates in rows along the pavements of the avenues and streets nearest the start.</summary>
    static void ScatterCrates(int count)
    {
        if (count == 0)
            return;
        var mesh = Meshes.Box(new Vector3(0.6f, 0.6f, 0.6f), new Color32(170, 120, 60, 255));
        var material = new Material("Crate");
        float kerb = CityLayout.RoadWidth / 2f + 1.5f;
        var start = GameplayScene.SpawnPoint;
        for (int i = 0; i < count; i++)
        {
            int row = i % 4;
            float along = (i / 4) * 3f - 110f;
            var at = row switch
            {
                0 => new Vector3(CityLayout.Junction(3, 0).X - kerb, 0.35f, start.Z + along),
                1 => new Vector3(CityLayout.Junction(3, 0).X + kerb, 0.35f, start.Z + along),
                2 => new Vector3(start.X + along, 0.35f, CityLayout.Junction(0, 1).Z - kerb),
                _ => new Vector3(start.X + along, 0.35f, CityLayout.Junction(0, 1).Z + kerb),
            };
            var crate = new GameObject("LooseCrate" + i);
            crate.transform.position = at;
            crate.AddComponent<MeshFilter>().sharedMesh = mesh;
            crate.AddComponent<MeshRenderer>().sharedMaterial = material;
            crate.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
            crate.AddComponent<Rigidbody>().mass = 20f;
        }
    }

    static string Json(List<Result> results)
    {
        var parts = new List<string>();
        foreach (var r in results)
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{{\"cars\":{r.Cars},\"loose\":{r.Loose},\"frame_ms\":{r.FrameMs:0.000},\"traffic_ms\":{r.TrafficMs:0.0000},\"traffic_alloc_bytes_per_frame\":{r.TrafficBytes:0.0}}}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"traffic\",\"runs\":[{string.Join(",", parts)}],\"per_car_growth\":{PerCarGrowth(results):0.00},\"goals\":{{\"frame_ms\":{FrameGoalMs},\"per_car_growth\":{PerCarGrowthGoal},\"alloc\":0}}}}");
    }
}
