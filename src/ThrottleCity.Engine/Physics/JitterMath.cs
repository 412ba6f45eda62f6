/*
 * Carries vectors, rotations and boxes between System.Numerics and Jitter2 component by component,
 * with no change of axes or units.
 */
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>Zero-cost conversions between System.Numerics and Jitter2 (same memory layout).</summary>
static class JitterMath
{
    /// <summary>
    /// Reinterprets the memory instead of copying fields, unlike the quaternion conversions.
    /// </summary>
    public static JVector ToJ(this Vector3 v) => JVector.UnsafeFrom(in v);

    public static Vector3 ToN(this JVector v) => v.UnsafeAs<Vector3>();

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Bounds ToBounds(this in JBoundingBox box) => Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN());
}
