namespace ThrottleCity;

/// <summary>One point of the skidmark ring: where a wheel was, the strip's edges there, and the point before it.</summary>
public struct SkidMarkSection
{
    /// <summary>The mark point, already lifted off the ground along <see cref="Normal"/>.</summary>
    public Vector3 Pos;
    /// <summary>The ground normal at the point.</summary>
    public Vector3 Normal;
    /// <summary>The strip's sideways direction at this point, w = 1.</summary>
    public Vector4 Tangent;
    /// <summary>The left and right edge points of the strip.</summary>
    public Vector3 Posl, Posr;
    public Color32 Colour;
    /// <summary>The ring slot of the strip's previous point, or −1 when this point starts a strip.</summary>
    public int LastIndex;
}
