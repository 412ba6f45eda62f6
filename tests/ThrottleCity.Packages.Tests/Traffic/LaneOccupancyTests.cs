/*
 * Checks LaneOccupancy, which finds the next car along a lane, against a plain search over all
 * cars, and checks the lane's conversions between distance and segment. Both use a small graph
 * with an open lane and a ring, each 100 m long, so positions read like percentages. The occupancy
 * has to be used in order: Clear with the number of cars, Add for those on a lane, Sort, and then
 * Ahead for each car.
 */
using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Packages.Tests.Traffic;

public class LaneOccupancyTests
{
    /// <summary>Two 100 m lanes: lane 0 open (a straight), lane 1 a closed ring.</summary>
    static RoadGraph Lanes()
    {
        var graph = new RoadGraph();
        graph.AddRoad([new(0, 0, 0), new(0, 0, 40), new(0, 0, 100)], loop: false, twoWay: false, laneWidth: 4f, speedLimit: 50f);
        // Four sides of 25 m, including the closing one, make 100 m. A lane width of 0 rules out a
        // sideways offset, which would change that length.
        graph.AddRoad([new(200, 0, 0), new(200, 0, 25), new(225, 0, 25), new(225, 0, 0)], loop: true, twoWay: false, laneWidth: 0f, speedLimit: 50f);
        graph.Connect();
        return graph;
    }

    /// <summary>The old way: walk every other car on the same lane for the nearest one further along (round a ring).</summary>
    static int WalkAhead(int car, (int lane, float along)[] cars, RoadGraph graph, out float gap)
    {
        int best = -1;
        gap = float.PositiveInfinity;
        for (int other = 0; other < cars.Length; other++)
        {
            if (other == car || cars[other].lane != cars[car].lane)
                continue;
            float d = cars[other].along - cars[car].along;
            // A car behind counts as ahead only by going round the ring: from 95 m to a car at 3
            // m, d is -92 + 100 = 8 m. Cars at the same spot are ordered by index, so two of them
            // don't each see the other at gap 0.
            if (d < 0f || (d == 0f && other < car))
            {
                if (!graph.lanes[cars[car].lane].path.loop)
                    continue;
                d += graph.lanes[cars[car].lane].length;
            }
            if (d < gap)
            {
                gap = d;
                best = other;
            }
        }
        return best;
    }

    [Theory]
    [InlineData("one car alone", new[] { 0 }, new[] { 10f })]
    [InlineData("a queue out of order", new[] { 0, 0, 0, 0 }, new[] { 70f, 5f, 40f, 12f })]
    [InlineData("the first car of a straight has none ahead", new[] { 0, 0 }, new[] { 99f, 1f })]
    [InlineData("round the ring past its start", new[] { 1, 1, 1 }, new[] { 95f, 3f, 50f })]
    [InlineData("cars on another lane do not count", new[] { 0, 1, 0, 1 }, new[] { 20f, 21f, 60f, 80f })]
    [InlineData("off the road", new[] { -1, 0, 0 }, new[] { 0f, 30f, 31f })]
    public void The_car_ahead_is_the_one_the_walk_over_all_cars_finds(string story, int[] lanes, float[] along)
    {
        var graph = Lanes();
        Assert.Equal(100f, graph.lanes[0].length, 3);
        Assert.Equal(100f, graph.lanes[1].length, 3);
        var cars = new (int lane, float along)[lanes.Length];
        var occupancy = new LaneOccupancy(graph);
        // The count includes cars off the road, which are not added below but are still asked
        // about.
        occupancy.Clear(cars.Length);
        for (int i = 0; i < cars.Length; i++)
        {
            cars[i] = (lanes[i], along[i]);
            if (lanes[i] >= 0)
                occupancy.Add(i, lanes[i], along[i]);
        }
        occupancy.Sort();
        for (int i = 0; i < cars.Length; i++)
        {
            float expectedGap = float.PositiveInfinity;
            // A car off the road has no lane to look up, so the walk is skipped and the expected
            // answer is -1 with the infinite gap set above.
            int expected = lanes[i] < 0 ? -1 : WalkAhead(i, cars, graph, out expectedGap);
            int found = occupancy.Ahead(i, out float gap);
            Assert.True(expected == found, $"{story}: car {i} found {found}, the walk {expected}");
            Assert.Equal(expectedGap, gap, 3);
        }
    }

    [Fact]
    public void Distances_along_a_lane_and_back_to_its_segment_agree()
    {
        var lane = Lanes().lanes[0];
        // The points lie at 0, 40 and 100 m, so half way along segment 1 is 40 + 30 = 70 m, and 10
        // m is a quarter of segment 0.
        Assert.Equal(40f, lane.DistanceAlong(1, 0f), 3);
        Assert.Equal(70f, lane.DistanceAlong(1, 0.5f), 3);
        Assert.Equal(1, lane.SegmentAt(70f, out float t));
        Assert.Equal(0.5f, t, 3);
        Assert.Equal(0, lane.SegmentAt(10f, out t));
        Assert.Equal(0.25f, t, 3);
    }
}
