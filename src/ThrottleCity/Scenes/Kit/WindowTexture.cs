namespace ThrottleCity;

/// <summary>The storey-with-a-window pattern every building wears, and the wall material that repeats it once a storey.</summary>
static class WindowTexture
{
    /// <summary>Texels per unit of the 32-unit storey pattern: enough that window frames stay crisp on a wall close up.</summary>
    const int TexelsPerUnit = 8;

    /// <summary>Facade walls: one storey (3.5 m wide, 3.2 m high) per repeat on walls with metre UVs, tinted by each building's vertex colour.</summary>
    public static Material WallMaterial() =>
        new("Walls") { mainTexture = Create(), mainTextureScale = new Vector2(1f / 3.5f, 1f / 3.2f), smoothness = 0.15f };

    /// <summary>
    /// One storey of wall with a window: a 32-unit pattern drawn at 8 texels a unit, with mipmaps and slant
    /// filtering so that it stays sharp near the car and calm far away.
    /// </summary>
    public static Texture2D Create()
    {
        const int k = TexelsPerUnit;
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
