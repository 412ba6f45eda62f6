/*
 * Builds one `PhysicsCity` twice, as engine objects and as a `RawWorld`, then steps both in turn.
 * A `StepProbe` on each Jitter2 world separates the time and bytes inside `World.Step` from the
 * totals read around the whole step. After the warm-up, each measured pass resets the probes,
 * steps the engine, steps the raw world and stores four times at the same index. Medians of those
 * arrays give the ratio, and the byte totals give what the engine layer adds. The exit code is 0
 * when both goals hold, otherwise 1.
 */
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
        // One car's body stands for all, since `BuildOurs` leaves the drag of each at its default.
        var probe = EngineObject.FindObjectOfType<OurCar>()!.body;
        // Turns a drag rate into the fraction of spin lost per step, which is the form Jitter2's
        // damping takes. A drag of 0.6 gives 0.6 / 60 = 0.01, then 1 - 1 / 1.01, or about 0.0099.
        float dampingAngular = 1f - 1f / (1f + probe.angularDrag * Step);
        using var raw = new RawWorld(city, (0f, dampingAngular));
        var ourProbe = new StepProbe(PhysicsSystem.Of(host).World);
        var rawProbe = new StepProbe(raw.World);

        // Untimed steps let the boxes and cars settle and the code get compiled before figures are
        // kept.
        for (int i = 0; i < warmup; i++)
        {
            host.Step();
            raw.Step(Step);
        }

        var ours = new double[steps];
        var theirs = new double[steps];
        var oursWorld = new double[steps];
        var theirsWorld = new double[steps];
        long allocated = 0, allocatedInWorld = 0;
        long rawAllocated = 0, rawAllocatedInWorld = 0;
        for (int i = 0; i < steps; i++)
        {
            // The probes add up across steps, so without a reset these readings would include the
            // warm-up and all earlier passes.
            ourProbe.Reset();
            rawProbe.Reset();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            // `t1` closes the engine's span and opens the raw one, just as `between` divides the
            // bytes.
            long t1 = Stopwatch.GetTimestamp();
            long between = GC.GetAllocatedBytesForCurrentThread();
            raw.Step(Step);
            long t2 = Stopwatch.GetTimestamp();
            long after = GC.GetAllocatedBytesForCurrentThread();
            // The probes' own readings sit inside the outer ones; they allocate nothing.
            allocated += between - before;
            allocatedInWorld += ourProbe.bytes;
            rawAllocated += after - between;
            rawAllocatedInWorld += rawProbe.bytes;
            ours[i] = Milliseconds(t1 - t0);
            theirs[i] = Milliseconds(t2 - t1);
            oursWorld[i] = Milliseconds(ourProbe.ticks);
            theirsWorld[i] = Milliseconds(rawProbe.ticks);
        }

        double oursMedian = Median(ours);
        double rawMedian = Median(theirs);
        // Dividing medians keeps a few slow steps from deciding the result; 1.10 ms against 1.00
        // ms gives 1.1, within the goal.
        double ratio = oursMedian / rawMedian;
        double allocPerStep = (double)allocated / steps;
        double rawAllocPerStep = (double)rawAllocated / steps;
        double inWorldPerStep = (double)allocatedInWorld / steps;
        double rawInWorldPerStep = (double)rawAllocatedInWorld / steps;
        // Jitter2 allocates a little inside World.Step as new contacts appear (the raw side too), so the goal is on
        // what our layer adds around the step.
        long added = allocated - allocatedInWorld;
        double addedPerStep = (double)added / steps;
        // Tests the total, not the rounded average: 24 bytes over 1000 steps would print as 0.0
        // B/step and still fail.
        bool pass = ratio <= RatioGoal && added == 0;

        Console.WriteLine($"physics: {PhysicsCity.Buildings} static boxes, {PhysicsCity.Cars} cars x 4 rays, {PhysicsCity.Debris} loose boxes; {steps} steps after {warmup} warm-up");
        Console.WriteLine($"{"side",-22}{"median ms",12}{"p95 ms",10}{"World.Step",12}{"B/step",10}{"in Step",10}");
        Console.WriteLine($"{"engine physics layer",-22}{oursMedian,12:F3}{Percentile(ours, 0.95),10:F3}{Median(oursWorld),12:F3}{allocPerStep,10:F1}{inWorldPerStep,10:F1}");
        Console.WriteLine($"{"raw Jitter2",-22}{rawMedian,12:F3}{Percentile(theirs, 0.95),10:F3}{Median(theirsWorld),12:F3}{rawAllocPerStep,10:F1}{rawInWorldPerStep,10:F1}");
        Console.WriteLine($"ratio {ratio:F3} (goal <= {RatioGoal}), our layer adds {addedPerStep:F1} B/step outside World.Step (goal 0): {(pass ? "PASS" : "FAIL")}");
        // The invariant culture keeps a decimal point in the JSON, where a comma from the user's
        // locale would break the numbers.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\": \"physics\", \"ours_ms_per_step\": {oursMedian:F4}, \"raw_ms_per_step\": {rawMedian:F4}, \"ratio\": {ratio:F3}, \"ours_world_step_ms\": {Median(oursWorld):F4}, \"raw_world_step_ms\": {Median(theirsWorld):F4}, \"alloc_bytes_per_step\": {allocPerStep:F1}, \"alloc_in_world_step\": {inWorldPerStep:F1}, \"added_alloc_bytes_per_step\": {addedPerStep:F1}, \"raw_alloc_bytes_per_step\": {rawAllocPerStep:F1}, \"raw_alloc_in_world_step\": {rawInWorldPerStep:F1}, \"goals\": {{\"ratio\": {RatioGoal}, \"added_alloc_bytes_per_step\": 0}}, \"pass\": {(pass ? "true" : "false")}}}"));
        return pass ? 0 : 1;
    }

    /// <summary>
    /// Creates the bodies in the same order as `RawWorld`: ground, buildings, cars, loose boxes.
    /// The ground is 1 high and centred at -0.5, so its top lies at height 0, where the buildings
    /// stand.
    /// </summary>
    static void BuildOurs(PhysicsCity city)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(450f, -0.5f, 450f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        foreach (var (centre, size) in city.buildings)
        {
            // A collider without a `Rigidbody` is the counterpart of the raw side's static body.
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
            // Even cars turn one way and odd cars the other, matching `yawSigns` in `RawWorld`.
            car.yawSign = i % 2 == 0 ? 1f : -1f;
        }
        foreach (var (centre, edge) in city.debris)
        {
            var go = new GameObject("Debris");
            go.transform.position = centre;
            go.AddComponent<BoxCollider>().size = new Vector3(edge);
            // The mass stays at the component's default while the raw side sets 1, so the loads
            // match only as long as that default is 1.
            go.AddComponent<Rigidbody>();
        }
    }

    /// <summary>
    /// Takes the value after the first occurrence of the name. A missing name, a name in last
    /// place, text that is no integer, and zero or less all give the fallback, so `--steps 0` runs
    /// 1000 steps. The result is therefore positive, which the divisions by `steps` and
    /// `Percentile` rely on.
    /// </summary>
    static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Multiplying by a double first avoids an integer division that would drop the fraction.
    /// </summary>
    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks the nearest rank without interpolating: for 1000 values, 0.95 gives 0.95 * 999 + 0.5 =
    /// 949.55, so index 949. It sorts a copy, leaving the caller's array in step order, and needs
    /// at least one value.
    /// </summary>
    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * (sorted.Length - 1) + 0.5))];
    }
}
