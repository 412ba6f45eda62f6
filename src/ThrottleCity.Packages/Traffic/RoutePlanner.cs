namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// Shortest legal routes along the lanes of a <see cref="RoadGraph"/>: with the traffic, along each lane's
/// direction, turning where lanes cross or meet at a junction (never back along the other half of the same
/// road). Every lane waypoint is a node; the search is A* on straight-line distance, on storage sized once
/// when the planner is built, so planning allocates nothing.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Points of different lanes closer than this are one junction, where a car may turn from one to the other, metres.</summary>
    public const float TurnDistance = RoadGraph.JoinDistance;

    /// <summary>Lane segments this much farther from the destination than the nearest one may still end the route, metres.</summary>
    const float GoalSlack = 1f;

    /// <summary>Most points a route may hold: every node once, plus its start and end.</summary>
    public int capacity => positions.Length + 2;

    readonly Vector3[] positions;
    readonly int[] edgeStart;
    readonly int[] edgeTarget;
    readonly float[] edgeCost;
    readonly int[] laneOfNode;
    readonly int[] firstNodeOfLane;

    readonly float[] costSoFar;
    readonly int[] cameFrom;
    readonly int[] visitStamp;
    readonly int[] goalStamp;
    readonly bool[] closed;
    readonly MinHeap open;
    readonly int[] reversed;
    int stamp;

    public RoutePlanner(RoadGraph graph)
    {
        var nodes = new List<Vector3>();
        var lanes = new List<int>();
        var firsts = new List<int>();
        for (int lane = 0; lane < graph.lanes.Count; lane++)
        {
            firsts.Add(nodes.Count);
            foreach (var p in graph.lanes[lane].path.points)
            {
                nodes.Add(p);
                lanes.Add(lane);
            }
        }
        firsts.Add(nodes.Count);
        positions = nodes.ToArray();
        laneOfNode = lanes.ToArray();
        firstNodeOfLane = firsts.ToArray();
        (edgeStart, edgeTarget, edgeCost) = BuildEdges(graph);

        costSoFar = new float[positions.Length];
        cameFrom = new int[positions.Length];
        visitStamp = new int[positions.Length];
        goalStamp = new int[positions.Length];
        closed = new bool[positions.Length];
        open = new MinHeap(Math.Max(1, edgeTarget.Length + positions.Length));
        reversed = new int[positions.Length];
    }

    public int nodeCount => positions.Length;

    /// <summary>
    /// Plans from <paramref name="from"/> (heading <paramref name="heading"/>, which picks the lane going the
    /// same way) to <paramref name="to"/>; writes the route's points into <paramref name="route"/> (at least
    /// <see cref="capacity"/> long): the start, the lane points along the way, the destination, all at the
    /// height of the lanes. Answers the number of points written, 0 when there is no road or no way there.
    /// </summary>
    public int Plan(Vector3 from, Vector3 heading, Vector3 to, Vector3[] route)
    {
        if (positions.Length == 0 || route.Length < capacity)
            return 0;
        int startSegment = NearestSegmentAhead(from, heading);
        if (startSegment < 0)
            return 0;
        stamp++;
        // Either lane of the destination's road may end the route: whichever is reached sooner.
        int nearest = NearestSegment(to, Vector3.Zero, sameWayOnly: false);
        float reach = DistanceTo(to, nearest) + GoalSlack;
        bool straightOn = false;
        for (int a = 0; a + 1 < positions.Length; a++)
            if (laneOfNode[a] == laneOfNode[a + 1] && DistanceTo(to, a) <= reach)
            {
                goalStamp[a] = stamp;
                straightOn |= a == startSegment && Along(to, a) >= Along(from, a);
            }
        // The route lies on the road: its start takes the height of the lane it joins.
        from.Y = positions[startSegment + 1].Y;
        int count = 0;
        route[count++] = from;
        if (straightOn)
        {
            route[count++] = to with { Y = from.Y };
            return count;
        }
        int goal = Search(startSegment + 1, to);
        if (goal < 0)
            return 0;
        int n = 0;
        for (int node = goal; node != -1; node = cameFrom[node])
            reversed[n++] = node;
        for (int i = n - 1; i >= 0; i--)
            route[count++] = positions[reversed[i]];
        route[count++] = to with { Y = positions[goal].Y };
        return count;
    }

    /// <summary>The length of a route of <paramref name="count"/> points, metres.</summary>
    public static float Length(Vector3[] route, int count)
    {
        float length = 0f;
        for (int i = 1; i < count; i++)
            length += Vector3.Distance(route[i - 1], route[i]);
        return length;
    }

    /// <summary>
    /// A* from <paramref name="start"/> until a goal node is taken from the open set: its cost plus the straight
    /// run to <paramref name="to"/> is exactly its priority, so the first goal out is the best one. Answers it, or -1.
    /// </summary>
    int Search(int start, Vector3 to)
    {
        open.Clear();
        Visit(start, 0f, -1, to);
        while (open.Count > 0)
        {
            int node = open.Pop();
            if (closed[node])
                continue;
            closed[node] = true;
            if (goalStamp[node] == stamp)
                return node;
            for (int e = edgeStart[node]; e < edgeStart[node + 1]; e++)
            {
                int next = edgeTarget[e];
                float cost = costSoFar[node] + edgeCost[e];
                if (visitStamp[next] != stamp || (!closed[next] && cost < costSoFar[next]))
                    Visit(next, cost, node, to);
            }
        }
        return -1;
    }

    void Visit(int node, float cost, int from, Vector3 to)
    {
        if (visitStamp[node] != stamp)
        {
            visitStamp[node] = stamp;
            closed[node] = false;
        }
        costSoFar[node] = cost;
        cameFrom[node] = from;
        open.Push(node, cost + Vector3.Distance(positions[node], to));
    }

    /// <summary>The lane segment nearest <paramref name="from"/> among lanes heading the player's way (any lane if none does).</summary>
    int NearestSegmentAhead(Vector3 from, Vector3 heading)
    {
        int best = NearestSegment(from, heading, sameWayOnly: true);
        return best >= 0 ? best : NearestSegment(from, heading, sameWayOnly: false);
    }

    /// <summary>The lane segment nearest <paramref name="point"/>, named by its first node; -1 when there is none.</summary>
    int NearestSegment(Vector3 point, Vector3 heading, bool sameWayOnly)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int lane = 0; lane + 1 < firstNodeOfLane.Length; lane++)
            for (int a = firstNodeOfLane[lane]; a + 1 < firstNodeOfLane[lane + 1]; a++)
            {
                if (sameWayOnly && Vector3.Dot(Mathf.Flat(positions[a + 1] - positions[a]), Mathf.Flat(heading)) <= 0f)
                    continue;
                float d = DistanceTo(point, a);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = a;
                }
            }
        return best;
    }

    float DistanceTo(Vector3 point, int a) => Vector3.Distance(point, positions[a] + (positions[a + 1] - positions[a]) * Along(point, a));

    /// <summary>How far along the segment starting at node <paramref name="a"/> the point lies, 0..1.</summary>
    float Along(Vector3 point, int a)
    {
        var ab = positions[a + 1] - positions[a];
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-8f ? 0f : Mathf.Clamp01(Vector3.Dot(point - positions[a], ab) / lengthSquared);
    }

    (int[] start, int[] target, float[] cost) BuildEdges(RoadGraph graph)
    {
        var outgoing = new List<(int to, float cost)>[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            outgoing[i] = new List<(int, float)>(4);
        for (int lane = 0; lane < graph.lanes.Count; lane++)
        {
            int first = firstNodeOfLane[lane], last = firstNodeOfLane[lane + 1] - 1;
            for (int a = first; a < last; a++)
                outgoing[a].Add((a + 1, Vector3.Distance(positions[a], positions[a + 1])));
            if (graph.lanes[lane].path.loop && last > first)
                outgoing[last].Add((first, Vector3.Distance(positions[last], positions[first])));
        }
        for (int a = 0; a < positions.Length; a++)
            for (int b = 0; b < positions.Length; b++)
                if (laneOfNode[a] != laneOfNode[b] && Vector3.Distance(positions[a], positions[b]) < TurnDistance && !Opposed(a, b))
                    outgoing[a].Add((b, Vector3.Distance(positions[a], positions[b])));

        var start = new int[positions.Length + 1];
        var target = new List<int>();
        var cost = new List<float>();
        for (int i = 0; i < positions.Length; i++)
        {
            start[i] = target.Count;
            foreach (var (to, c) in outgoing[i])
            {
                target.Add(to);
                cost.Add(c);
            }
        }
        start[positions.Length] = target.Count;
        return (start, target.ToArray(), cost.ToArray());
    }

    /// <summary>Whether the lanes through two nodes run back along each other: the two halves of one road.</summary>
    bool Opposed(int a, int b) => Vector3.Dot(Direction(a), Direction(b)) < -0.9f;

    Vector3 Direction(int node)
    {
        int lane = laneOfNode[node];
        int first = firstNodeOfLane[lane], last = firstNodeOfLane[lane + 1] - 1;
        int from = Math.Max(first, Math.Min(node, last - 1));
        return Mathf.Normalized(Mathf.Flat(positions[from + 1] - positions[from]));
    }
}
