using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// Which traffic light stands at each point of each lane, found once, so that a car asks about the junction
/// ahead of it in constant time: the speed that stops it at the line of a red (or an amber it can still stop
/// for), and no limit once it is past the line or the way is green.
/// </summary>
public sealed class TrafficSignals
{
    /// <summary>A lane point this close to a light's centre passes through its junction, metres.</summary>
    public const float JunctionRadius = 6f;

    /// <summary>Deceleration a car plans to stop with, m/s².</summary>
    public const float StoppingDeceleration = 3f;

    /// <summary>The hardest braking a car takes on to stop for an amber, m/s²; a car that would need more goes on.</summary>
    public const float AmberDeceleration = 4.5f;

    /// <summary>Metres a car's centre stops short of the line: half a car and a little.</summary>
    public const float StopGap = 3f;

    readonly List<TrafficLight> lights;
    readonly int[][] lightAt;

    public TrafficSignals(IReadOnlyList<TrafficLight> lights, RoadGraph graph)
    {
        this.lights = new List<TrafficLight>(lights);
        lightAt = new int[graph.lanes.Count][];
        for (int i = 0; i < graph.lanes.Count; i++)
        {
            var points = graph.lanes[i].path.points;
            lightAt[i] = new int[points.Length];
            for (int p = 0; p < points.Length; p++)
                lightAt[i][p] = LightNear(points[p]);
        }
    }

    public int lightCount => lights.Count;

    int LightNear(Vector3 point)
    {
        for (int k = 0; k < lights.Count; k++)
        {
            var d = lights[k].transform.position - point;
            if (d.X * d.X + d.Z * d.Z < JunctionRadius * JunctionRadius)
                return k;
        }
        return -1;
    }

    /// <summary>
    /// Speed, km/h, a car on <paramref name="lane"/> (of the graph it was built from), <paramref name="progress"/>
    /// (0..1) along <paramref name="segment"/> and driving at <paramref name="speed"/> m/s may do to stop at the
    /// next light's line; +infinity when it need not stop.
    /// </summary>
    public float SpeedLimit(int lane, WaypointPath path, int segment, float progress, float speed)
    {
        int n = path.points.Length;
        int next = path.loop ? (segment + 1) % n : Math.Min(segment + 1, n - 1);
        int k = lightAt[lane][next];
        if (k < 0 || !lights[k].isActiveAndEnabled)
            return float.PositiveInfinity;
        var light = lights[k];
        var from = path.SegmentStart(segment);
        var to = path.points[next];
        float toLine = Vector3.Distance(from, to) * (1f - progress) - light.stopLine;
        if (toLine < 0f)
            return float.PositiveInfinity;
        var aspect = light.AspectFor(to - from);
        if (aspect == SignalAspect.Green || (aspect == SignalAspect.Amber && speed * speed > 2f * AmberDeceleration * toLine))
            return float.PositiveInfinity;
        return MathF.Sqrt(2f * StoppingDeceleration * MathF.Max(0f, toLine - StopGap)) * 3.6f;
    }
}
