using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>One lane of a road: the line cars drive along, its speed limit and the lanes it leads into.</summary>
public sealed class TrafficLane
{
    public readonly WaypointPath path;

    /// <summary>Speed limit, km/h.</summary>
    public readonly float speedLimit;

    /// <summary>Lanes a car may turn into at the end of this one (itself on a closed loop).</summary>
    public readonly List<int> next = new(2);

    /// <summary>The junction node at this lane's end, or -1 for a closed loop.</summary>
    public int endNode = -1;

    /// <summary>Metres from the lane's start to the start of each segment, and the whole length last.</summary>
    readonly float[] segmentStarts;

    public TrafficLane(WaypointPath path, float speedLimit)
    {
        this.path = path;
        this.speedLimit = speedLimit;
        segmentStarts = new float[path.segmentCount + 1];
        for (int s = 0; s < path.segmentCount; s++)
            segmentStarts[s + 1] = segmentStarts[s] + Vector3.Distance(path.SegmentStart(s), path.SegmentEnd(s));
    }

    public Vector3 start => path.points[0];

    public Vector3 end => path.points[^1];

    /// <summary>Length of the lane (once round, on a loop), metres.</summary>
    public float length => segmentStarts[^1];

    /// <summary>Metres from the lane's start to the spot at fraction <paramref name="t"/> of <paramref name="segment"/>.</summary>
    public float DistanceAlong(int segment, float t)
    {
        int s = Math.Clamp(segment, 0, path.segmentCount - 1);
        return segmentStarts[s] + (segmentStarts[s + 1] - segmentStarts[s]) * Mathf.Clamp01(t);
    }

    /// <summary>The segment holding the spot <paramref name="distance"/> metres along the lane, and how far along it that spot is (0..1).</summary>
    public int SegmentAt(float distance, out float t)
    {
        int s = 0;
        while (s < path.segmentCount - 1 && distance >= segmentStarts[s + 1])
            s++;
        float span = segmentStarts[s + 1] - segmentStarts[s];
        t = span < 1e-5f ? 0f : Mathf.Clamp01((distance - segmentStarts[s]) / span);
        return s;
    }
}
