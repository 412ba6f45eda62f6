using System.Diagnostics;
using System.Globalization;
using ThrottleCity.Engine;

namespace ThrottleCity.Bench;

/// <summary>
/// The physics step through the engine against raw Jitter2, side by side in one run, on the same world:
/// a 2000-building city, 40 cars casting 4 suspension rays each per step and 300 loose boxes. Steps of the two
/// sides alternate so both see the same machine state. Prints a table, then one JSON line.
/// </summary>
public static class PhysicsBenchmark
{
    const float Step = 1f / 60f;
    const double RatioGoal = 1.2;

    public static int Run(string[] args)
    {
        int warmup = IntOption(args, "--warmup", 300);
        int steps = IntOption(args, "--steps", 1000);
        var city = new PhysicsCity();

        using var host = new GameHost();
        BuildOurs(city);
        var probe = EngineObject.FindObjectOfType<OurCar>()!.body;
        float dampingAngular = 1f - 1f / (1f + probe.angularDrag * Step);
        using var raw = new RawWorld(city, (0f, dampingAngular));

        for (int i = 0; i < warmup; i++)
        {
            host.Step();
            raw.Step(Step);
        }

        var ours = new double[steps];
        var theirs = new double[steps];
        long allocated = 0;
        long rawAllocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long between = GC.GetAllocatedBytesForCurrentThread();
            allocated += between - before;
            raw.Step(Step);
            long t2 = Stopwatch.GetTimestamp();
            rawAllocated += GC.GetAllocatedBytesForCurrentThread() - between;
            ours[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            theirs[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
        }

        double oursMedian = Median(ours);
        double rawMedian = Median(theirs);
        double ratio = oursMedian / rawMedian;
        double allocPerStep = (double)allocated / steps;
        bool pass = ratio <= RatioGoal && allocated == 0;

        Console.WriteLine($"physics: {PhysicsCity.Buildings} static boxes, {PhysicsCity.Cars} cars x 4 rays, {PhysicsCity.Debris} loose boxes; {steps} steps after {warmup} warm-up");
        Console.WriteLine($"{"side",-22}{"median ms",12}{"p95 ms",10}{"B/step",10}");
        Console.WriteLine($"{"engine physics layer",-22}{oursMedian,12:F3}{Percentile(ours, 0.95),10:F3}{allocPerStep,10:F1}");
        Console.WriteLine($"{"raw Jitter2",-22}{rawMedian,12:F3}{Percentile(theirs, 0.95),10:F3}{(double)rawAllocated / steps,10:F1}");
        Console.WriteLine($"ratio {ratio:F3} (goal <= {RatioGoal}), allocated {allocPerStep:F1} B/step (goal 0): {(pass ? "PASS" : "FAIL")}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\": \"physics\", \"ours_ms_per_step\": {oursMedian:F4}, \"raw_ms_per_step\": {rawMedian:F4}, \"ratio\": {ratio:F3}, \"alloc_bytes_per_step\": {allocPerStep:F1}, \"raw_alloc_bytes_per_step\": {(double)rawAllocated / steps:F1}, \"goals\": {{\"ratio\": {RatioGoal}, \"alloc_bytes_per_step\": 0}}, \"pass\": {(pass ? "true" : "false")}}}"));
        return pass ? 0 : 1;
    }

    static void BuildOurs(PhysicsCity city)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(450f, -0.5f, 450f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        foreach (var (centre, size) in city.buildings)
        {
            var b = new GameObject("Building");
            b.transform.position = centre;
            b.AddComponent<BoxCollider>().size = size;
        }
        for (int i = 0; i < city.carStarts.Count; i++)
        {
            var go = new GameObject("Car");
            go.transform.position = city.carStarts[i];
            go.AddComponent<BoxCollider>().size = PhysicsCity.CarSize;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = PhysicsCity.CarMass;
            var car = go.AddComponent<OurCar>();
            car.body = rb;
            car.yawSign = i % 2 == 0 ? 1f : -1f;
        }
        foreach (var (centre, edge) in city.debris)
        {
            var go = new GameObject("Debris");
            go.transform.position = centre;
            go.AddComponent<BoxCollider>().size = new Vector3(edge);
            go.AddComponent<Rigidbody>();
        }
    }

    static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) && v > 0 ? v : fallback;
    }

    static double Median(double[] values) => Percentile(values, 0.5);

    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * (sorted.Length - 1) + 0.5))];
    }
}
