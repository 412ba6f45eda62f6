namespace ThrottleCity.Engine;

/// <summary>
/// One line of 3D text (number plates, signs) in the built-in pixel font, centred on its object and
/// readable from its front (looking along the object's forward axis). The text is repainted only when it changes.
/// </summary>
public sealed class TextMesh : Renderer
{
    string shownText = "";
    Color shownColor;
    float shownSize;
    Mesh? quad;
    Material? ownMaterial;

    public string text = "";

    /// <summary>Height of the letters' line in metres.</summary>
    public float characterSize = 0.2f;

    public Color color = Color.white;

    /// <summary>
    /// The label behind the letters (a number plate's board). Clear by default: the letters alone, cut out. An
    /// opaque one draws a solid label whose letters stay readable from afar instead of breaking up.
    /// </summary>
    public Color background = Color.clear;

    /// <summary>Widest the line may be, metres; a longer text is drawn smaller to fit. 0: no limit.</summary>
    public float maxWidth;

    /// <summary>Texels per font pixel of a label with a background: enough for its smaller copies to blend the strokes.</summary>
    const int LabelScale = 4;

    Color shownBackground;
    float shownMaxWidth;

    internal override Mesh? DrawnMesh()
    {
        if (quad == null || text != shownText || color != shownColor || characterSize != shownSize || background != shownBackground || maxWidth != shownMaxWidth)
            Rebuild();
        return text.Length == 0 ? null : quad;
    }

    void Rebuild()
    {
        shownText = text ?? "";
        shownColor = color;
        shownSize = characterSize;
        shownBackground = background;
        shownMaxWidth = maxWidth;
        bool label = background.a > 0f;
        var texture = label ? PixelFont.PaintLabel(shownText, color, background, LabelScale) : PixelFont.Paint(shownText, Color.white);
        ownMaterial ??= new Material("Text") { unlit = true, smoothness = 0f };
        ownMaterial.alphaCutoff = label ? 0f : 0.5f;
        ownMaterial.mainTexture = texture;
        ownMaterial.color = label ? Color.white : color;
        if (materialsNoCopy.Length == 0 || materialsNoCopy[0] != ownMaterial)
            sharedMaterial = ownMaterial;
        float h = characterSize * PixelFont.CellHeight / PixelFont.GlyphHeight;
        float w = h * texture.width / texture.height;
        if (maxWidth > 0f && w > maxWidth)
        {
            h *= maxWidth / w;
            w = maxWidth;
        }
        quad ??= new Mesh { name = "Text" };
        quad.vertices = [new(-w / 2, -h / 2, 0), new(-w / 2, h / 2, 0), new(w / 2, h / 2, 0), new(w / 2, -h / 2, 0)];
        quad.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        quad.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        quad.triangles = [0, 1, 2, 0, 2, 3];
        quad.RecalculateBounds();
    }
}
