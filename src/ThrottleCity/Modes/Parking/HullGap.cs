namespace ThrottleCity;

/// <summary>The gap between a car's body (its hull box) and an obstacle's box, measured flat, metres; 0 when they touch.</summary>
public static class HullGap
{
    public static float Between(Transform car, BoxCollider hull, Bounds obstacle)
    {
        var half = hull.size / 2f;
        var closest = Vector3.Clamp(car.position, obstacle.min, obstacle.max);
        var local = car.InverseTransformPoint(closest) - hull.center;
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The world box round <paramref name="box"/> from its size and its object's place, whether or not it is in the physics world.</summary>
    public static Bounds WorldBox(BoxCollider box)
    {
        var m = box.transform.localToWorldMatrix;
        var e = box.size / 2f;
        var bounds = new Bounds(Vector3.Transform(box.center, m), Vector3.Zero);
        for (int i = 0; i < 8; i++)
            bounds.Encapsulate(Vector3.Transform(box.center + new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z), m));
        return bounds;
    }
}
