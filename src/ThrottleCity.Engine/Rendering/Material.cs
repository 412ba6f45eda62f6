namespace ThrottleCity.Engine;

/// <summary>
/// How a surface looks: colour, main texture with offset and scale, smoothness, metallic, and whether it
/// is transparent. A material is shared by reference: changing it changes every renderer that uses it.
/// Properties are also reached by their shader names ("_Color", "_MainTex", "_Glossiness", "_Metallic").
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const string SmoothnessProperty = "_Glossiness";
    public const string MetallicProperty = "_Metallic";

    Dictionary<string, Color>? extraColors;
    Dictionary<string, float>? extraFloats;
    Dictionary<string, Texture2D?>? extraTextures;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy that starts with the same values and then lives on its own.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        smoothness = source.smoothness;
        metallic = source.metallic;
        renderMode = source.renderMode;
        unlit = source.unlit;
        alphaCutoff = source.alphaCutoff;
        emission = source.emission;
        emissionMap = source.emissionMap;
        emissionMapScale = source.emissionMapScale;
        if (source.extraColors != null)
            extraColors = new Dictionary<string, Color>(source.extraColors);
        if (source.extraFloats != null)
            extraFloats = new Dictionary<string, float>(source.extraFloats);
        if (source.extraTextures != null)
            extraTextures = new Dictionary<string, Texture2D?>(source.extraTextures);
    }

    public string name;

    /// <summary>The tint ("_Color"); multiplied with the texture and the vertex colours. Its alpha is the opacity of transparent materials.</summary>
    public Color color = Color.white;

    /// <summary>The main texture ("_MainTex"); null draws plain colour.</summary>
    public Texture2D? mainTexture;

    /// <summary>Texture coordinate offset in texture repeats.</summary>
    public Vector2 mainTextureOffset;

    /// <summary>Texture repeats across 0..1 of the mesh's texture coordinates.</summary>
    public Vector2 mainTextureScale = Vector2.One;

    /// <summary>0 (matte) .. 1 (glossy): the size and strength of the sun's highlight.</summary>
    public float smoothness = 0.2f;

    /// <summary>0 (plastic, paint) .. 1 (metal): highlights take the surface colour and the diffuse light dims.</summary>
    public float metallic;

    public RenderMode renderMode = RenderMode.Opaque;

    /// <summary>True to ignore the lights (signs, skidmarks, effects): the colour shows as it is, fog still applies.</summary>
    public bool unlit;

    /// <summary>Pixels whose alpha is below this (0..1) are left out, for cut-out shapes such as letters; 0 keeps every pixel.</summary>
    public float alphaCutoff;

    /// <summary>Light the surface gives off itself, added after the lights and before the fog; black for none.</summary>
    public Color emission = Color.black;

    /// <summary>Where the surface glows: the emission is multiplied by this texture's colour; null glows evenly.</summary>
    public Texture2D? emissionMap;

    /// <summary>Repeats of <see cref="emissionMap"/> per repeat of the main texture, so one map can cover many.</summary>
    public Vector2 emissionMapScale = Vector2.One;

    public bool isTransparent => renderMode == RenderMode.Transparent;

    public bool HasProperty(string property) => property switch
    {
        ColorProperty or MainTexProperty or SmoothnessProperty or MetallicProperty => true,
        _ => (extraColors?.ContainsKey(property) ?? false) || (extraFloats?.ContainsKey(property) ?? false) || (extraTextures?.ContainsKey(property) ?? false),
    };

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty)
            color = value;
        else
            (extraColors ??= new())[property] = value;
    }

    /// <summary>The colour of a property; black when the material has none of that name.</summary>
    public Color GetColor(string property) =>
        property == ColorProperty ? color : extraColors != null && extraColors.TryGetValue(property, out var c) ? c : Color.black;

    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case SmoothnessProperty: smoothness = value; break;
            case MetallicProperty: metallic = value; break;
            default: (extraFloats ??= new())[property] = value; break;
        }
    }

    public float GetFloat(string property) => property switch
    {
        SmoothnessProperty => smoothness,
        MetallicProperty => metallic,
        _ => extraFloats != null && extraFloats.TryGetValue(property, out var f) ? f : 0f,
    };

    public void SetTexture(string property, Texture2D? texture)
    {
        if (property == MainTexProperty)
            mainTexture = texture;
        else
            (extraTextures ??= new())[property] = texture;
    }

    public Texture2D? GetTexture(string property) =>
        property == MainTexProperty ? mainTexture : extraTextures != null && extraTextures.TryGetValue(property, out var t) ? t : null;

    /// <summary>Sets the offset of a texture property; only the main texture is drawn with an offset.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTexProperty)
            mainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property) => property == MainTexProperty ? mainTextureOffset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTexProperty)
            mainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string property) => property == MainTexProperty ? mainTextureScale : Vector2.One;

    public override string ToString() => $"{name} (Material)";
}
