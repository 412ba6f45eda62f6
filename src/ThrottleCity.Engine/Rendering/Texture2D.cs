namespace ThrottleCity.Engine;

/// <summary>
/// A picture made in code: pixels of four 8-bit channels, row 0 at the bottom. Edits become visible
/// on screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public string name = "Texture";

    public int width { get; }

    public int height { get; }

    public FilterMode filterMode = FilterMode.Bilinear;

    /// <summary>Samples taken along a slant with <see cref="FilterMode.Trilinear"/>: 1 (none) to 16; walls seen at a glancing angle stay sharp with more.</summary>
    public int anisoLevel = 1;

    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    /// <summary>The pixel store itself, row by row from the bottom (for the backend and bulk fills).</summary>
    public Color32[] rawPixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"expected {pixels.Length} pixels, got {colors.Length}", nameof(colors));
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color32 color) => Array.Fill(pixels, color);

    /// <summary>Publishes the pixel edits to the renderer.</summary>
    public void Apply() => version++;

    int Index(int x, int y)
    {
        // Wrapped like sampling, so procedural painters can step over the edge.
        x = ((x % width) + width) % width;
        y = ((y % height) + height) % height;
        return y * width + x;
    }
}
