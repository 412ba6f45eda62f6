namespace ThrottleCity;

/// <summary>Sprites the HUD draws, painted in code.</summary>
public static class HudSprites
{
    // Each host paints its own on first use.
    static readonly HostValue<Sprite> arrow = new(static () => PaintArrow(64));
    static readonly HostValue<Sprite> straightOn = new(static () => PaintSign("StraightOn", 64, [new(0.5f, 0.96f), new(0.5f, 0.4f)], 0.09f,
        new Vector2(0.5f, 0.04f), new Vector2(0.18f, 0.42f), new Vector2(0.82f, 0.42f), mirror: false));
    static readonly HostValue<Sprite> turnRight = new(static () => PaintTurn(mirror: false));
    static readonly HostValue<Sprite> turnLeft = new(static () => PaintTurn(mirror: true));
    static readonly HostValue<Sprite> uTurn = new(static () => PaintUTurn());

    /// <summary>A chevron pointing up (towards +y of the image), white on clear, for tinting.</summary>
    public static Sprite Arrow => arrow.Value;

    /// <summary>A navigator's straight-on arrow, in the look of the turn arrows: a stem up to a head at the top.</summary>
    public static Sprite StraightOn => straightOn.Value;

    /// <summary>A navigator's turn arrow: a stem up from the bottom that bends to the right, white on clear.</summary>
    public static Sprite TurnRight => turnRight.Value;

    /// <summary><see cref="TurnRight"/> the other way round.</summary>
    public static Sprite TurnLeft => turnLeft.Value;

    /// <summary>A navigator's U-turn arrow: up on the right, over the top and back down on the left.</summary>
    public static Sprite UTurn => uTurn.Value;

    /// <summary>The sign of each way the route goes on: straight on, the turns, the U-turn, by <see cref="TurnKind"/>.</summary>
    public static Sprite[] TurnSigns() => [StraightOn, TurnLeft, TurnRight, UTurn];

    static Sprite PaintTurn(bool mirror)
    {
        Vector2[] stem = [new(0.34f, 0.96f), new(0.34f, 0.52f), new(0.36f, 0.44f), new(0.41f, 0.39f), new(0.49f, 0.36f), new(0.62f, 0.36f)];
        return PaintSign("Turn", 64, stem, 0.09f, new Vector2(0.96f, 0.36f), new Vector2(0.6f, 0.08f), new Vector2(0.6f, 0.64f), mirror);
    }

    static Sprite PaintUTurn()
    {
        var stem = new Vector2[12];
        stem[0] = new Vector2(0.72f, 0.96f);
        for (int i = 0; i <= 9; i++)
        {
            float angle = MathF.PI * i / 9f;
            stem[i + 1] = new Vector2(0.49f + 0.23f * MathF.Cos(angle), 0.42f - 0.23f * MathF.Sin(angle));
        }
        stem[11] = new Vector2(0.26f, 0.6f);
        return PaintSign("UTurn", 64, stem, 0.08f, new Vector2(0.26f, 0.96f), new Vector2(0.03f, 0.58f), new Vector2(0.49f, 0.58f), mirror: false);
    }

    /// <summary>
    /// A sign of a thick line along <paramref name="stem"/> (image coordinates 0..1, rows from the top) ending in
    /// an arrow head, a triangle from <paramref name="baseA"/>–<paramref name="baseB"/> to <paramref name="tip"/>;
    /// edges smoothed over a pixel. The texture's rows run from the bottom, so row y is at 1 − y / size.
    /// </summary>
    static Sprite PaintSign(string name, int size, Vector2[] stem, float halfWidth, Vector2 tip, Vector2 baseA, Vector2 baseB, bool mirror)
    {
        var texture = new Texture2D(size, size) { name = name };
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size);
                if (mirror)
                    p.X = 1f - p.X;
                float outside = MathF.Min(DistanceToLine(p, stem) - halfWidth, DistanceOutsideTriangle(p, tip, baseA, baseB));
                byte alpha = (byte)(255f * Math.Clamp(0.5f - outside / pixel, 0f, 1f));
                texture.SetPixel(x, y, new Color32(255, 255, 255, alpha));
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    static float DistanceToLine(Vector2 p, Vector2[] line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++)
        {
            var ab = line[i] - line[i - 1];
            float t = Math.Clamp(Vector2.Dot(p - line[i - 1], ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, line[i - 1] + ab * t));
        }
        return best;
    }

    /// <summary>How far <paramref name="p"/> lies outside the triangle (negative inside).</summary>
    static float DistanceOutsideTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float worst = float.MinValue;
        Vector2[] corners = [a, b, c];
        for (int i = 0; i < 3; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 3];
            var third = corners[(i + 2) % 3];
            var edge = Vector2.Normalize(to - from);
            var normal = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(third - from, normal) > 0f)
                normal = -normal;
            worst = MathF.Max(worst, Vector2.Dot(p - from, normal));
        }
        return worst;
    }

    static Sprite PaintArrow(int size)
    {
        var texture = new Texture2D(size, size) { name = "Arrow" };
        var clear = new Color32(255, 255, 255, 0);
        var solid = new Color32(255, 255, 255, 255);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Image rows run from the top: the tip is at row 0.
                float v = (float)y / (size - 1), u = (float)x / (size - 1) - 0.5f;
                float halfWidth = v * 0.48f;
                bool inHead = MathF.Abs(u) <= halfWidth && v <= 0.62f;
                bool inTail = MathF.Abs(u) <= 0.14f && v > 0.55f && v < 0.98f;
                texture.SetPixel(x, y, inHead || inTail ? solid : clear);
            }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
