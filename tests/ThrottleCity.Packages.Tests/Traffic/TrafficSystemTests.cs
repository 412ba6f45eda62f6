/*
 * Checks the lane graph on small roads, then runs TrafficSystem frame by frame around a moving
 * player. The graph tests call AddRoad for each road and then Connect, which has to come last
 * because it links the lanes. The system tests build a TrafficRoad and a player in a GameHost,
 * seed the random numbers so runs repeat, and step the host while watching how many cars are near,
 * where they spawn and whether one is on rails.
 */
using ThrottleCity.Packages.Tests.Vehicles;
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Traffic;

public class TrafficSystemTests
{
    /// <summary>
    /// Starts at +z and turns towards +x, clockwise seen from above: with four points it gives +z,
    /// +x, -z, -x. The first point is not repeated at the end, so the road needs loop set to close
    /// the ring.
    /// </summary>
    static Vector3[] Circle(float radius, int points)
    {
        var p = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            p[i] = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }
        return p;
    }

    [Fact]
    public void Two_way_roads_get_a_lane_each_way_on_the_right_and_join_at_shared_ends()
    {
        var graph = new RoadGraph();
        graph.AddRoad([new(0, 0, 0), new(0, 0, 100)], loop: false, twoWay: true, laneWidth: 4f, speedLimit: 50f);
        graph.AddRoad([new(0, 0, 100), new(100, 0, 100)], loop: false, twoWay: true, laneWidth: 4f, speedLimit: 50f);
        graph.Connect();
        // Each two-way road adds its forward lane and then its return lane: 0 is north, 1 south, 2
        // east and 3 west. The indexes below depend on that order.
        Assert.Equal(4, graph.lanes.Count);
        var north = graph.lanes[0];
        Assert.Equal(new Vector3(2, 0, 0), north.start);   // heading +z, right is +x
        Assert.Equal(new Vector3(-2, 0, 100), graph.lanes[1].start); // back south on the other side
        Assert.Contains(2, north.next);      // north lane carries on east
        Assert.DoesNotContain(1, north.next); // but never U-turns
        Assert.Empty(graph.lanes[2].next);    // the east road's end leads nowhere
    }

    [Fact]
    public void A_closed_ring_leads_into_itself_without_junctions()
    {
        var graph = new RoadGraph();
        graph.AddRoad(Circle(100f, 32), loop: true, twoWay: true, laneWidth: 3.5f, speedLimit: 60f);
        graph.Connect();
        // The lane's only successor is itself, so a car can circle without end, and an end node of
        // -1 marks that no junction is involved.
        Assert.Equal([0], graph.lanes[0].next);
        Assert.Equal(-1, graph.lanes[0].endNode);
        // Each lane lies half the 3.5 m width from the centre line: 100 - 1.75 inside and 100 +
        // 1.75 outside.
        Assert.Equal(98.25f, graph.lanes[0].start.Length(), 1); // clockwise, so keeping right is the inner lane
        Assert.Equal(101.75f, graph.lanes[1].start.Length(), 1);
    }

    [Fact]
    public void Traffic_keeps_its_count_around_a_player_driving_a_loop_and_never_spawns_in_view()
    {
        using var host = new GameHost();
        Random.InitState(7);
        Track.Ground();
        var roadObject = new GameObject("Ring");
        var road = roadObject.AddComponent<TrafficRoad>();
        road.points = Circle(260f, 64);
        road.loop = true;

        var player = new GameObject("Player");
        var eye = new GameObject("Eye");
        eye.transform.SetParent(player.transform, false);
        eye.transform.localPosition = new Vector3(0f, 2f, -6f);
        var camera = eye.AddComponent<Camera>();
        camera.farClipPlane = 400f;

        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.trafficCount = 8;
        traffic.radius = 200f;
        traffic.viewCamera = camera;
        traffic.SetPlayer(player.transform);
        int spawnsInView = 0, spawns = 0;
        // Counts a spawn as in view when it lies within 40 degrees of the camera's forward
        // direction, whatever its distance. Both vectors have length one, so their dot product is
        // the cosine of the angle and a larger value means a smaller angle.
        traffic.spawned += t =>
        {
            spawns++;
            var to = Vector3.Normalize(t.transform.position - eye.transform.position);
            if (Vector3.Dot(to, eye.transform.forward) > MathF.Cos(40f * MathF.PI / 180f))
                spawnsInView++;
        };

        int fewest = int.MaxValue, most = 0;
        // The player drives along the inner lane, 1.75 m inside the 260 m centre line. At 16 m/s
        // for 70 seconds it covers 1120 m, roughly two thirds of the ring, and leaves its first
        // cars far behind.
        const float laneRadius = 260f - 1.75f, speed = 16f;
        for (int frame = 0; frame < 60 * 70; frame++)
        {
            // Distance driven divided by the radius gives the angle in radians. The facing below
            // is the derivative of the position, so the player looks along the clockwise direction
            // of travel.
            float a = speed * frame / 60f / laneRadius;
            player.transform.SetPositionAndRotation(
                new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * laneRadius,
                Rotation.LookRotation(new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a))));
            host.Step();
            // The first five seconds are left for the traffic to fill up and would otherwise pull
            // the minimum down.
            if (frame < 60 * 5)
                continue;
            int near = 0;
            // The list can hold inactive cars, so only active ones count. The extra tenth, 220 m
            // in all, keeps in the count a car that has just crossed the radius.
            foreach (var car in traffic.cars)
                if (car.gameObject.activeSelf && Vector3.Distance(car.transform.position, player.transform.position) <= traffic.radius * 1.1f)
                    near++;
            fewest = Math.Min(fewest, near);
            most = Math.Max(most, near);
        }
        // Allows two cars to be missing at any moment, so at least 6 of the 8, while the upper
        // bound has no slack.
        Assert.True(fewest >= traffic.trafficCount - 2, $"only {fewest} cars near the player at one point");
        Assert.True(most <= traffic.trafficCount);
        Assert.True(spawns > traffic.trafficCount, $"{spawns} spawns: cars were never recycled round the loop");
        Assert.Equal(0, spawnsInView);
    }

    [Fact]
    public void A_car_pushed_off_its_line_keeps_its_wheels_out_of_reach_instead_of_gliding_back_in_one_step()
    {
        var log = new List<LogEntry>();
        // Declared before the host so that it is disposed after it, and messages logged while the
        // host shuts down are still captured.
        using var capture = Log.Capture(log);
        using var host = new GameHost();
        Random.InitState(11);
        Track.Ground();
        var road = new GameObject("Road").AddComponent<TrafficRoad>();
        road.points = [new(0f, 0f, -400f), new(0f, 0f, 400f)];
        road.loop = false;
        var player = new GameObject("Player");
        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.trafficCount = 1;
        traffic.radius = 200f;
        traffic.SetPlayer(player.transform);
        TrafficCar? car = null;
        // The car may take some frames to spawn, so the loop stops at the first active one or
        // gives up after 600.
        for (int frame = 0; frame < 600 && car == null; frame++)
        {
            host.Step();
            foreach (var t in traffic.cars)
                if (t.gameObject.activeSelf)
                    car = t;
        }
        Assert.NotNull(car);
        // Near the player, on its wheels; then shoved 30 m off the road (a crash, a rival) as the player drives off.
        player.transform.position = car!.transform.position + new Vector3(0f, 0f, 20f);
        host.Step(30);
        // Being off rails is the precondition here: the shove only means something for a car that
        // runs on its wheels.
        Assert.False(car.onRails);
        car.car.Place(car.transform.position + new Vector3(30f, 0f, 0f), car.transform.rotation);
        // About 150 m away, which is still inside the 200 m radius, so the car is far from the
        // player but not out of range.
        player.transform.position = car.transform.position + new Vector3(0f, 0f, -150f);
        host.Step(60);

        // Going back on rails would snap the car 30 m sideways onto its lane in a single step, so
        // it has to stay on its wheels while it is this far off.
        Assert.False(car.onRails);
        Assert.DoesNotContain(log, e => e.Message.Contains("physics state broke"));
    }
}
