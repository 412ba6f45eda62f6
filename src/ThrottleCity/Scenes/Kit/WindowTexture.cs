namespace ThrottleCity;

/// <summary>
/// The storey-with-a-window pattern every building wears, the wall material that repeats it once a storey, and the
/// night's map of which windows are lit.
/// </summary>
static class WindowTexture
{
    /// <summary>Texels per unit of the 32-unit storey pattern: enough that window frames stay crisp on a wall close up.</summary>
    const int TexelsPerUnit = 8;

    /// <summary>Storeys (and windows) along each side of the night map: the lit ones repeat only every so many.</summary>
    public const int NightLightsStoreys = 8;

    /// <summary>Share of the windows lit at night, 0..1.</summary>
    const float LitShare = 0.45f;

    /// <summary>Texels per unit of the night map: its windows have no frames to keep sharp.</summary>
    const int NightTexelsPerUnit = 2;

    /// <summary>The lights seen through windows: mostly warm lamps, now and then a cold screen or tube.</summary>
    static readonly Color32[] RoomLights =
    [
        new(255, 206, 130, 255), new(255, 180, 100, 255), new(255, 226, 170, 255), new(250, 196, 150, 255), new(196, 214, 255, 255),
    ];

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

    /// <summary>
    /// The glow of the windows at night, as an emission map over <see cref="NightLightsStoreys"/> storeys a side: each
    /// window pane of the storey pattern is dark or lit by a room light, a few of them behind half-drawn curtains.
    /// </summary>
    public static Texture2D NightLights()
    {
        const int k = NightTexelsPerUnit, cell = 32 * k;
        var texture = new Texture2D(NightLightsStoreys * cell, NightLightsStoreys * cell) { name = "WindowLights", filterMode = FilterMode.Trilinear };
        texture.Fill(new Color32(0, 0, 0, 255));
        var random = new System.Random(20);
        for (int row = 0; row < NightLightsStoreys; row++)
            for (int column = 0; column < NightLightsStoreys; column++)
            {
                if (random.NextDouble() >= LitShare)
                    continue;
                var light = RoomLights[random.Next(RoomLights.Length)];
                float curtain = random.NextDouble() < 0.25 ? 0.45f : 1f;
                for (int y = 10 * k; y < 26 * k; y++)
                    for (int x = 8 * k; x < 24 * k; x++)
                        if (x / k != 16)
                            texture.SetPixel(column * cell + x, row * cell + y, Dim(light, curtain * (0.8f + 0.2f * (y - 10 * k) / (16f * k))));
            }
        texture.Apply();
        return texture;
    }

    static Color32 Dim(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), 255);
}
