/*
 * Paints each avatar pixel by pixel into a new square texture and wraps it in a sprite. Later
 * shapes overwrite earlier ones: badge, shoulders, helmet, then visor or stripe. Nothing is
 * cached, so each call builds another texture.
 */
namespace ThrottleCity;

/// <summary>The profile's avatar pictures, drawn in code: a driver in a helmet on a round, coloured badge.</summary>
static class AvatarPictures
{
    public const int Count = 6;
    const int Size = 96;

    /// <summary>
    /// The three colour tables are read with the same index, so each needs Count entries.
    /// </summary>
    static readonly Color32[] badges = [new(52, 120, 246, 255), new(236, 84, 72, 255), new(46, 184, 114, 255), new(250, 176, 32, 255), new(150, 92, 230, 255), new(30, 180, 200, 255)];
    static readonly Color32[] helmets = [new(245, 245, 250, 255), new(34, 36, 44, 255), new(250, 210, 60, 255), new(220, 40, 60, 255), new(240, 240, 240, 255), new(255, 120, 40, 255)];
    static readonly Color32[] suits = [new(24, 40, 90, 255), new(120, 20, 30, 255), new(16, 80, 50, 255), new(110, 60, 10, 255), new(60, 30, 110, 255), new(10, 70, 90, 255)];

    /// <summary>The picture of avatar <paramref name="index"/> (wrapping around the set).</summary>
    public static Sprite Create(int index)
    {
        // The second remainder brings negative indices into range: -1 gives -1 + 6 = 5, and 7
        // gives 1.
        int k = ((index % Count) + Count) % Count;
        var texture = new Texture2D(Size, Size) { name = "Avatar" + k, filterMode = FilterMode.Bilinear };
        var clear = new Color32(0, 0, 0, 0);
        var visor = new Color32(40, 60, 80, 255);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Measures from the middle of the pixel, so x runs evenly from -47.5 to 47.5.
                float cx = x - Size / 2f + 0.5f, cy = y - Size / 2f + 0.5f;
                if (cx * cx + cy * cy > (Size / 2f) * (Size / 2f))
                {
                    texture.SetPixel(x, y, clear);
                    continue;
                }
                var c = badges[k];
                // Below 1 lies inside an ellipse centred 48 under the middle, 34 wide and 30 high
                // to each side, so its top reaches cy = -18.
                float shoulders = cx * cx / (34f * 34f) + (cy + 48f) * (cy + 48f) / (30f * 30f);
                float hx = cx, hy = cy - 8f;
                // A circle of radius 24 centred 8 above the middle.
                bool head = hx * hx + hy * hy < 24f * 24f;
                if (shoulders < 1f)
                    c = suits[k];
                if (head)
                {
                    c = helmets[k];
                    // The visor: a band across the front of the helmet.
                    if (hy > -6f && hy < 6f && hx > -18f && hx < 20f)
                        c = visor;
                    else if (hy > 10f && hy < 13f)
                        c = suits[k];
                }
                texture.SetPixel(x, y, c);
            }
        // Uploads the pixels once, after all of them are set.
        texture.Apply();
        return Sprite.Create(texture);
    }
}
