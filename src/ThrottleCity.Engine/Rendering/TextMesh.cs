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

    internal override Mesh? DrawnMesh()
    {
        if (quad == null || text != shownText || color != shownColor || characterSize != shownSize)
            Rebuild();
        return text.Length == 0 ? null : quad;
    }

    void Rebuild()
    {
        shownText = text ?? "";
        shownColor = color;
        shownSize = characterSize;
        var texture = PixelFont.Paint(shownText, Color.white);
        ownMaterial ??= new Material("Text") { unlit = true, smoothness = 0f, alphaCutoff = 0.5f };
        ownMaterial.mainTexture = texture;
        ownMaterial.color = color;
        if (materialsNoCopy.Length == 0 || materialsNoCopy[0] != ownMaterial)
            sharedMaterial = ownMaterial;
        float h = characterSize * PixelFont.CellHeight / PixelFont.GlyphHeight;
        float w = h * texture.width / texture.height;
        quad ??= new Mesh { name = "Text" };
        quad.vertices = [new(-w / 2, -h / 2, 0), new(-w / 2, h / 2, 0), new(w / 2, h / 2, 0), new(w / 2, -h / 2, 0)];
        quad.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        quad.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        quad.triangles = [0, 1, 2, 0, 2, 3];
        quad.RecalculateBounds();
    }
}
