namespace ThrottleCity.Engine;

/// <summary>
/// A coarse depth picture of the occluders seen by one camera, for leaving out what they hide. Each occluder
/// marks only the cells its outline covers whole, at the depth of its farthest corner, and a box counts as
/// hidden only when every cell it may touch is marked nearer than its nearest corner. Both sides err towards
/// drawing, so nothing that could show through a gap, over a roof or round a corner is ever left out.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>Cells across and down the view: a cell is 5 pixels of a 1280×720 window.</summary>
    public const int Width = 256, Height = 144;

    // Depths nearer than this (metres in front of the eye) are too close to project safely: such a box is never
    // hidden, and such an occluder hides nothing.
    const float NearestDepth = 0.05f;

    // Per cell, the view depth (metres) in front of which an occluder covers it; infinity where none does.
    readonly float[] depth = new float[Width * Height];
    Matrix4x4 viewProjection;

    /// <summary>Occluders drawn into the picture since <see cref="Begin"/>.</summary>
    public int OccluderCount { get; private set; }

    /// <summary>Starts an empty picture for a camera with this row-vector view-projection matrix (clip w is the view depth).</summary>
    public void Begin(in Matrix4x4 worldToClip)
    {
        viewProjection = worldToClip;
        OccluderCount = 0;
        Array.Fill(depth, float.PositiveInfinity);
    }

    /// <summary>Draws a solid convex occluder given by its corners (a box's eight) into the picture.</summary>
    public void Add(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector2> points = stackalloc Vector2[corners.Length];
        float farthest = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            if (!Project(corners[i], out points[i], out float w))
                return;
            farthest = MathF.Max(farthest, w);
        }
        Span<Vector2> hull = stackalloc Vector2[2 * corners.Length];
        int count = ConvexHull.Of(points, hull);
        if (count < 3)
            return;
        OccluderCount++;
        Fill(hull[..count], farthest);
    }

    /// <summary>Whether the occluders drawn so far hide the whole of <paramref name="box"/>.</summary>
    public bool Hides(in Bounds box)
    {
        if (OccluderCount == 0)
            return false;
        var min = box.min;
        var max = box.max;
        float nearest = float.PositiveInfinity;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (!Project(corner, out var p, out float w))
                return false;
            nearest = MathF.Min(nearest, w);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        // What lies beyond the picture's edge is out of view as well.
        int left = (int)Math.Clamp(x0, 0f, Width - 1), top = (int)Math.Clamp(y0, 0f, Height - 1);
        int right = (int)Math.Clamp(x1, 0f, Width - 1), bottom = (int)Math.Clamp(y1, 0f, Height - 1);
        // Rows from the top: the sky above the city shows soonest that a box is in sight.
        for (int y = top; y <= bottom; y++)
        {
            int row = y * Width;
            for (int x = left; x <= right; x++)
                if (depth[row + x] >= nearest)
                    return false;
        }
        return true;
    }

    // Cells in the picture (x right, y down from the top) and the view depth, metres.
    bool Project(Vector3 world, out Vector2 cell, out float w)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        w = clip.W;
        if (w < NearestDepth)
        {
            cell = default;
            return false;
        }
        cell = new Vector2((clip.X / w * 0.5f + 0.5f) * Width, (0.5f - clip.Y / w * 0.5f) * Height);
        return true;
    }

    // Marks the cells the convex outline covers whole: a cell's four corners lie inside where both its top and
    // bottom edge cross the outline over the cell's width.
    void Fill(ReadOnlySpan<Vector2> outline, float at)
    {
        float top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        foreach (var p in outline)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        int first = Math.Max(0, (int)MathF.Ceiling(top)), last = Math.Min(Height, (int)MathF.Floor(bottom));
        for (int y = first; y < last; y++)
        {
            if (!Span(outline, y, out float l0, out float r0) || !Span(outline, y + 1, out float l1, out float r1))
                continue;
            int from = Math.Max(0, (int)MathF.Ceiling(MathF.Max(l0, l1)));
            int to = Math.Min(Width, (int)MathF.Floor(MathF.Min(r0, r1)));
            int row = y * Width;
            for (int x = from; x < to; x++)
                if (at < depth[row + x])
                    depth[row + x] = at;
        }
    }

    // Where the horizontal line at y crosses the convex outline.
    static bool Span(ReadOnlySpan<Vector2> outline, float y, out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.Y > y) == (b.Y > y) && a.Y != y)
                continue;
            float x = a.Y == b.Y ? MathF.Min(a.X, b.X) : a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            float x2 = a.Y == b.Y ? MathF.Max(a.X, b.X) : x;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x2);
        }
        return left <= right;
    }
}
