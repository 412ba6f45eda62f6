namespace ThrottleCity;

/// <summary>Sprites the HUD draws, painted in code.</summary>
public static class HudSprites
{
    static Sprite? arrow;

    /// <summary>A chevron pointing up (towards +y of the image), white on clear, for tinting.</summary>
    public static Sprite Arrow => arrow ??= PaintArrow(64);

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
