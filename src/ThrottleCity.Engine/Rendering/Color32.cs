/*
 * Stores a colour in four bytes and converts implicitly to and from the float Color, which lets
 * Mesh.colors copy elements without a cast; values outside 0..1 are lost on the way in.
 */
namespace ThrottleCity.Engine;

/// <summary>A colour of four 8-bit channels, the vertex colour format of meshes.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static implicit operator Color32(Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts below cannot overflow.
        t = Mathf.Clamp01(t);
        // The casts drop fractions: 0 to 255 at t = 0.5 gives 127.
        return new Color32(
            (byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t),
            (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));
    }

    /// <summary>
    /// Halves round to even, so 0.5 becomes 127.5 and then 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    /// <summary>
    /// Each channel fills its own eight bits, so different colours never share a hash.
    /// </summary>
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
