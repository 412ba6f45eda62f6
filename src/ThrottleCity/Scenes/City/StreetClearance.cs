namespace ThrottleCity;

/// <summary>
/// Where street furniture may not stand: the traffic's lanes (4.5 m high over each road's two lanes), every trigger
/// zone of the scene (shown or hidden, with a margin so that a passenger or a driver has room around it) and the
/// places cars are put down at (the start, the missions' starts).
/// </summary>
public sealed class StreetClearance
{
    /// <summary>Metres kept free around a trigger zone or a start point.</summary>
    public const float Margin = 2f;

    /// <summary>Height under which a road's lanes are kept free, metres: signal arms and lamp heads hang above it.</summary>
    public const float Headroom = 4.5f;

    /// <summary>Half the width of a road's two traffic lanes, metres: the strip by each kerb is left for parking and stops.</summary>
    public const float LanesHalfWidth = 3.5f;

    readonly List<Bounds> zones = new();

    /// <summary>The trigger zones of the scene as it stands and the given start points.</summary>
    public StreetClearance(IEnumerable<Vector3> startPoints)
    {
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>(includeInactive: true))
            if (box.isTrigger && !box.CompareTag("Water"))
                zones.Add(Grown(WorldBox(box), Margin));
        foreach (var point in startPoints)
            zones.Add(new Bounds(point + new Vector3(0f, 1f, 0f), new Vector3(4f + Margin * 2f, 2f, 6f + Margin * 2f)));
    }

    /// <summary>The world box around a box collider, whether or not it is in the physics world yet.</summary>
    public static Bounds WorldBox(BoxCollider box) => WorldBox(new Bounds(box.center, box.size), box.transform.localToWorldMatrix);

    /// <summary>The world box around a local box carried by <paramref name="localToWorld"/>.</summary>
    public static Bounds WorldBox(Bounds local, Matrix4x4 localToWorld)
    {
        var e = local.extents;
        var bounds = new Bounds(Vector3.Transform(local.center, localToWorld), Vector3.Zero);
        for (int i = 0; i < 8; i++)
            bounds.Encapsulate(Vector3.Transform(local.center + new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z), localToWorld));
        return bounds;
    }

    static Bounds Grown(Bounds b, float margin) => new(b.center, b.size + new Vector3(margin * 2f, 0f, margin * 2f));

    /// <summary>True when a piece filling <paramref name="box"/> stays out of every zone and off the lanes.</summary>
    public bool IsClear(Bounds box)
    {
        foreach (var zone in zones)
            if (zone.Intersects(box))
                return false;
        return !OnLanes(box);
    }

    /// <summary>True when <paramref name="box"/> reaches into a road's lanes below the headroom (flat paint does not count).</summary>
    public static bool OnLanes(Bounds box)
    {
        if (box.min.Y >= Headroom || box.max.Y <= 0.1f)
            return false;
        for (int i = 0; i <= CityLayout.Blocks; i++)
        {
            var line = CityLayout.Junction(i, i);
            if (MathF.Abs(box.center.X - line.X) < box.extents.X + LanesHalfWidth && InGrid(box.center.Z, box.extents.Z))
                return true;
            if (MathF.Abs(box.center.Z - line.Z) < box.extents.Z + LanesHalfWidth && InGrid(box.center.X, box.extents.X))
                return true;
        }
        return false;
    }

    static bool InGrid(float at, float extent) => MathF.Abs(at) < CityLayout.HalfExtent + extent;
}
