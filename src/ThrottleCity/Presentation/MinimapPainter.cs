namespace ThrottleCity;

/// <summary>
/// Paints the city plan into the minimap's picture once: asphalt roads, built blocks with their building
/// footprints, the park, the plaza, the drift yard, the grass around the grid and the river. North (+z) is up.
/// </summary>
public static class MinimapPainter
{
    /// <summary>Pixels along each side of the map picture.</summary>
    public const int Size = 256;

    static readonly Color32 Road = new(196, 201, 212, 255);
    static readonly Color32 Block = new(58, 64, 78, 255);
    static readonly Color32 Building = new(86, 94, 112, 255);
    static readonly Color32 Park = new(74, 140, 82, 255);
    static readonly Color32 Plaza = new(150, 140, 120, 255);
    static readonly Color32 DriftYard = new(150, 96, 52, 255);
    static readonly Color32 Ground = new(42, 58, 48, 255);
    static readonly Color32 Water = new(52, 112, 178, 255);

    /// <summary>The world rectangle on the ground (x, z) that the picture shows: the grid and the river, with a margin.</summary>
    public static readonly Rect WorldBounds = MakeBounds();

    static Rect MakeBounds()
    {
        const float margin = 10f;
        float south = CityLayout.RiverZ - CityLayout.RiverWidth / 2f - margin;
        float north = CityLayout.HalfExtent + margin;
        float side = north - south;
        return new Rect(-side / 2f, south, side, side);
    }

    /// <summary>Where a world point falls on the map, 0..1 from the lower-left corner (outside the map it is off 0..1).</summary>
    public static Vector2 ToMap(Vector3 world) =>
        new((world.X - WorldBounds.x) / WorldBounds.width, (world.Z - WorldBounds.y) / WorldBounds.height);

    /// <summary>A fresh picture of <paramref name="layout"/>.</summary>
    public static Texture2D Paint(CityLayout layout)
    {
        var texture = new Texture2D(Size, Size) { name = "Minimap", wrapMode = TextureWrapMode.Clamp };
        float metresPerPixel = WorldBounds.width / Size;
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = WorldBounds.x + (px + 0.5f) * metresPerPixel;
                float z = WorldBounds.y + (py + 0.5f) * metresPerPixel;
                texture.SetPixel(px, py, PlanColourAt(x, z));
            }
        foreach (var b in layout.buildings)
            FillWorldRect(texture, b.centre, b.size, Building);
        texture.Apply();
        return texture;
    }

    static Color32 PlanColourAt(float x, float z)
    {
        if (MathF.Abs(z - CityLayout.RiverZ) <= CityLayout.RiverWidth / 2f)
            return Water;
        float h = CityLayout.HalfExtent;
        if (x < -h || x > h || z < -h || z > h)
            return Ground;
        float lx = x + h, lz = z + h;
        bool onRoad = lx % CityLayout.Pitch < CityLayout.RoadWidth || lz % CityLayout.Pitch < CityLayout.RoadWidth;
        if (onRoad)
            return Road;
        int ix = Math.Min((int)(lx / CityLayout.Pitch), CityLayout.Blocks - 1);
        int iz = Math.Min((int)(lz / CityLayout.Pitch), CityLayout.Blocks - 1);
        return CityLayout.KindOf(ix, iz) switch
        {
            BlockKind.Park => Park,
            BlockKind.Plaza => Plaza,
            BlockKind.DriftYard or BlockKind.ParkingLot => DriftYard,
            _ => Block,
        };
    }

    static void FillWorldRect(Texture2D texture, Vector3 centre, Vector3 size, Color32 color)
    {
        var min = ToMap(centre - size / 2f) * Size;
        var max = ToMap(centre + size / 2f) * Size;
        int x0 = Math.Max(0, (int)MathF.Round(min.X)), x1 = Math.Min(Size, (int)MathF.Round(max.X));
        int y0 = Math.Max(0, (int)MathF.Round(min.Y)), y1 = Math.Min(Size, (int)MathF.Round(max.Y));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                texture.SetPixel(x, y, color);
    }

    /// <summary>The player's marker: a white-rimmed arrowhead pointing up (towards +y), for tinting.</summary>
    public static Sprite PlayerMarker()
    {
        const int size = 48;
        var texture = new Texture2D(size, size) { name = "MinimapPlayer", wrapMode = TextureWrapMode.Clamp };
        var clear = new Color32(255, 255, 255, 0);
        var rim = new Color32(255, 255, 255, 255);
        var body = new Color32(255, 70, 60, 255);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the bottom: the tip is at the top row, the notched tail at the bottom.
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                float inner = Arrowhead(u, v, 0.08f), outer = Arrowhead(u, v, 0f);
                texture.SetPixel(x, y, inner > 0f ? body : outer > 0f ? rim : clear);
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Positive inside an arrowhead shrunk by <paramref name="inset"/>: tip at (0, 0.96), tail corners at (±0.4, 0.06), notch at (0, 0.3).</summary>
    static float Arrowhead(float u, float v, float inset)
    {
        float au = MathF.Abs(u);
        // Inside the two outer edges (tip to tail corner) and above the two notch edges (notch to tail corner).
        float outerEdge = (0.96f - v) * 0.4f / 0.9f - au - inset;
        float notchEdge = v - (0.3f - au * 0.24f / 0.4f) - inset;
        return MathF.Min(outerEdge, notchEdge);
    }
}
