using System.Reflection;

namespace ThrottleCity.Bench;

/// <summary>
/// Runs one benchmark by name: <c>frame</c>, <c>physics</c>, <c>render</c>, <c>vehicles</c> or <c>all</c>.
/// Each prints a table for people and, as its last line, one JSON object with its figures and goals.
/// </summary>
static class Program
{
    const string Usage = "usage: ThrottleCity.Bench frame|physics|render|vehicles|all [options]";

    static readonly string[] everyBenchmark = ["frame", "physics", "render", "vehicles"];

    static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string[] rest = args[1..];
        if (args[0] != "all")
            return Run(args[0], rest) ?? 3;
        // "all" runs whichever benchmarks this build has.
        int worst = 0;
        foreach (var name in everyBenchmark)
            worst = Math.Max(worst, Run(name, rest) ?? 0);
        return worst;
    }

    /// <summary>The benchmark's exit code, or null when this build does not have it.</summary>
    static int? Run(string name, string[] args) => name switch
    {
        "frame" => FrameBenchmark.Run(args),
        "physics" => RunByName("PhysicsBenchmark", args),
        "render" => RunByName("RenderBenchmark", args),
        "vehicles" => RunByName("VehiclesBenchmark", args),
        _ => Unknown(name),
    };

    // The physics, render and vehicle benchmarks live in their own files, each with a static Run(string[]);
    // they are found by name so that this dispatcher builds whichever of them exist.
    static int? RunByName(string typeName, string[] args)
    {
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (type.Name != typeName)
                continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
            if (run != null && run.ReturnType == typeof(int))
                return (int)run.Invoke(null, [args])!;
        }
        Console.Error.WriteLine($"{typeName} is not part of this build yet");
        return null;
    }

    static int Unknown(string name)
    {
        Console.Error.WriteLine($"no benchmark named {name}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
