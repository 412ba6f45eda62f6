namespace ThrottleCity;

/// <summary>The river's surface: a tile of soft light ripples on see-through blue that repeats without a seam, for the water to slide.</summary>
static class WaterTexture
{
    const int Size = 64;

    /// <summary>Metres of water one repeat of the tile covers.</summary>
    public const float TileMetres = 12f;

    /// <summary>The river's material: the ripple tile, repeated every <see cref="TileMetres"/> over a surface <paramref name="width"/> by <paramref name="depth"/> metres.</summary>
    public static Material RiverMaterial(float width, float depth) => new("River")
    {
        color = Color.white,
        mainTexture = Create(),
        mainTextureScale = new Vector2(width / TileMetres, depth / TileMetres),
        smoothness = 0.9f,
        renderMode = RenderMode.Transparent,
    };

    public static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size) { name = "Ripples", filterMode = FilterMode.Trilinear, anisoLevel = 8 };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Whole waves across the tile in both directions, so its edges meet.
                float a = MathF.Tau * x / Size, b = MathF.Tau * y / Size;
                float wave = MathF.Sin(a * 2f + MathF.Sin(b * 3f) * 1.2f) * 0.5f + MathF.Sin(b * 5f + a) * 0.3f + MathF.Sin(a * 7f - b * 2f) * 0.2f;
                float crest = MathF.Max(0f, wave - 0.45f) * 2.4f;
                byte r = (byte)(58 + crest * 150f), g = (byte)(136 + crest * 100f), bl = (byte)(204 + crest * 50f);
                texture.SetPixel(x, y, new Color32(r, g, bl, (byte)(200 + crest * 40f)));
            }
        texture.Apply();
        return texture;
    }
}
