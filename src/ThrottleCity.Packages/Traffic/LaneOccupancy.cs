namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// The cars on each lane in order along it, made afresh each frame, so that the car ahead of any car is the next
/// one in its lane's row: no walk over the other cars, however many there are.
/// </summary>
public sealed class LaneOccupancy
{
    readonly List<int>[] rows;
    readonly float[] lengths;
    readonly bool[] loops;
    int[] laneOf = [];
    float[] along = [];
    int[] place = [];

    public LaneOccupancy(RoadGraph graph)
    {
        int lanes = graph.lanes.Count;
        rows = new List<int>[lanes];
        lengths = new float[lanes];
        loops = new bool[lanes];
        for (int i = 0; i < lanes; i++)
        {
            rows[i] = new List<int>();
            lengths[i] = graph.lanes[i].length;
            loops[i] = graph.lanes[i].path.loop;
        }
    }

    /// <summary>Empties the rows for a frame of up to <paramref name="cars"/> cars.</summary>
    public void Clear(int cars)
    {
        if (laneOf.Length < cars)
        {
            laneOf = new int[cars];
            along = new float[cars];
            place = new int[cars];
        }
        Array.Fill(laneOf, -1);
        foreach (var row in rows)
            row.Clear();
    }

    /// <summary>Car <paramref name="car"/> is on <paramref name="lane"/>, <paramref name="distance"/> metres from its start.</summary>
    public void Add(int car, int lane, float distance)
    {
        laneOf[car] = lane;
        along[car] = distance;
        rows[lane].Add(car);
    }

    /// <summary>Puts every row in order along its lane; call after the last <see cref="Add"/>.</summary>
    public void Sort()
    {
        foreach (var row in rows)
        {
            // Rows are short and nearly in order from the last frame: insertion sort, without allocating.
            for (int i = 1; i < row.Count; i++)
            {
                int car = row[i];
                int j = i - 1;
                while (j >= 0 && along[row[j]] > along[car])
                {
                    row[j + 1] = row[j];
                    j--;
                }
                row[j + 1] = car;
            }
            for (int i = 0; i < row.Count; i++)
                place[row[i]] = i;
        }
    }

    /// <summary>
    /// The nearest car ahead of <paramref name="car"/> in its lane (round the ring on a loop), or -1, with the
    /// distance between the two along the lane.
    /// </summary>
    public int Ahead(int car, out float gap)
    {
        gap = float.PositiveInfinity;
        int lane = laneOf[car];
        if (lane < 0)
            return -1;
        var row = rows[lane];
        int next = place[car] + 1;
        if (next < row.Count)
        {
            gap = along[row[next]] - along[car];
            return row[next];
        }
        if (!loops[lane] || row.Count < 2)
            return -1;
        gap = lengths[lane] - along[car] + along[row[0]];
        return row[0];
    }
}
