/*
 * Stores a box as its centre and half size, and derives the corners and full size from those two
 * fields on each read. Corner writes, both Encapsulate overloads and FromMinMax go through
 * SetMinMax, which turns two corners back into the stored form. The overlap tests and ClosestPoint
 * compare against the derived corners, so min must not exceed max on any axis.
 */
namespace ThrottleCity.Engine;

/// <summary>An axis-aligned box in world or local space, by centre and half extents (metres).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // Keeps the opposite corner: on an axis spanning 0 to 4, setting min to 2 gives extents 1
        // and center 3, so max stays 4.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        // Extents must be set first, because the centre is computed from them.
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>Grows the box so that it holds <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// A default Bounds is a point at the origin, so growing one also takes in the origin; start
    /// from the first real box instead.
    /// </summary>
    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    /// <summary>Grows the size by <paramref name="amount"/> on every axis.</summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var lo = min;
        var hi = max;
        var olo = other.min;
        var ohi = other.max;
        // Boxes that only touch count as intersecting; a gap on one axis is enough to separate
        // them.
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
