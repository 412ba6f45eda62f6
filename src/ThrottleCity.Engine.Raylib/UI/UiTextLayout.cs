namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Breaks a UI text into lines for drawing: markup stripped, explicit line breaks kept, long lines wrapped
/// at spaces to the rectangle's width. Buffers are reused, so steady frames allocate nothing.
/// </summary>
sealed class UiTextLayout
{
    public struct Line
    {
        public int start;
        public int length;
        public float width;
    }

    static readonly string[] tags = ["b", "i", "color", "size", "material"];

    char[] chars = new char[256];

    public readonly List<Line> lines = new();

    /// <summary>The visible characters; lines index into it.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, Count);

    public int Count { get; private set; }

    public void Build(string text, bool richText, UiFont font, float maxWidth, bool wrap)
    {
        Strip(text, richText);
        lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= Count; i++)
        {
            if (i < Count && chars[i] != '\n')
                continue;
            AddWrapped(lineStart, i - lineStart, font, maxWidth, wrap);
            lineStart = i + 1;
        }
    }

    void AddWrapped(int start, int length, UiFont font, float maxWidth, bool wrap)
    {
        while (true)
        {
            float width = 0f;
            int lastSpace = -1;
            float widthAtSpace = 0f;
            int i = 0;
            for (; i < length; i++)
            {
                char c = chars[start + i];
                float advance = font.Advance(c);
                if (wrap && width + advance > maxWidth && i > 0 && c != ' ')
                    break;
                if (c == ' ')
                {
                    lastSpace = i;
                    widthAtSpace = width;
                }
                width += advance;
            }
            if (i >= length)
            {
                lines.Add(new Line { start = start, length = length, width = width });
                return;
            }
            // Break at the last space when there is one; a single long word breaks where it must.
            int cut = lastSpace > 0 ? lastSpace : i;
            lines.Add(new Line { start = start, length = cut, width = lastSpace > 0 ? widthAtSpace : width });
            int skip = lastSpace > 0 ? cut + 1 : cut;
            start += skip;
            length -= skip;
        }
    }

    void Strip(string text, bool richText)
    {
        if (chars.Length < text.Length)
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (richText && c == '<' && TagLength(text, i) is int len and > 0)
            {
                i += len - 1;
                continue;
            }
            if (c == '\r')
                continue;
            chars[n++] = c == '\t' ? ' ' : c;
        }
        Count = n;
    }

    /// <summary>The length of a markup tag starting at <paramref name="at"/>, or 0 when it is plain text.</summary>
    static int TagLength(string text, int at)
    {
        int close = text.IndexOf('>', at);
        if (close < 0)
            return 0;
        var inner = text.AsSpan(at + 1, close - at - 1).TrimStart('/');
        int eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        foreach (var tag in tags)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase))
                return close - at + 1;
        return 0;
    }
}
