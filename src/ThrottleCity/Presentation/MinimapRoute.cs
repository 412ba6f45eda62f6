namespace ThrottleCity;

/// <summary>
/// Draws the player's route on the minimap as a trail of small dots from the player to the destination, evenly
/// spaced along the route (closer for a short one). The dots are children of the map, made on start.
/// </summary>
public class MinimapRoute : Behaviour
{
    public const int DotCount = 40;
    /// <summary>Dots are never closer than this along the route, metres.</summary>
    public const float MinSpacing = 10f;
    public static readonly Color RouteColor = new(0.2f, 0.92f, 1f, 0.9f);

    public Image? map;
    public Image[] dots = [];

    protected override void Start()
    {
        if (map == null || dots.Length > 0)
            return;
        dots = new Image[DotCount];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = Minimap.Dot("RouteDot_" + i, map.transform, RouteColor, 5f);
            dots[i].outlineWidth = 0f;
            // Under the destination, the mission dots and the player's marker.
            dots[i].transform.SetAsFirstSibling();
        }
    }

    protected override void LateUpdate()
    {
        var guide = RouteGuide.ins;
        int shown = 0;
        if (map != null && guide != null && guide.hasRoute)
            shown = Place(guide, map.rectTransform.size);
        for (int i = shown; i < dots.Length; i++)
            if (dots[i].gameObject.activeSelf)
                dots[i].gameObject.SetActive(false);
    }

    /// <summary>Puts the dots along the rest of the route; answers how many are shown.</summary>
    int Place(RouteGuide guide, Vector2 size)
    {
        var points = guide.points;
        int count = guide.pointCount;
        float length = 0f;
        for (int i = guide.progress + 1; i < count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        float spacing = MathF.Max(MinSpacing, length / dots.Length);
        int shown = 0;
        float next = spacing;
        float walked = 0f;
        for (int i = guide.progress + 1; i < count && shown < dots.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float segment = Vector3.Distance(a, b);
            while (next <= walked + segment && shown < dots.Length)
            {
                var at = Vector3.Lerp(a, b, segment < 1e-4f ? 1f : (next - walked) / segment);
                var dot = dots[shown++];
                if (!dot.gameObject.activeSelf)
                    dot.gameObject.SetActive(true);
                dot.rectTransform.anchoredPosition = Minimap.Place(at, size);
                next += spacing;
            }
            walked += segment;
        }
        return shown;
    }
}
