namespace ThrottleCity.Packages.Traffic;

/// <summary>Builds a closed circular two-way road with its drawn surface: the test track's ring and the traffic benchmark's.</summary>
public static class RingRoad
{
    public const float Width = 8f;

    /// <summary>A ring of <paramref name="radius"/> metres around <paramref name="center"/>, drawn with <paramref name="material"/>.</summary>
    public static TrafficRoad Create(string name, Vector3 center, float radius, int segments, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        var road = go.AddComponent<TrafficRoad>();
        road.loop = true;
        road.points = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            road.points[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        }
        go.AddComponent<MeshFilter>().sharedMesh = Surface(radius, segments);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return road;
    }

    /// <summary>The road surface, a flat band just above the ground.</summary>
    static Mesh Surface(float radius, int segments)
    {
        var b = new MeshBuilder { color = new Color32(70, 72, 78, 255) };
        float inner = radius - Width / 2, outer = radius + Width / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var lift = new Vector3(0f, 0.02f, 0f);
            b.AddQuad(d0 * inner + lift, d0 * outer + lift, d1 * outer + lift, d1 * inner + lift, Vector3.UnitY);
        }
        return b.ToMesh("RingRoad");
    }
}
