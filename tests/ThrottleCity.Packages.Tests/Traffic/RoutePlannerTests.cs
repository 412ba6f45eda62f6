using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Packages.Tests.Traffic;

public class RoutePlannerTests
{
    const int Side = 4;
    const float Pitch = 80f;

    /// <summary>A 4 × 4 grid of junctions, 80 m apart, with two-way roads through every row and column.</summary>
    static RoadGraph Grid()
    {
        var graph = new RoadGraph();
        for (int line = 0; line < Side; line++)
        {
            var alongZ = new Vector3[Side];
            var alongX = new Vector3[Side];
            for (int k = 0; k < Side; k++)
            {
                alongZ[k] = Junction(line, k);
                alongX[k] = Junction(k, line);
            }
            graph.AddRoad(alongZ, loop: false, twoWay: true, laneWidth: 3.5f, speedLimit: 50f);
            graph.AddRoad(alongX, loop: false, twoWay: true, laneWidth: 3.5f, speedLimit: 50f);
        }
        graph.Connect();
        return graph;
    }

    static Vector3 Junction(int i, int j) => new(i * Pitch, 0f, j * Pitch);

    /// <summary>
    /// The shortest way through the junction grid by trying every path that never visits a junction twice: from
    /// the junction ahead of the start, ending at either junction of the destination's road and driving to it.
    /// </summary>
    static float BruteForce(Vector3 from, (int i, int j) ahead, Vector3 to, (int i, int j)[] destinationEnds)
    {
        float best = float.MaxValue;
        var visited = new bool[Side, Side];
        void Walk((int i, int j) at, float length)
        {
            if (length >= best)
                return;
            foreach (var end in destinationEnds)
                if (end == at)
                    best = MathF.Min(best, length + Vector3.Distance(Junction(at.i, at.j), to));
            visited[at.i, at.j] = true;
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (i: at.i + di, j: at.j + dj);
                if (next.i >= 0 && next.i < Side && next.j >= 0 && next.j < Side && !visited[next.i, next.j])
                    Walk(next, length + Pitch);
            }
            visited[at.i, at.j] = false;
        }
        Walk(ahead, Vector3.Distance(from, Junction(ahead.i, ahead.j)));
        return best;
    }

    public static TheoryData<Vector3, Vector3, (int, int), Vector3, (int, int), (int, int)> Trips() => new()
    {
        // From the middle of a road heading north, to a point on a road across the grid.
        { new(1.75f, 0, 40), Vector3.UnitZ, (0, 1), new(200f, 0, 240f), (2, 3), (3, 3) },
        // Heading south, so the first junction is behind the destination's side.
        { new(81.75f, 0, 120), -Vector3.UnitZ, (1, 1), new(80f, 0, 200f), (1, 2), (1, 3) },
        // Heading east along the bottom road to a point far up on the left.
        { new(120f, 0, -1.75f), Vector3.UnitX, (2, 0), new(0f, 0, 200f), (0, 2), (0, 3) },
        // A point on the same road but behind: the way round a block.
        { new(160f, 0, 120f), Vector3.UnitZ, (2, 2), new(160f, 0, 90f), (2, 1), (2, 2) },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void A_route_is_no_longer_than_the_best_path_through_the_grid_and_keeps_to_the_roads(
        Vector3 from, Vector3 heading, (int, int) ahead, Vector3 to, (int, int) endA, (int, int) endB)
    {
        var planner = new RoutePlanner(Grid());
        var route = new Vector3[planner.capacity];

        int count = planner.Plan(from, heading, to, route);

        Assert.True(count >= 2);
        float planned = RoutePlanner.Length(route, count);
        float best = BruteForce(from, ahead, to, [endA, endB]);
        // Lanes sit 1.75 m off the centre lines, so a few turns change the length by metres; a wrong choice costs a block (160 m).
        Assert.True(planned >= best - 20f && planned <= best + 20f, $"planned {planned}, best {best}: " + string.Join(" ", route[..count]));
        AssertOnTheRoads(route, count);
        Assert.True(Vector3.Dot(route[1] - route[0], heading) > 0f, "the route starts the way the car faces");
    }

    [Fact]
    public void A_destination_ahead_on_the_same_lane_is_reached_straight()
    {
        var planner = new RoutePlanner(Grid());
        var route = new Vector3[planner.capacity];
        int count = planner.Plan(new(1.75f, 0, 10f), Vector3.UnitZ, new(1.75f, 0, 60f), route);
        Assert.Equal(2, count);
        Assert.Equal(50f, RoutePlanner.Length(route, count), 0.01f);
    }

    [Fact]
    public void Without_roads_there_is_no_route_and_planning_again_allocates_nothing()
    {
        var empty = new RoutePlanner(new RoadGraph());
        Assert.Equal(0, empty.Plan(Vector3.Zero, Vector3.UnitZ, new Vector3(50, 0, 50), new Vector3[empty.capacity]));

        var planner = new RoutePlanner(Grid());
        var route = new Vector3[planner.capacity];
        planner.Plan(new(1.75f, 0, 40), Vector3.UnitZ, new(200f, 0, 240f), route);
        long before = GC.GetAllocatedBytesForCurrentThread();
        planner.Plan(new(120f, 0, -1.75f), Vector3.UnitX, new(0f, 0, 200f), route);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every metre of the route lies within a lane's width of a road's centre line: it never cuts through a block.</summary>
    static void AssertOnTheRoads(Vector3[] route, int count)
    {
        for (int s = 1; s < count; s++)
        {
            float length = Vector3.Distance(route[s - 1], route[s]);
            for (float d = 0f; d <= length; d += 1f)
            {
                var p = Vector3.Lerp(route[s - 1], route[s], length < 1e-3f ? 0f : d / length);
                float offX = MathF.Abs(p.X - MathF.Round(p.X / Pitch) * Pitch);
                float offZ = MathF.Abs(p.Z - MathF.Round(p.Z / Pitch) * Pitch);
                Assert.True(MathF.Min(offX, offZ) <= 3.5f, $"route point {p} is off the roads");
            }
        }
    }
}
