namespace ThrottleCity;

/// <summary>
/// Where the F3 frame statistics go: the first of a few spots along the left and right edges of the screen where
/// the box covers no control a player can press, so it never hides a button whatever the scene or page shows.
/// Spots are canvas units of the reference layout from the window's top-left.
/// </summary>
static class FrameStatsPlacement
{
    /// <summary>From the box to the window's side, canvas units.</summary>
    const float Margin = 12f;

    /// <summary>Canvas units between the points tested under the box; every control is larger.</summary>
    const float SampleStep = 8f;

    /// <summary>
    /// The spots in the order tried, each a side and the box's top: under the driving HUD's column of buttons, under
    /// the minimap (clear of a mode's extra buttons and pictures on the left), then lower down either side.
    /// </summary>
    static readonly (bool right, float top)[] Spots = [(false, 264f), (true, 372f), (false, 420f), (true, 460f), (false, 500f)];

    /// <summary>The top-left corner of a box of <paramref name="size"/>; the first spot when none is clear.</summary>
    public static Vector2 Choose(Vector2 size)
    {
        float scale = Canvas.ScaleFactorFor(Canvas.DefaultReferenceResolution);
        float right = Screen.width / scale - Margin - size.X;
        foreach (var (onTheRight, top) in Spots)
        {
            var corner = new Vector2(onTheRight ? right : Margin, top);
            if (Clear(corner, size, scale))
                return corner;
        }
        return new Vector2(Margin, Spots[0].top);
    }

    /// <summary>True when no control is the top-most pointer target anywhere under the box.</summary>
    static bool Clear(Vector2 topLeft, Vector2 size, float scale)
    {
        var events = EventSystem.current;
        int columns = (int)MathF.Ceiling(size.X / SampleStep), rows = (int)MathF.Ceiling(size.Y / SampleStep);
        for (int row = 0; row <= rows; row++)
            for (int column = 0; column <= columns; column++)
            {
                var point = topLeft + new Vector2(MathF.Min(column * SampleStep, size.X), MathF.Min(row * SampleStep, size.Y));
                var screen = new Vector2(point.X * scale, Screen.height - point.Y * scale);
                if (events.RaycastTop(screen)?.GetComponentInParent<Selectable>() != null)
                    return false;
            }
        return true;
    }
}
