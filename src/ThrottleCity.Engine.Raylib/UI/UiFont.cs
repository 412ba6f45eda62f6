using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>One face of the UI font rasterised at one pixel size, with the advance of each character it knows.</summary>
sealed class UiFont
{
    const int AdvanceTableSize = 0x2200;

    readonly float[] advances = new float[AdvanceTableSize];
    readonly float fallbackAdvance;

    public UiFont(Font font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        Owned = owned;
        float scale = pixelSize / (float)Math.Max(1, font.BaseSize);
        for (int cp = 0; cp < AdvanceTableSize; cp++)
            advances[cp] = -1f;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * scale;
                if (glyph.Value is >= 0 and < AdvanceTableSize)
                    advances[glyph.Value] = advance;
            }
        }
        fallbackAdvance = advances['?'] > 0f ? advances['?'] : pixelSize * 0.5f;
    }

    public Font Font { get; }

    public int PixelSize { get; }

    /// <summary>False for raylib's built-in font, which is never unloaded.</summary>
    public bool Owned { get; }

    /// <summary>Pixels the pen moves after <paramref name="c"/>, spacing included.</summary>
    public float Advance(char c)
    {
        float a = c < AdvanceTableSize ? advances[c] : -1f;
        return (a >= 0f ? a : fallbackAdvance) + Spacing;
    }

    /// <summary>Extra pixels between letters.</summary>
    public float Spacing => 0f;
}
