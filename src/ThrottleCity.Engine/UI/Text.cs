namespace ThrottleCity.Engine;

/// <summary>
/// A UI text: size in canvas units, colour, alignment, wrapping and a bold face. With
/// <see cref="supportRichText"/> the markup tags (&lt;b&gt;, &lt;color=...&gt;, &lt;size=...&gt;) are
/// stripped when drawn. Texts are not raycast targets unless asked, so a label never blocks its button.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";

    public Text()
    {
        raycastTarget = false;
        color = new Color(0.196f, 0.196f, 0.196f);
    }

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Height of a line's letters, in canvas units.</summary>
    public int fontSize = 14;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    public bool supportRichText = true;

    /// <summary>A shadow drawn one unit below-right for legibility over scenery; clear for none.</summary>
    public Color shadowColor = Color.clear;

    /// <summary>Set by a focused input field: where to draw its caret (a character index), or -1.</summary>
    public int caretIndex { get; internal set; } = -1;
}
