namespace ThrottleCity;

/// <summary>
/// A long text shown a window of lines at a time: the mouse wheel over it, the arrow and page keys, or the
/// scroll buttons move the window, and a thumb on the track shows where it is. The content is wrapped
/// to <see cref="charsPerLine"/> when it is set.
/// </summary>
public class ScrollingText : Behaviour
{
    public Text? text;

    /// <summary>The scrollbar's thumb; its anchors are set within its track.</summary>
    public RectTransform? thumb;

    public int visibleLines = 12;

    public int charsPerLine = 70;

    /// <summary>Lines moved per wheel notch.</summary>
    public int wheelLines = 3;

    string[] lines = [];
    int first;

    public int firstLine => first;

    public int lineCount => lines.Length;

    public int lastFirstLine => Math.Max(0, lines.Length - visibleLines);

    public void SetContent(string content)
    {
        lines = Wrap(content, charsPerLine);
        first = 0;
        Show();
    }

    public void ScrollBy(int delta)
    {
        int next = Math.Clamp(first + delta, 0, lastFirstLine);
        if (next == first)
            return;
        first = next;
        Show();
    }

    public void PageUp() => ScrollBy(-(visibleLines - 1));

    public void PageDown() => ScrollBy(visibleLines - 1);

    protected override void Update()
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && text != null && text.rectTransform.GetScreenRect().Contains(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)))
            ScrollBy(-(int)MathF.Round(wheel * wheelLines));
        if (GameInput.Pressed(GameAction.MenuScrollDown))
            ScrollBy(1);
        if (GameInput.Pressed(GameAction.MenuScrollUp))
            ScrollBy(-1);
        if (GameInput.Pressed(GameAction.MenuPageDown))
            PageDown();
        if (GameInput.Pressed(GameAction.MenuPageUp))
            PageUp();
    }

    void Show()
    {
        if (text != null)
            text.text = string.Join('\n', lines, first, Math.Min(visibleLines, lines.Length - first));
        if (thumb == null)
            return;
        float shown = lines.Length == 0 ? 1f : Math.Min(1f, visibleLines / (float)lines.Length);
        float at = lastFirstLine == 0 ? 0f : first / (float)lastFirstLine;
        float top = 1f - at * (1f - shown);
        thumb.SetAnchors(new Vector2(0f, top - shown), new Vector2(1f, top), new Vector2(0.5f, 0.5f));
        thumb.anchoredPosition = Vector2.Zero;
        thumb.sizeDelta = Vector2.Zero;
    }

    /// <summary>Breaks each paragraph into lines of at most <paramref name="width"/> characters at spaces; blank lines stay.</summary>
    public static string[] Wrap(string content, int width)
    {
        var result = new List<string>();
        foreach (var paragraph in content.Replace("\r", "").Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    result.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
            }
            result.Add(line.ToString());
        }
        return result.ToArray();
    }
}
