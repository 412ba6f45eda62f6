/*
 * Loads the gameplay scene with 150 traffic cars, lets them spread out, then samples them every
 * half second for ten seconds. Each sample measures how far cars on rails are from their lane's
 * line and looks for pairs in one lane that overlap. Findings are gathered as text and judged only
 * after the last sample, so one failure shows many of them. The seed is fixed at 7.
 */
using System.Linq;
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Reliability;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>The city filled with far more traffic than it plays with: cars near the player on their wheels, the rest on rails.</summary>
public class TrafficAtScaleTests
{
    const int Cars = 150;

    [Fact]
    public void A_hundred_and_fifty_cars_keep_their_lanes_and_never_run_into_each_other_in_a_lane()
    {
        using var session = new GameSession(seed: 7);
        GlobalValue.ModeSelected = (int)Mode.Career;
        var host = session.Host;
        host.LoadScene(GameScenes.Gameplay);
        var traffic = EngineObject.FindObjectOfType<TrafficSystem>()!;
        traffic.trafficCount = Cars;
        // Time for the pool to grow to the raised count before anything is measured.
        host.StepSeconds(20f);

        int railSamples = 0, wheelSamples = 0;
        var faults = new List<string>();
        for (int sample = 0; sample < 20; sample++)
        {
            host.StepSeconds(0.5f);
            var cars = traffic.cars;
            for (int i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                if (!car.gameObject.activeSelf)
                    continue;
                var at = car.transform.position;
                // Cars on their wheels steer along their lane; those on rails must sit on its line.
                if (car.onRails)
                {
                    railSamples++;
                    // The lane is looked up by the car's current index, so a car that changes
                    // lanes is measured against its new one.
                    float off = OffLane(traffic.graph!.lanes[car.lane].path, at);
                    if (off > 0.5f)
                        faults.Add($"car {i} on rails is {off:F1} m off lane {car.lane} at {at}");
                }
                else
                    wheelSamples++;
                // Starting at i + 1 checks each pair once and keeps a car from being compared with
                // itself.
                for (int j = i + 1; j < cars.Count; j++)
                    if (cars[j].gameObject.activeSelf && cars[j].lane == car.lane && Vector3.Distance(cars[j].transform.position, at) < CarBuilder.Length * 0.9f)
                        faults.Add($"cars {i} ({Kind(car)}) and {j} ({Kind(cars[j])}) overlap in lane {car.lane} at {at}");
            }
        }
        // Repeated lines are folded and the list is cut at 20 to keep the message readable.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
        // 150 cars over 20 samples make 3000; at least 2700 must have been active.
        Assert.True(railSamples + wheelSamples >= Cars * 20 * 0.9, $"only {railSamples + wheelSamples} car samples of {Cars * 20}: the pool did not fill the city");
        Assert.True(wheelSamples > 0 && railSamples > 0, $"{wheelSamples} samples on wheels and {railSamples} on rails: both kinds should be on the road");
        Assert.Equal("", session.Errors());
    }

    static string Kind(TrafficCar car) => car.onRails ? "on rails" : $"on wheels, {car.car.forwardSpeed:F1} m/s";

    /// <summary>
    /// Distance on the ground from a point to the nearest segment; heights are dropped first. t is
    /// clamped to the segment: on one from 0 to 10, a point at 12 gives t = 1 and is measured from
    /// the end. The floor of 1e-6 avoids dividing by zero when both ends coincide.
    /// </summary>
    static float OffLane(WaypointPath path, Vector3 at)
    {
        int s = path.NearestSegment(at);
        var a = path.SegmentStart(s) with { Y = 0f };
        var b = path.SegmentEnd(s) with { Y = 0f };
        var p = at with { Y = 0f };
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
