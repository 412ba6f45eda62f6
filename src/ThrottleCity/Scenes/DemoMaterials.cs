namespace ThrottleCity;

/// <summary>The few shared materials of the render demo: colours come from the vertices, so each kind is one material.</summary>
sealed class DemoMaterials
{
    public readonly Material walls = new("Walls") { mainTexture = WindowTexture(), mainTextureScale = new Vector2(1f / 3.5f, 1f / 3.2f), smoothness = 0.15f };
    public readonly Material props = new("Props") { smoothness = 0.1f };
    public readonly Material paint = new("CarPaint") { smoothness = 0.75f, metallic = 0.35f };

    /// <summary>One storey of wall with a window, repeated over every building.</summary>
    internal static Texture2D WindowTexture()
    {
        var texture = new Texture2D(32, 32) { name = "Windows" };
        texture.Fill(new Color32(255, 255, 255, 255));
        for (int y = 9; y < 27; y++)
            for (int x = 7; x < 25; x++)
            {
                bool frame = x == 7 || x == 24 || y == 9 || y == 26 || x == 16;
                byte shade = (byte)(frame ? 235 : 120 + y * 2);
                texture.SetPixel(x, y, frame ? new Color32(shade, shade, shade, 255) : new Color32((byte)(shade * 0.62f), (byte)(shade * 0.75f), shade, 255));
            }
        texture.Apply();
        return texture;
    }
}
