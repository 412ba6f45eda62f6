/*
 * Checks the traffic light from its timetable up to a car obeying it. PhaseAt is first asked
 * directly for given times, then the host's clock drives the phase, the lamp mesh and the aspect
 * each heading reads. Last, a TrafficSystem car is set on a road through the junction and must
 * wait at red and leave on green. The timings depend on a 33 s cycle whose halves mirror each
 * other, so an offset of 16.5 s swaps the two directions.
 */
using ThrottleCity.Packages.Tests.Vehicles;
using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Packages.Tests.Traffic;

public class TrafficLightTests
{
    /// <summary>
    /// The time -0.5 must wrap to the end of the cycle, and 33.1 to its start.
    /// </summary>
    [Theory]
    [InlineData(0f, SignalPhase.NorthSouthGreen)]
    [InlineData(11.9f, SignalPhase.NorthSouthGreen)]
    [InlineData(12.1f, SignalPhase.NorthSouthAmber)]
    [InlineData(15.2f, SignalPhase.AllRedAfterNorthSouth)]
    [InlineData(16.6f, SignalPhase.EastWestGreen)]
    [InlineData(28.6f, SignalPhase.EastWestAmber)]
    [InlineData(32f, SignalPhase.AllRedAfterEastWest)]
    [InlineData(33.1f, SignalPhase.NorthSouthGreen)]
    [InlineData(-0.5f, SignalPhase.AllRedAfterEastWest)]
    public void A_junction_gives_each_way_green_then_amber_with_all_red_between(float time, SignalPhase expected)
    {
        using var host = new GameHost();
        var light = new GameObject("Light").AddComponent<TrafficLight>();
        Assert.Equal(expected, light.PhaseAt(time));
        light.cycleOffset = 16.5f;
        // Half a cycle is three phases further on. At 12.1 s the phase moves from north–south
        // amber (1) to east–west amber (4), and the remainder wraps 5 to 2.
        Assert.Equal((SignalPhase)(((int)expected + 3) % 6), light.PhaseAt(time));
    }

    [Fact]
    public void The_lamps_show_the_lenses_of_the_phase_and_each_way_reads_its_own_aspect()
    {
        using var host = new GameHost();
        var light = new GameObject("Light").AddComponent<TrafficLight>();
        light.lamps = light.gameObject.AddComponent<MeshFilter>();
        light.phaseLamps = new Mesh[6];
        for (int i = 0; i < 6; i++)
            light.phaseLamps[i] = new Mesh { name = ((SignalPhase)i).ToString() };
        host.StepSeconds(13f);
        Assert.Equal(SignalPhase.NorthSouthAmber, light.phase);
        Assert.Same(light.phaseLamps[1], light.lamps.sharedMesh);
        // The larger horizontal component picks the direction, so slightly slanted headings still
        // read the right signal, and south counts the same as north.
        Assert.Equal(SignalAspect.Amber, light.AspectFor(new Vector3(0.2f, 0f, -1f)));
        Assert.Equal(SignalAspect.Red, light.AspectFor(new Vector3(1f, 0f, 0.3f)));
        // The clock now stands at 17 s, just past the 16.5 s where east–west turns green.
        host.StepSeconds(4f);
        Assert.Equal(SignalAspect.Green, light.AspectFor(Vector3.UnitX));
        Assert.Same(light.phaseLamps[3], light.lamps.sharedMesh);
    }

    [Fact]
    public void A_car_stops_before_the_line_at_red_and_drives_through_on_green()
    {
        using var host = new GameHost();
        Random.InitState(3);
        Track.Ground();
        var road = new GameObject("Avenue").AddComponent<TrafficRoad>();
        road.points = [new(0f, 0f, -300f), new(0f, 0f, 0f), new(0f, 0f, 300f)];
        var light = new GameObject("Junction").AddComponent<TrafficLight>();
        // East–west has the green first: north–south waits 16.5 s.
        light.cycleOffset = 16.5f;
        var player = new GameObject("Player");
        player.transform.SetPositionAndRotation(new Vector3(150f, 0f, -100f), Rotation.LookRotation(Vector3.UnitX));
        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.trafficCount = 1;
        traffic.radius = 250f;
        traffic.SetPlayer(player.transform);
        Assert.True(host.RunUntil(() => traffic.cars.Count == 1 && traffic.cars[0].gameObject.activeSelf, 120));
        Assert.Equal(1, traffic.signals!.lightCount);

        var t = traffic.cars[0];
        // The lane index, the driver's path and the car's pose must all describe the same place,
        // or the car would steer for a different lane from the one it stands in.
        t.lane = 0;
        t.driver.SetPath(traffic.graph!.lanes[0].path, 0);
        t.car.Place(new Vector3(1.75f, 0.05f, -130f), Rotation.LookRotation(Vector3.UnitZ), 12f);
        host.StepSeconds(15f);
        Assert.Equal(SignalAspect.Red, light.AspectFor(Vector3.UnitZ));
        // The car drives north towards a junction at z = 0, so the line is at -stopLine, and it
        // may stop up to 8 m short of it.
        Assert.InRange(t.transform.position.Z, -light.stopLine - 8f, -light.stopLine);
        Assert.InRange(t.car.forwardSpeed, -0.3f, 0.3f);

        // This brings the clock to 24 s plus the short wait for the spawn. With the offset that is
        // 40.5 s, or 7.5 s into the north–south green.
        host.StepSeconds(9f);
        Assert.Equal(SignalAspect.Green, light.AspectFor(Vector3.UnitZ));
        Assert.True(t.transform.position.Z > 15f, $"still at z {t.transform.position.Z} on green");
    }
}
