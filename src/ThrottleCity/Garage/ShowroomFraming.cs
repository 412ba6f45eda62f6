namespace ThrottleCity;

/// <summary>
/// Where a camera stands so that a box shows whole inside one part of the screen: it looks along a given
/// direction, and it stands as close as lets every corner of the box fall inside the region (the part of the
/// screen no panel covers), the box's centre at the region's centre.
/// </summary>
public static class ShowroomFraming
{
    /// <summary>Closest the camera comes to the box's centre, metres.</summary>
    const float MinDistance = 1.5f;

    /// <summary>
    /// The pose that frames <paramref name="box"/> (corners in <paramref name="boxToWorld"/>'s space) seen along
    /// <paramref name="viewFrom"/> (from the box towards the camera, in the box's space) with a vertical field of
    /// view of <paramref name="fieldOfView"/> degrees and <paramref name="aspect"/> width over height, inside
    /// <paramref name="region"/> given in fractions of the screen (0 to 1, y up).
    /// </summary>
    public static (Vector3 position, Quaternion rotation) Frame(Bounds box, Matrix4x4 boxToWorld, Vector3 viewFrom, float fieldOfView, float aspect, Rect region)
    {
        var centre = Vector3.Transform(box.center, boxToWorld);
        var back = Vector3.Normalize(Vector3.TransformNormal(viewFrom, boxToWorld));
        var rotation = Rotation.LookRotation(-back, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f), tanX = tanY * aspect;
        // The region in normalised device units (-1 to 1).
        float x0 = region.xMin * 2f - 1f, x1 = region.xMax * 2f - 1f, y0 = region.yMin * 2f - 1f, y1 = region.yMax * 2f - 1f;
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        float distance = MinDistance;
        for (int i = 0; i < 8; i++)
        {
            var q = Vector3.Transform(Corner(box, i), boxToWorld) - centre;
            float depth = Vector3.Dot(q, forward), side = Vector3.Dot(q, right) / tanX, height = Vector3.Dot(q, up) / tanY;
            distance = MathF.Max(distance, Needed(side, depth, x0, x1, cx));
            distance = MathF.Max(distance, Needed(height, depth, y0, y1, cy));
        }
        // Standing off-centre by the region's offset puts the box's centre at the region's centre.
        var position = centre - forward * distance - right * (cx * distance * tanX) - up * (cy * distance * tanY);
        return (position, rotation);
    }

    /// <summary>
    /// The least distance at which a corner <paramref name="offset"/> across (in units of the view's half width at
    /// unit depth) and <paramref name="depth"/> deeper than the centre falls between <paramref name="low"/> and
    /// <paramref name="high"/>, the centre being at <paramref name="middle"/>.
    /// </summary>
    static float Needed(float offset, float depth, float low, float high, float middle)
    {
        // offset + middle·d <= high·(depth + d)  and  offset + middle·d >= low·(depth + d)
        float toHigh = (offset - high * depth) / MathF.Max(high - middle, 1e-4f);
        float toLow = (low * depth - offset) / MathF.Max(middle - low, 1e-4f);
        return MathF.Max(toHigh, toLow);
    }

    static Vector3 Corner(Bounds box, int i)
    {
        Vector3 min = box.min, max = box.max;
        return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }
}
