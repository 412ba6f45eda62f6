using RColor = Raylib_cs.Color;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Conversions between the engine's world and raylib's. The engine is left-handed (z forward) and GL is
/// right-handed, so every position and direction crosses over with z negated; drawn through a
/// right-handed camera built the same way, the picture comes out un-mirrored.
/// </summary>
static class RaylibConvert
{
    /// <summary>The mirror across the xy plane (row vectors).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as raylib's model matrix: mirrored into GL space and transposed for raylib's layout.</summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * FlipZ);

    public static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static RColor ToRaylib(Color32 c) => new(c.r, c.g, c.b, c.a);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
