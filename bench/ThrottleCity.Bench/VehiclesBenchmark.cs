/*
 * Compares the cost of a headless frame with and without traffic on the same ring road. Run calls
 * Measure twice, and each call creates its own host, registers a scene whose callback is Build,
 * loads it, steps through the warm-up and lets FrameSampler take the figures. Build lays the
 * ground, road, player car and camera in both cases and adds the traffic system only when cars are
 * asked for. The difference between the two results is therefore the price of the traffic.
 */
using System.Globalization;
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Bench;

/// <summary>
/// The ring road, headless: an AI-driven player car with the follow camera and 40 traffic cars, against the
/// same scene without traffic. Measures milliseconds per frame (median of rounds) and bytes allocated per frame
/// in steady state. Goals: under 2 ms per frame with all cars, 0 bytes per frame.
/// </summary>
public static class VehiclesBenchmark
{
    const int TrafficCars = 40;
    const float RingRadius = 220f;
    const int WarmUpFrames = 900;
    const int FramesPerRound = 600;
    const int Rounds = 7;
    const double FrameGoalMs = 2.0;
    const long AllocationGoal = 0;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var alone = Measure(0);
        var busy = Measure(TrafficCars);
        // Only the run with traffic is judged; the run without it is there for comparison. The
        // verdict goes into the JSON line alone, as the exit code is 0 either way.
        bool met = busy.frameMs <= FrameGoalMs && busy.allocBytesPerFrame <= AllocationGoal;

        Console.WriteLine($"vehicles: ring road of radius {RingRadius} m, player car on an AI driver, {Rounds} rounds of {FramesPerRound} frames (medians)");
        Console.WriteLine($"{"scene",-26}{"ms per frame",14}{"alloc B/frame",16}{"goal",14}");
        Console.WriteLine($"{"player only",-26}{alone.frameMs,14:F3}{alone.allocBytesPerFrame,16:F1}{"",14}");
        Console.WriteLine($"{"player + " + TrafficCars + " traffic",-26}{busy.frameMs,14:F3}{busy.allocBytesPerFrame,16:F1}{"< " + FrameGoalMs + " ms, 0 B",14}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"vehicles\",\"traffic_cars\":{TrafficCars},\"frames\":{Rounds * FramesPerRound}," +
            $"\"ms_per_frame\":{busy.frameMs:F4},\"alloc_bytes_per_frame\":{busy.allocBytesPerFrame:F2}," +
            $"\"ms_per_frame_without_traffic\":{alone.frameMs:F4},\"alloc_bytes_per_frame_without_traffic\":{alone.allocBytesPerFrame:F2}," +
            $"\"goals\":{{\"ms_per_frame\":{FrameGoalMs.ToString(CultureInfo.InvariantCulture)},\"alloc_bytes_per_frame\":{AllocationGoal}}},\"pass\":{(met ? "true" : "false")}}}"));
        return 0;
    }

    static (double frameMs, double allocBytesPerFrame) Measure(int trafficCars)
    {
        using var host = new GameHost();
        // The same seed before each scene is built keeps random choices comparable between the two
        // runs.
        Random.InitState(11);
        host.Scenes.AddExtra(new SceneDefinition("Ring", _ => Build(trafficCars)));
        host.LoadScene("Ring");
        // Spawning and first-time allocations belong in these frames; without them they would
        // count against the steady state.
        host.Step(WarmUpFrames);

        var (seconds, alloc) = FrameSampler.Sample(host, Rounds, FramesPerRound);
        // The sampler gives seconds per frame, so 0.0015 becomes 1.5 ms.
        return (seconds * 1e3, alloc);
    }

    static void Build(int trafficCars)
    {
        var material = new Material("Ring");
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at height 0. It reaches 500
        // from the centre, well past the ring's 220.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        var road = RingRoad.Create("RingRoad", Vector3.Zero, RingRadius, 96, material);

        // The ring runs clockwise, so keeping right is the inner lane.
        var lane = new Vector3[road.points.Length];
        for (int i = 0; i < lane.Length; i++)
            lane[i] = road.points[i] * ((RingRadius - road.laneWidth / 2f) / RingRadius);
        var car = CarBuilder.Create("Player", Color.red, lane[0] + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, 90f, 0f));
        var driver = car.gameObject.AddComponent<AIDriver>();
        driver.targetSpeed = 80f;
        driver.SetPath(new WaypointPath(lane, loop: true), 0);

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().farClipPlane = 500f;
        eye.AddComponent<CarCamera>().SetTarget(car);

        if (trafficCars == 0)
            return;
        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.trafficCount = trafficCars;
        traffic.radius = 200f;
        traffic.SetPlayer(car.transform);
    }
}
