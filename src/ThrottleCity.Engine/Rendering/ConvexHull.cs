namespace ThrottleCity.Engine;

/// <summary>The convex outline of a few points in a plane (the projected corners of a box).</summary>
public static class ConvexHull
{
    /// <summary>
    /// Writes the outline of <paramref name="points"/> into <paramref name="hull"/> (at least twice as long), in order
    /// round it without repeats, and returns how many corners it has. The points are sorted in place.
    /// </summary>
    public static int Of(Span<Vector2> points, Span<Vector2> hull)
    {
        if (points.Length < 3)
        {
            points.CopyTo(hull);
            return points.Length;
        }
        Sort(points);
        int k = 0;
        // The lower chain left to right, then the upper one back, each turning the same way.
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
                k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
                k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Insertion sort by x, then y: a box has eight corners, and a delegate-free sort allocates nothing.
    static void Sort(Span<Vector2> points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
    }
}
