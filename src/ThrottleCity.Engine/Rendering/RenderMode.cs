namespace ThrottleCity.Engine;

/// <summary>How a material blends: opaque surfaces are drawn first, transparent ones after them, far to near.</summary>
public enum RenderMode
{
    Opaque,
    Transparent,
}
