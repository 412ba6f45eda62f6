namespace ThrottleCity.Bench;

/// <summary>
/// Runs one benchmark by name: <c>frame</c>, <c>physics</c>, <c>render</c>, <c>gameplay</c>, <c>stunts</c>, <c>scenes</c>, <c>vehicles</c>, <c>garage</c>, <c>traffic</c>, <c>startup</c>, <c>builds</c>, <c>bike</c>, <c>handling</c>, <c>memory</c>, <c>framecap</c> or <c>all</c>.
/// Each prints a table for people and, as its last line, one JSON object with its figures and goals.
/// </summary>
static class Program
{
    const string Usage = "usage: ThrottleCity.Bench frame|physics|render|gameplay|stunts|scenes|vehicles|garage|traffic|startup|builds|bike|handling|memory|framecap|all [options]";

    static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string[] rest = args[1..];
        switch (args[0])
        {
            case "frame": return FrameBenchmark.Run(rest);
            case "physics": return PhysicsBenchmark.Run(rest);
            case "render": return RenderBenchmark.Run(rest);
            case "gameplay": return GameplayWindowBenchmark.Run(rest);
            case "stunts": return StuntsBenchmark.Run(rest);
            case "scenes": return ScenesBenchmark.Run(rest);
            case "vehicles": return VehiclesBenchmark.Run(rest);
            case "garage": return GarageBenchmark.Run(rest);
            case "bike": return BikeBenchmark.Run(rest);
            case "handling": return HandlingBenchmark.Run(rest);
            case "traffic": return TrafficScaleBenchmark.Run(rest);
            case "startup": return StartUpBenchmark.Run(rest);
            case "builds": return BuildsBenchmark.Run(rest);
            case "memory": return MemoryBenchmark.Run(rest);
            case "framecap": return FrameCapBenchmark.Run(rest);
            case "all": return AllBenchmark.Run(rest);
            default:
                Console.Error.WriteLine($"no benchmark named {args[0]}");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
