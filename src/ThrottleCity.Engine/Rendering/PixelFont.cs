namespace ThrottleCity.Engine;

/// <summary>
/// A built-in 5×7 pixel font for 3D text (number plates, signs), so text needs no font file and looks
/// the same headless and in the window. Letters are upper case; unknown characters draw as blanks.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Pixels per character cell, including one column and one row of spacing.</summary>
    public const int CellWidth = GlyphWidth + 1;
    public const int CellHeight = GlyphHeight + 2;

    // Each glyph: seven rows from the top, five bits each, the leftmost pixel in the high bit.
    static readonly Dictionary<char, byte[]> glyphs = new()
    {
        ['0'] = [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E],
        ['1'] = [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['2'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F],
        ['3'] = [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        ['4'] = [0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02],
        ['5'] = [0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E],
        ['6'] = [0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E],
        ['7'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08],
        ['8'] = [0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E],
        ['9'] = [0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C],
        ['A'] = [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['B'] = [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        ['C'] = [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        ['D'] = [0x1C, 0x12, 0x11, 0x11, 0x11, 0x12, 0x1C],
        ['E'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        ['F'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        ['G'] = [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F],
        ['H'] = [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['I'] = [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['J'] = [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        ['K'] = [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11],
        ['L'] = [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        ['M'] = [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11],
        ['N'] = [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        ['O'] = [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['P'] = [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        ['Q'] = [0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D],
        ['R'] = [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        ['S'] = [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        ['T'] = [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        ['U'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['V'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        ['W'] = [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        ['X'] = [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        ['Y'] = [0x11, 0x11, 0x11, 0x0A, 0x04, 0x04, 0x04],
        ['Z'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
        ['-'] = [0x00, 0x00, 0x00, 0x1F, 0x00, 0x00, 0x00],
        ['.'] = [0x00, 0x00, 0x00, 0x00, 0x00, 0x0C, 0x0C],
        [':'] = [0x00, 0x0C, 0x0C, 0x00, 0x0C, 0x0C, 0x00],
        ['!'] = [0x04, 0x04, 0x04, 0x04, 0x04, 0x00, 0x04],
        ['?'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x00, 0x04],
        ['/'] = [0x01, 0x01, 0x02, 0x04, 0x08, 0x10, 0x10],
        ['$'] = [0x04, 0x0F, 0x14, 0x0E, 0x05, 0x1E, 0x04],
    };

    /// <summary>True when the glyph of <paramref name="c"/> has its pixel at column x, row y (rows from the top).</summary>
    public static bool IsSet(char c, int x, int y)
    {
        if (x < 0 || x >= GlyphWidth || y < 0 || y >= GlyphHeight)
            return false;
        return glyphs.TryGetValue(char.ToUpperInvariant(c), out var rows) && (rows[y] & (0x10 >> x)) != 0;
    }

    public static bool HasGlyph(char c) => c == ' ' || glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>
    /// Paints one line of text as an opaque label: <paramref name="ink"/> on <paramref name="paper"/>, each font
    /// pixel <paramref name="scale"/> texels square and the texture filtered with its smaller copies, so that
    /// the letters blend into grey at a distance instead of dropping strokes. Sized like <see cref="Paint(string, Color32)"/>.
    /// </summary>
    public static Texture2D PaintLabel(string text, Color32 ink, Color32 paper, int scale)
    {
        int columns = Math.Max(1, text.Length);
        int width = (columns * CellWidth + 1) * scale, height = CellHeight * scale;
        var texture = new Texture2D(width, height) { name = "Label " + text, filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, paper);
        for (int i = 0; i < text.Length; i++)
            for (int y = 0; y < GlyphHeight; y++)
                for (int x = 0; x < GlyphWidth; x++)
                    if (IsSet(text[i], x, y))
                        FillBlock(texture, (1 + i * CellWidth + x) * scale, (CellHeight - 2 - y) * scale, scale, ink);
        texture.Apply();
        return texture;
    }

    static void FillBlock(Texture2D texture, int left, int bottom, int size, Color32 ink)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(left + x, bottom + y, ink);
    }

    /// <summary>Paints one line of text into a new texture: <paramref name="ink"/> on transparent.</summary>
    public static Texture2D Paint(string text, Color32 ink)
    {
        int columns = Math.Max(1, text.Length);
        var texture = new Texture2D(columns * CellWidth + 1, CellHeight) { name = "Text " + text, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        for (int i = 0; i < text.Length; i++)
            for (int y = 0; y < GlyphHeight; y++)
                for (int x = 0; x < GlyphWidth; x++)
                    if (IsSet(text[i], x, y))
                        texture.SetPixel(1 + i * CellWidth + x, CellHeight - 2 - y, ink);
        texture.Apply();
        return texture;
    }
}
