namespace ThrottleCity;

/// <summary>
/// Draws the garage's menu icons in code: a wheel seen face on (tyre, lip, spokes twisted as modelled, hub),
/// a spoiler seen from the side over a boot lid, and a glossy swatch the shop tints with a paint's colour.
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

    /// <summary>The factory spoiler's icon: the bare boot lid.</summary>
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
        // Side view: the car's tail to the right, about 1.3 m across the icon, the lid along the bottom.
        var p = new Vector2(-x * 0.65f, (y + 0.6f) * 0.65f);
        if (style.ducktail)
        {
            if (Inside(SpoilerModels.Lip(style), p))
                return Shine(Body, x, y);
        }
        else
        {
            foreach (var element in SpoilerModels.Elements(style))
                if (Inside(element, p))
                    return Shine(Body, x, y);
            if (Inside(SpoilerModels.Plate(style), p))
                return Lerp(Body, Lid, 0.35f);
            if (Inside(SpoilerModels.Strut(style), p))
                return Trim;
        }
        return LidPixel(x, y);
    }

    static Color? LidPixel(float x, float y)
    {
        // The boot lid and the top of the bumper, curving down at the tail.
        float lid = -0.6f - 0.25f * MathF.Max(0f, x - 0.45f) * MathF.Max(0f, x - 0.45f) * 6f;
        return y < lid && y > -0.95f && x > -0.95f && x < 0.9f ? Lid : null;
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
