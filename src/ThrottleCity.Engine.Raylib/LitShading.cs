namespace ThrottleCity.Engine.Raylib;

/// <summary>Where the lit shader works out the light of a surface.</summary>
enum LitShading
{
    /// <summary>Per pixel: the sun's highlight, metallic reflection and the main texture.</summary>
    PerPixel,

    /// <summary>Per pixel, and pixels below the material's alpha cutoff are dropped.</summary>
    Cutout,

    /// <summary>Like <see cref="Cutout"/>, for blended surfaces: highlights and the sky's reflection at flat angles make them more opaque.</summary>
    Transparent,

    /// <summary>
    /// Per vertex, for matte materials without a texture: sun and ambient light are worked out at the
    /// vertices and only the fog per pixel. Exact for flat faces; close enough on curved ones.
    /// </summary>
    PerVertex,

    /// <summary>Per vertex like <see cref="PerVertex"/>, with the main texture per pixel.</summary>
    PerVertexTextured,
}
