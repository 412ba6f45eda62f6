using System.IO;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The UI's DejaVu Sans (regular and bold) rasterised at each pixel size a text asks for, so text is
/// sharp at every window size. A missing font file falls back to raylib's built-in font.
/// </summary>
sealed unsafe class UiFontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Sizes are rounded to this many pixels above 48, so a growing text does not load a font each frame.</summary>
    const int LargeSizeStep = 4;
    const int MaxPixelSize = 160;

    static readonly int[] codepoints = BuildCodepoints();

    readonly Dictionary<int, UiFont> fonts = new();
    UiFont? builtIn;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public UiFont Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, MaxPixelSize);
        if (pixelSize > 48)
            pixelSize = (pixelSize + LargeSizeStep / 2) / LargeSizeStep * LargeSizeStep;
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (fonts.TryGetValue(key, out var cached))
            return cached;
        var loaded = Load(Path.Combine(FontFolder, bold ? BoldFile : RegularFile), pixelSize);
        fonts[key] = loaded;
        return loaded;
    }

    UiFont Load(string path, int pixelSize)
    {
        if (File.Exists(path))
        {
            var font = LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            if (IsFontValid(font) && font.GlyphCount > 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, pixelSize, owned: true);
            }
        }
        builtIn ??= new UiFont(GetFontDefault(), 10, owned: false);
        return new UiFont(builtIn.Font, pixelSize, owned: false);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2039, 0x203A, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x00D7, 0x25C0]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
            if (f.Owned)
                UnloadFont(f.Font);
        fonts.Clear();
    }
}
