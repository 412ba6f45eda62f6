namespace ThrottleCity;

/// <summary>Builds the route guide of a city scene and the chevrons it lays on the road.</summary>
static class RouteGuidance
{
    public const int ChevronCount = 7;

    public static RouteGuide Build()
    {
        var root = new GameObject("RouteGuide");
        var guide = root.AddComponent<RouteGuide>();
        var chevrons = root.AddComponent<RouteChevrons>();
        var mesh = ChevronMesh();
        var material = SceneKit.Light("Route Chevron", new Color(0.25f, 0.9f, 1f));
        chevrons.chevrons = new Transform[ChevronCount];
        for (int i = 0; i < ChevronCount; i++)
        {
            var chevron = SceneKit.Visual(root.transform, "RouteChevron_" + i, mesh, material);
            var renderer = chevron.GetComponent<MeshRenderer>()!;
            renderer.shadowCastingMode = ShadowCastingMode.Off;
            renderer.receiveShadows = false;
            chevron.SetActive(false);
            chevrons.chevrons[i] = chevron.transform;
        }
        return guide;
    }

    /// <summary>
    /// A "^" pointing along +z, two bars meeting at the tip, 2.6 m wide, its tip raised so that it leans back
    /// toward the driver: a flat one all but vanishes at the chase camera's grazing view of the road.
    /// </summary>
    static Mesh ChevronMesh()
    {
        const float rise = 0.6f, back = -1.6f;
        static Vector3 At(float x, float z) => new(x, (z - back) * rise, z);
        var facing = Mathf.Normalized(new Vector3(0f, 1f, -rise));
        var builder = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
            builder.AddQuad(At(side * 1.3f, -0.6f), At(0f, 1.2f), At(0f, 0.2f), At(side * 1.3f, back), facing);
        return builder.ToMesh("Route Chevron");
    }
}
