namespace ThrottleCity.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
    /// <summary>Bilinear between the two nearest of a chain of smaller copies, so that a texture seen from afar or at a slant stays calm instead of shimmering.</summary>
    Trilinear,
}
