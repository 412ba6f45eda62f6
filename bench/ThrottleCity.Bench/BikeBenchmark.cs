using System.Diagnostics;
using System.Globalization;
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Bench;

/// <summary>
/// The headless BikeLab frame with the bike riding a steady circle under throttle (its rays, suspension, grip,
/// drive, lean and wheel spin every frame): median microseconds per frame and bytes allocated per frame in steady
/// state (goal 0). Then what the camera rig (its update, the brain showing the live camera with its shake) and
/// the skidmarks (both tyres' points into the shared ring) add to that frame: the same ride in blocks taken in
/// turns with them on and off (the rig's object, the brain and the marks), as the difference of the block medians.
/// Prints a table, then one JSON line.
/// </summary>
public static class BikeBenchmark
{
    const int WarmUpFrames = 900;
    const int FramesPerRound = 1000;
    const int Rounds = 7;
    const double FrameGoalUs = 1000;
    const long AllocationGoal = 0;

    /// <summary>Blocks of frames each way for the rig and the marks, taken in turns.</summary>
    const int Blocks = 25;
    const int FramesPerBlock = 400;
    const double RigAndSkidmarksGoalUs = 100;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        using var host = new GameHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene("BikeLab");
        host.Step(2);
        var bike = EngineObject.FindObjectOfType<VelantraBikeController>() ?? throw new InvalidOperationException("BikeLab has no bike");
        var marks = SkidmarkController.ins ?? throw new InvalidOperationException("BikeLab has no skidmarks");
        // Out in the open north-east of the straight, a left-hand circle that widens to about 50 m at top speed meets nothing.
        bike.bikeReferences.BikeRb.position = new Vector3(120f, 0f, 100f);
        Input.InjectKey(KeyCode.W, true);
        Input.InjectKey(KeyCode.A, true);
        host.Step(WarmUpFrames);

        var (seconds, alloc) = FrameSampler.Sample(host, Rounds, FramesPerRound);
        double us = seconds * 1e6;
        // Fewer frames than the ring holds, so that the count has not wrapped.
        int laidFrom = marks.markIndex;
        host.Step(FramesPerBlock);
        double marksPerFrame = (double)((marks.markIndex - laidFrom + SkidmarkController.MaxSkidMarks) % SkidmarkController.MaxSkidMarks) / FramesPerBlock;
        var (withUs, withoutUs) = WithAndWithout(host, bike, marks);
        double rigUs = withUs - withoutUs;

        bool met = alloc <= AllocationGoal && us <= FrameGoalUs && rigUs < RigAndSkidmarksGoalUs;
        Console.WriteLine($"bike lab frame: riding a circle at {bike.localBikeVelocity.Z * 3.6f:0} km/h laying {marksPerFrame:0.00} skidmark points a frame, {Rounds} rounds of {FramesPerRound} frames (medians)");
        Console.WriteLine($"{"figure",-34}{"value",14}{"goal",12}");
        Console.WriteLine($"{"frame (us)",-34}{us,14:F2}{"<= " + FrameGoalUs,12}");
        Console.WriteLine($"{"alloc bytes per frame",-34}{alloc,14:F1}{AllocationGoal,12}");
        Console.WriteLine($"{"rig plus skidmarks per frame (us)",-34}{rigUs,14:F2}{"< " + RigAndSkidmarksGoalUs,12}");
        Console.WriteLine($"    {Blocks} blocks of {FramesPerBlock} frames each way: with them {withUs:F2} us, without {withoutUs:F2} us (medians)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"bike\",\"frames\":{Rounds * FramesPerRound},\"frame_us\":{us:F3},\"alloc_bytes_per_frame\":{alloc:F2}," +
            $"\"rig_and_skidmarks_us\":{rigUs:F3},\"with_rig_us\":{withUs:F3},\"without_rig_us\":{withoutUs:F3}," +
            $"\"goals\":{{\"frame_us\":{FrameGoalUs},\"alloc_bytes_per_frame\":{AllocationGoal},\"rig_and_skidmarks_us\":{RigAndSkidmarksGoalUs}}},\"pass\":{(met ? "true" : "false")}}}"));
        return 0;
    }

    /// <summary>Median microseconds per frame of the blocks with the rig, the brain and the marks on, and of those with them off.</summary>
    static (double with, double without) WithAndWithout(GameHost host, VelantraBikeController bike, SkidmarkController marks)
    {
        var rig = bike.bikeReferences.cameraController?.gameObject;
        var brain = EngineObject.FindObjectOfType<CameraBrain>();
        var on = new double[Blocks];
        var off = new double[Blocks];
        for (int b = 0; b < Blocks * 2; b++)
        {
            bool withThem = b % 2 == 0;
            rig?.SetActive(withThem);
            if (brain != null)
                brain.enabled = withThem;
            marks.enabled = withThem;
            // The first frames after a switch settle the camera; they are not timed.
            host.Step(2);
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerBlock);
            double blockUs = (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency / FramesPerBlock * 1e6;
            (withThem ? on : off)[b / 2] = blockUs;
        }
        return (Median(on), Median(off));
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
