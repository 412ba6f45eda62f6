namespace ThrottleCity.Engine;

/// <summary>Moves local boxes into world space for culling.</summary>
static class BoundsTransform
{
    /// <summary>The world box around a local box after <paramref name="localToWorld"/> (row vectors).</summary>
    public static Bounds Transformed(this Bounds local, in Matrix4x4 localToWorld)
    {
        // Arvo's method: the new extents are the absolute matrix applied to the old extents.
        var c = Vector3.Transform(local.center, localToWorld);
        var e = local.extents;
        var x = new Vector3(MathF.Abs(localToWorld.M11), MathF.Abs(localToWorld.M12), MathF.Abs(localToWorld.M13)) * e.X;
        var y = new Vector3(MathF.Abs(localToWorld.M21), MathF.Abs(localToWorld.M22), MathF.Abs(localToWorld.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(localToWorld.M31), MathF.Abs(localToWorld.M32), MathF.Abs(localToWorld.M33)) * e.Z;
        return new Bounds(c, (x + y + z) * 2f);
    }
}
