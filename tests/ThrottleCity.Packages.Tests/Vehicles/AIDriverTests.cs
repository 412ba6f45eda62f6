/*
 * Checks WaypointPath, the line a car follows, and AIDriver, which steers a car along it. The path
 * tests use short paths whose distances can be added up by hand; the caller keeps the segment
 * index, and Track moves it on. The driving tests set up ground and a car, give the driver a path,
 * and step the host while watching where the car goes.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class AIDriverTests
{
    /// <summary>
    /// Point 0 lies at +z and the points run clockwise from above, so a car placed there must face
    /// +x, a yaw of 90°.
    /// </summary>
    static WaypointPath Ring(float radius, int points, float y = 0f)
    {
        var p = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            p[i] = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
        }
        return new WaypointPath(p, loop: true);
    }

    [Fact]
    public void Path_tracking_moves_on_past_a_segment_end_and_wraps_on_a_loop()
    {
        // Three points on a loop make three segments; segment 2 is the diagonal from (10, 0, 10)
        // back to the start.
        var path = new WaypointPath([new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)], loop: true);
        int segment = 0;
        Assert.Equal(0.5f, path.Track(new Vector3(0, 0, 5), ref segment), 3);
        Assert.Equal(0, segment);
        // This point lies beyond z = 10, where segment 0 ends; the next one lies beyond x = 10,
        // where segment 1 ends.
        path.Track(new Vector3(5, 0, 10.5f), ref segment);
        Assert.Equal(1, segment);
        path.Track(new Vector3(12, 0, 9), ref segment);
        Assert.Equal(2, segment);
        // Half of segment 0 leaves 5 m, and the 10 m of segment 1 make up the 15 m, so the point
        // is exactly the second corner.
        Assert.Equal(new Vector3(10, 0, 10), path.PointAhead(0, 0.5f, 15f));
        Assert.Equal(new Vector3(0, 0, 0), path.PointAhead(2, 1f, 0f));
    }

    [Fact]
    public void An_open_path_reports_the_distance_left_and_stops_at_its_end()
    {
        var path = new WaypointPath([new(0, 0, 0), new(0, 0, 10), new(0, 0, 30)], loop: false);
        // 5 m are left of the first segment, plus the 20 m of the second.
        Assert.Equal(25f, path.DistanceToEnd(0, 0.5f), 3);
        Assert.Equal(new Vector3(0, 0, 30), path.PointAhead(1, 0.5f, 100f));
        int segment = 0;
        path.Track(new Vector3(0, 0, 50), ref segment);
        // Segment 1 is the last one; an open path stays on it even for a point 20 m past the end.
        Assert.Equal(1, segment);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void Curvature_of_a_ring_is_one_over_its_radius(float radius)
    {
        var ring = Ring(radius, 48);
        Assert.Equal(1f / radius, ring.CurvatureAhead(0, 30f), 2);
        var straight = new WaypointPath([new(0, 0, 0), new(0, 0, 10), new(0, 0, 20), new(0, 0, 30)], loop: false);
        Assert.Equal(0f, straight.CurvatureAhead(0, 30f), 4);
    }

    [Fact]
    public void The_driver_laps_a_ring_road_staying_near_the_line()
    {
        using var host = new GameHost();
        Track.Ground();
        var ring = Ring(60f, 40);
        var car = Track.Car(host, ring.points[0], 90f);
        var driver = car.gameObject.AddComponent<AIDriver>();
        driver.targetSpeed = 70f;
        driver.SetPath(ring, 0);
        float worst = 0f, fastest = 0f;
        for (int i = 0; i < 60 * 25; i++)
        {
            host.Step();
            // The first five seconds are skipped, as the car is still pulling away and settling on
            // the line.
            if (i > 300)
            {
                var p = car.transform.position;
                // The ring is centred on the origin, so the distance from there minus 60 is how
                // far the car is off the line, inside or outside.
                worst = MathF.Max(worst, MathF.Abs(new Vector2(p.X, p.Z).Length() - 60f));
                fastest = MathF.Max(fastest, car.speed);
            }
        }
        Assert.True(worst < 4f, $"strayed {worst} m from the line");
        Assert.True(fastest > 40f, $"top speed {fastest} km/h");
        Assert.True(car.transform.up.Y > 0.9f);
    }

    [Fact]
    public void The_driver_stops_short_of_a_wall_across_its_path()
    {
        using var host = new GameHost();
        Track.Ground();
        Track.Wall(new Vector3(0f, 1f, 40f), new Vector3(10f, 2f, 1f));
        var car = Track.Car(host);
        var driver = car.gameObject.AddComponent<AIDriver>();
        // The path runs on through the wall to 200 m, so the car has to notice the wall to stop;
        // the end of the path is too far off to slow it.
        driver.SetPath(new WaypointPath([new(0, 0, 0), new(0, 0, 200)], loop: false), 0);
        host.StepSeconds(12f);
        // The position is the middle of the car, so half its length is added. The wall is 1 m
        // thick around z = 40, which puts its near face at 39.5.
        float nose = car.transform.position.Z + CarBuilder.Length / 2f;
        Assert.InRange(nose, 33f, 39.5f);
        Assert.True(car.undamaged);
        Assert.True(car.speed < 2f);
    }
}
