namespace ThrottleCity.Engine;

/// <summary>How an image fills its rectangle: whole, or only the fill amount of it (bars).</summary>
public enum ImageType
{
    Simple,
    Filled,
}
