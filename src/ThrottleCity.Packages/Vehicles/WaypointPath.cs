namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// A polyline of waypoints a driver follows, open or closed. Positions along it are tracked by segment
/// index; queries move the index forwards only, so a driver never snaps back to a part it has passed.
/// </summary>
public sealed class WaypointPath
{
    public readonly Vector3[] points;
    public readonly bool loop;

    public WaypointPath(Vector3[] points, bool loop)
    {
        if (points.Length < 2)
            throw new ArgumentException("a path needs at least two points", nameof(points));
        this.points = points;
        this.loop = loop;
    }

    public int segmentCount => loop ? points.Length : points.Length - 1;

    public Vector3 SegmentStart(int segment) => points[Wrap(segment)];

    public Vector3 SegmentEnd(int segment) => points[Wrap(segment + 1)];

    int Wrap(int i) => loop ? ((i % points.Length) + points.Length) % points.Length : Math.Clamp(i, 0, points.Length - 1);

    /// <summary>
    /// Moves <paramref name="segment"/> on while <paramref name="position"/> lies past the segment's end, and
    /// returns how far along the segment it is (0..1).
    /// </summary>
    public float Track(Vector3 position, ref int segment)
    {
        for (int guard = 0; guard < points.Length; guard++)
        {
            float t = Along(position, segment);
            if (t < 1f || (!loop && segment >= segmentCount - 1))
                return Mathf.Clamp01(t);
            segment = loop ? (segment + 1) % segmentCount : segment + 1;
        }
        return 0f;
    }

    /// <summary>The point <paramref name="distance"/> metres further along the path from the spot at fraction <paramref name="t"/> of <paramref name="segment"/>.</summary>
    public Vector3 PointAhead(int segment, float t, float distance)
    {
        var a = SegmentStart(segment);
        var b = SegmentEnd(segment);
        float left = Vector3.Distance(a, b) * (1f - t);
        var at = Vector3.Lerp(a, b, t);
        for (int guard = 0; guard < points.Length + 1; guard++)
        {
            if (distance <= left || (!loop && segment >= segmentCount - 1))
                return left <= 1e-5f ? b : at + (b - at) * MathF.Min(distance / left, 1f);
            distance -= left;
            segment++;
            at = SegmentStart(segment);
            b = SegmentEnd(segment);
            left = Vector3.Distance(at, b);
        }
        return b;
    }

    /// <summary>Metres from the spot at fraction <paramref name="t"/> of <paramref name="segment"/> to the end of an open path (infinity on a loop).</summary>
    public float DistanceToEnd(int segment, float t)
    {
        if (loop)
            return float.PositiveInfinity;
        float d = Vector3.Distance(SegmentStart(segment), SegmentEnd(segment)) * (1f - t);
        for (int s = segment + 1; s < segmentCount; s++)
            d += Vector3.Distance(SegmentStart(s), SegmentEnd(s));
        return d;
    }

    /// <summary>
    /// Sharpest turn (radians per metre) met within <paramref name="distance"/> metres after the start of
    /// <paramref name="segment"/>: the turn at each waypoint over the mean length of its two segments.
    /// </summary>
    public float CurvatureAhead(int segment, float distance)
    {
        float worst = 0f, covered = 0f;
        for (int s = segment; covered < distance && s < segment + points.Length; s++)
        {
            if (!loop && s + 1 >= segmentCount)
                break;
            var a = SegmentStart(s);
            var b = SegmentEnd(s);
            var c = SegmentEnd(s + 1);
            float ab = Vector3.Distance(a, b), bc = Vector3.Distance(b, c);
            covered += ab;
            if (ab < 1e-4f || bc < 1e-4f)
                continue;
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot((b - a) / ab, (c - b) / bc), -1f, 1f));
            worst = MathF.Max(worst, turn / (0.5f * (ab + bc)));
        }
        return worst;
    }

    /// <summary>The segment whose line passes nearest <paramref name="position"/>.</summary>
    public int NearestSegment(Vector3 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int s = 0; s < segmentCount; s++)
        {
            var a = SegmentStart(s);
            var b = SegmentEnd(s);
            float d = Vector3.DistanceSquared(position, Vector3.Lerp(a, b, Mathf.Clamp01(Along(position, s))));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    float Along(Vector3 position, int segment)
    {
        var a = SegmentStart(segment);
        var ab = SegmentEnd(segment) - a;
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-8f ? 1f : Vector3.Dot(position - a, ab) / lengthSquared;
    }
}
