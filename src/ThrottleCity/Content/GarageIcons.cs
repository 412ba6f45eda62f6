namespace ThrottleCity;

/// <summary>
/// Draws the garage's menu icons in code: a wheel seen face on (tyre, lip, spokes twisted as modelled, hub),
/// a spoiler seen from behind on the car's tail, and a glossy swatch the shop tints with a paint's colour.
/// Edges are smoothed by four samples per pixel.
/// </summary>
public static class GarageIcons
{
    /// <summary>Icon width and height, pixels.</summary>
    public const int Size = 128;

    static readonly Color Rubber = new(0.09f, 0.09f, 0.1f), Barrel = new(0.22f, 0.22f, 0.24f), Trim = new(0.12f, 0.12f, 0.13f);
    static readonly Color Body = new(0.85f, 0.86f, 0.88f), Lid = new(0.35f, 0.37f, 0.42f);

    public static Sprite Wheel(WheelStyle style) => Draw("Wheel " + style.name, (x, y) => WheelPixel(style, x, y));

    public static Sprite Spoiler(SpoilerStyle style) => Draw("Spoiler " + style.name, (x, y) => SpoilerPixel(style, x, y));

    /// <summary>The factory spoiler's icon: the car's bare tail.</summary>
    public static Sprite BareLid() => Draw("Spoiler Factory", (x, y) => LidPixel(x, y));

    /// <summary>A white drop of paint with a highlight, to be tinted by the shop.</summary>
    public static Sprite Swatch() => Draw("Paint Swatch", SwatchPixel);

    delegate Color? Shader(float x, float y);

    /// <summary>Fills a texture from <paramref name="shade"/>, which answers a colour (or nothing) for a point in -1..1 on both axes, y up.</summary>
    static Sprite Draw(string name, Shader shade)
    {
        var texture = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                var sum = Vector4.Zero;
                for (int s = 0; s < 4; s++)
                {
                    float x = (px + 0.25f + 0.5f * (s & 1)) / Size * 2f - 1f;
                    float y = (py + 0.25f + 0.5f * (s >> 1)) / Size * 2f - 1f;
                    if (shade(x, y) is { } c)
                        sum += new Vector4(c.r, c.g, c.b, 1f);
                }
                float a = sum.W / 4f;
                var rgb = a > 0f ? sum / sum.W : Vector4.Zero;
                texture.SetPixel(px, py, new Color32((byte)(rgb.X * 255), (byte)(rgb.Y * 255), (byte)(rgb.Z * 255), (byte)(a * 255)));
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    static Color? WheelPixel(WheelStyle style, float x, float y)
    {
        // The icon's edge is the tyre's outer radius.
        float r = MathF.Sqrt(x * x + y * y) * 0.95f * WheelModels.Radius;
        float rim = WheelModels.Radius * style.rimShare, hub = rim * 0.28f;
        if (r > WheelModels.Radius * 0.95f)
            return null;
        if (r > rim + 0.012f)
            return Lerp(Rubber, new Color(0.2f, 0.2f, 0.22f), 1f - (r - rim) / (WheelModels.Radius - rim));
        var finish = Shine(style.finish, x, y);
        if (r > rim - 0.035f || r < hub)
            return finish;
        float angle = MathF.Atan2(y, x);
        float along = (r - hub) / (rim - hub);
        float step = MathF.Tau / style.spokes;
        float width = style.hubWidth + (style.rimWidth - style.hubWidth) * along;
        float twist = style.twist * Mathf.Deg2Rad * along;
        int bars = style.twin ? 2 : 1;
        for (int i = 0; i < style.spokes; i++)
            for (int k = 0; k < bars; k++)
            {
                float offset = style.twin ? (k == 0 ? -0.12f : 0.12f) * step : 0f;
                float delta = Mathf.DeltaAngle((angle - i * step - offset - twist) * Mathf.Rad2Deg, 0f) * Mathf.Deg2Rad;
                if (MathF.Abs(MathF.Sin(delta)) * r < width / 2f && MathF.Cos(delta) > 0f)
                    return finish;
            }
        return Barrel;
    }

    static Color? SpoilerPixel(SpoilerStyle style, float x, float y)
    {
        // Seen from behind the car, 1.8 m across the icon, the boot lid's top at 0.
        float px = x * 0.9f, py = (y + 0.2f) * 0.9f, half = style.span / 2f;
        if (style.ducktail)
        {
            float rise = style.height * (1f - MathF.Abs(px) / half * 0.3f);
            if (MathF.Abs(px) < half && py >= 0f && py < rise)
                return Shine(Body, x, y);
        }
        else
        {
            // Drawn bolder than modelled, so a thin wing still reads at icon size.
            float t = MathF.Max(style.thickness * 1.6f, 0.06f);
            if (MathF.Abs(px) < half && MathF.Abs(py - style.height) < t / 2f)
                return Shine(Body, x, y);
            if (style.twin && MathF.Abs(px) < half && MathF.Abs(py - style.height - style.chord * 0.28f) < t * 0.35f)
                return Shine(Body, x, y);
            float plateBottom = style.height - style.plateHeight * 0.4f, plateTop = style.height + style.plateHeight * 0.6f;
            if (MathF.Abs(MathF.Abs(px) - half) < 0.03f && py > plateBottom && py < plateTop)
                return Lerp(Body, Lid, 0.5f);
            float strutTop = style.swanNeck ? style.height + t : style.height;
            if (MathF.Abs(MathF.Abs(px) - style.span * 0.3f) < 0.035f && py >= 0f && py < strutTop)
                return Trim;
        }
        return TailPixel(px, py);
    }

    static Color? LidPixel(float x, float y) => TailPixel(x * 0.9f, (y + 0.2f) * 0.9f);

    /// <summary>The car's tail from behind: the boot, its two lamps and the bumper, below the lid's top at 0 (metres).</summary>
    static Color? TailPixel(float px, float py)
    {
        if (py >= 0f || py < -0.75f)
            return null;
        float width = 0.8f - MathF.Max(0f, py + 0.12f) * 1.5f;
        if (MathF.Abs(px) > width)
            return null;
        if (py > -0.3f && py < -0.16f && MathF.Abs(px) > width - 0.26f)
            return new Color(0.85f, 0.1f, 0.1f);
        return py < -0.55f ? Trim : Lid;
    }

    static Color? SwatchPixel(float x, float y)
    {
        float d = x * x + y * y;
        if (d > 0.8f)
            return null;
        float light = 0.75f + 0.25f * (y - x) * 0.7f;
        float glint = MathF.Max(0f, 1f - ((x + 0.35f) * (x + 0.35f) + (y - 0.4f) * (y - 0.4f)) * 12f);
        return new Color(MathF.Min(1f, light + glint), MathF.Min(1f, light + glint), MathF.Min(1f, light + glint));
    }

    // A light from the upper left.
    static Color Shine(Color c, float x, float y) => Lerp(c, Color.white, Math.Clamp((y - x) * 0.25f + 0.1f, 0f, 0.5f));

    static Color Lerp(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t);

    static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
