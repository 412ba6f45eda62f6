using System.Globalization;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Bench;

/// <summary>
/// The headless BikeLab frame with the bike riding a steady circle under throttle (its rays, suspension, grip,
/// drive, lean and wheel spin every frame): median microseconds per frame and bytes allocated per frame in steady
/// state (goal 0). Prints a table, then one JSON line.
/// </summary>
public static class BikeBenchmark
{
    const int WarmUpFrames = 900;
    const int FramesPerRound = 1000;
    const int Rounds = 7;
    const double FrameGoalUs = 1000;
    const long AllocationGoal = 0;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        using var host = new GameHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene("BikeLab");
        host.Step(2);
        var bike = EngineObject.FindObjectOfType<VelantraBikeController>() ?? throw new InvalidOperationException("BikeLab has no bike");
        // Out in the open north-east of the straight, a left-hand circle that widens to about 50 m at top speed meets nothing.
        bike.bikeReferences.BikeRb.position = new Vector3(120f, 0f, 100f);
        Input.InjectKey(KeyCode.W, true);
        Input.InjectKey(KeyCode.A, true);
        host.Step(WarmUpFrames);

        var (seconds, alloc) = FrameSampler.Sample(host, Rounds, FramesPerRound);
        double us = seconds * 1e6;
        bool met = alloc <= AllocationGoal && us <= FrameGoalUs;
        Console.WriteLine($"bike lab frame: riding a circle at {bike.localBikeVelocity.Z * 3.6f:0} km/h, {Rounds} rounds of {FramesPerRound} frames (medians)");
        Console.WriteLine($"{"figure",-26}{"value",14}{"goal",12}");
        Console.WriteLine($"{"frame (us)",-26}{us,14:F2}{"<= " + FrameGoalUs,12}");
        Console.WriteLine($"{"alloc bytes per frame",-26}{alloc,14:F1}{AllocationGoal,12}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"bike\",\"frames\":{Rounds * FramesPerRound},\"frame_us\":{us:F3},\"alloc_bytes_per_frame\":{alloc:F2}," +
            $"\"goals\":{{\"frame_us\":{FrameGoalUs},\"alloc_bytes_per_frame\":{AllocationGoal}}},\"pass\":{(met ? "true" : "false")}}}"));
        return 0;
    }
}
