using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// The lanes of the roads and how they join. A road's centre line becomes one lane per direction, offset to
/// the right of its heading; lane ends that meet lane starts form junction nodes, where a car picks its next lane.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>Lane ends and starts closer than this are joined, metres.</summary>
    public const float JoinDistance = 6f;

    public readonly List<TrafficLane> lanes = new();

    /// <summary>Number of lanes that end at each junction node.</summary>
    public readonly List<int> nodeInflow = new();

    /// <summary>Where each junction node is.</summary>
    public readonly List<Vector3> nodes = new();

    /// <summary>Side of a cell of the segment index, metres.</summary>
    public const float CellSize = 40f;

    /// <summary>The lane segments passing through each cell of a square grid on the ground, as (lane, segment).</summary>
    readonly Dictionary<(int x, int z), List<(int lane, int segment)>> cells = new();

    /// <summary>
    /// Adds a road along <paramref name="centerLine"/>: one lane to the right of its heading, and with
    /// <paramref name="twoWay"/> a second one back the other way. A <paramref name="loop"/> closes the line.
    /// </summary>
    public void AddRoad(IReadOnlyList<Vector3> centerLine, bool loop, bool twoWay, float laneWidth, float speedLimit)
    {
        if (centerLine.Count < 2)
            return;
        lanes.Add(new TrafficLane(new WaypointPath(Offset(centerLine, loop, laneWidth * 0.5f, reverse: false), loop), speedLimit));
        if (twoWay)
            lanes.Add(new TrafficLane(new WaypointPath(Offset(centerLine, loop, laneWidth * 0.5f, reverse: true), loop), speedLimit));
    }

    /// <summary>Joins lane ends to the lane starts near them. Call once after the last road is added.</summary>
    public void Connect()
    {
        nodeInflow.Clear();
        nodes.Clear();
        IndexSegments();
        foreach (var lane in lanes)
        {
            lane.next.Clear();
            if (lane.path.loop)
                continue;
            lane.endNode = NodeAt(lane.end);
            nodeInflow[lane.endNode]++;
        }
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (lane.path.loop)
            {
                lane.next.Add(i);
                continue;
            }
            for (int j = 0; j < lanes.Count; j++)
            {
                var other = lanes[j];
                if (!other.path.loop && Vector3.Distance(lane.end, other.start) < JoinDistance && !IsUTurn(lane, other))
                    lane.next.Add(j);
            }
        }
    }

    /// <summary>
    /// The lane segments that pass through the grid cell holding <paramref name="point"/>; empty far from every road.
    /// Looking up costs the same however large the city is.
    /// </summary>
    public IReadOnlyList<(int lane, int segment)> SegmentsAt(Vector3 point) =>
        cells.TryGetValue(CellOf(point), out var found) ? found : Array.Empty<(int, int)>();

    static (int x, int z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    void IndexSegments()
    {
        cells.Clear();
        for (int lane = 0; lane < lanes.Count; lane++)
        {
            var path = lanes[lane].path;
            for (int s = 0; s < path.segmentCount; s++)
            {
                var a = path.SegmentStart(s);
                var b = path.SegmentEnd(s);
                // Steps of a quarter cell along the segment meet every cell it crosses.
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / (CellSize * 0.25f)));
                for (int k = 0; k <= steps; k++)
                {
                    var cell = CellOf(Vector3.Lerp(a, b, k / (float)steps));
                    if (!cells.TryGetValue(cell, out var list))
                        cells[cell] = list = new List<(int lane, int segment)>();
                    if (list.Count == 0 || list[^1] != (lane, s))
                        list.Add((lane, s));
                }
            }
        }
    }

    int NodeAt(Vector3 point)
    {
        for (int i = 0; i < nodes.Count; i++)
            if (Vector3.Distance(nodes[i], point) < JoinDistance)
                return i;
        nodes.Add(point);
        nodeInflow.Add(0);
        return nodes.Count - 1;
    }

    // A lane leading straight back along the one it came from (the other half of a two-way road).
    static bool IsUTurn(TrafficLane from, TrafficLane to)
    {
        var p = from.path.points;
        var q = to.path.points;
        var inDir = Mathf.Normalized(p[^1] - p[^2]);
        var outDir = Mathf.Normalized(q[1] - q[0]);
        return Vector3.Dot(inDir, outDir) < -0.9f;
    }

    /// <summary>The centre line shifted <paramref name="offset"/> metres to the right of its heading (of the reversed line if asked).</summary>
    static Vector3[] Offset(IReadOnlyList<Vector3> line, bool loop, float offset, bool reverse)
    {
        int n = line.Count;
        var result = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            int k = reverse ? n - 1 - i : i;
            var here = line[k];
            var before = Neighbour(line, loop, k, reverse ? 1 : -1);
            var after = Neighbour(line, loop, k, reverse ? -1 : 1);
            var heading = Mathf.Normalized(Mathf.Flat(after - before));
            var right = new Vector3(heading.Z, 0f, -heading.X);
            result[i] = here + right * offset;
        }
        return result;
    }

    static Vector3 Neighbour(IReadOnlyList<Vector3> line, bool loop, int index, int step)
    {
        int n = line.Count;
        int j = index + step;
        if (loop)
            return line[((j % n) + n) % n];
        return line[Math.Clamp(j, 0, n - 1)];
    }
}
