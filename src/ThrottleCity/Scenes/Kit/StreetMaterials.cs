namespace ThrottleCity;

/// <summary>The few shared materials of the render demo: colours come from the vertices, so each kind is one material.</summary>
sealed class DemoMaterials
{
    public readonly Material walls = new("Walls") { mainTexture = WindowTexture(), mainTextureScale = new Vector2(1f / 3.5f, 1f / 3.2f), smoothness = 0.15f };
    public readonly Material props = new("Props") { smoothness = 0.1f };
    public readonly Material paint = new("CarPaint") { smoothness = 0.75f, metallic = 0.35f };

    /// <summary>Texels per unit of the 32-unit storey pattern: enough that window frames stay crisp on a wall close up.</summary>
    const int WindowTexelsPerUnit = 8;

    /// <summary>
    /// One storey of wall with a window, repeated over every building: a 32-unit pattern drawn at 8 texels a
    /// unit, with mipmaps and slant filtering so that it stays sharp near the car and calm far away.
    /// </summary>
    internal static Texture2D WindowTexture()
    {
        const int k = WindowTexelsPerUnit;
        var texture = new Texture2D(32 * k, 32 * k) { name = "Windows", filterMode = FilterMode.Trilinear, anisoLevel = 16 };
        texture.Fill(new Color32(255, 255, 255, 255));
        for (int y = 9 * k; y < 27 * k; y++)
            for (int x = 7 * k; x < 25 * k; x++)
            {
                int u = x / k, v = y / k;
                bool frame = u == 7 || u == 24 || v == 9 || v == 26 || u == 16;
                byte shade = (byte)(frame ? 235 : 120 + y * 2 / k);
                texture.SetPixel(x, y, frame ? new Color32(shade, shade, shade, 255) : new Color32((byte)(shade * 0.62f), (byte)(shade * 0.75f), shade, 255));
            }
        texture.Apply();
        return texture;
    }
}
