/*
 * Builds a motorbike's visible parts from code when Dress is called: it makes small meshes, hangs
 * each on one of four pivots the caller supplies, and keeps no state of its own. Plain boxes,
 * spheres and cylinders come from Meshes, while bars and rings are assembled here, face by face,
 * in a MeshBuilder. Colours are baked into the meshes, so one shell material serves everything but
 * the two lamps. The pivots must already stand in place, because the steering head's position is
 * read from them. Each call makes new objects, so dressing the same pivots twice doubles the
 * parts.
 */
namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// The looks of the package's motorbike, low-poly and flat-shaded: frame, engine, tank, seat and tail, swingarm,
/// shock and exhaust on the lean pivot; fork, handlebar, headlamp and fender on the steering pivot; tyre, rim,
/// spokes and hub on each wheel. Sizes in metres; the wheels' axles lie along x.
/// </summary>
public static class BikeModel
{
    static readonly Color32 FrameGrey = new(48, 50, 56, 255), EngineGrey = new(82, 84, 90, 255), FinGrey = new(150, 152, 158, 255);
    static readonly Color32 Chrome = new(196, 200, 206, 255), Rubber = new(28, 28, 30, 255), SeatBlack = new(22, 22, 24, 255);
    /// <summary>
    /// White goes on the two lamp meshes, whose own colour sits on their material instead.
    /// </summary>
    static readonly Color32 ShockYellow = new(230, 190, 40, 255), White = new(255, 255, 255, 255);

    /// <summary>Spokes in each rim.</summary>
    const int Spokes = 6;

    /// <summary>
    /// Dresses the bike: <paramref name="body"/> is the lean pivot's frame (origin on the ground under the bike's
    /// middle, wheels at ±<paramref name="halfBase"/> along z), <paramref name="steering"/> the fork pivot at the
    /// steering head (its y along the raked fork), with the front axle <paramref name="forkLength"/> down it.
    /// </summary>
    public static void Dress(Transform body, Transform steering, Transform frontWheel, Transform rearWheel,
        float wheelRadius, float halfBase, float forkLength, Color paint)
    {
        var shell = new Material("BikeShell") { smoothness = 0.45f };
        var paintColour = (Color32)paint;
        // The head position is used as a point in the body's frame, so the steering pivot needs a
        // parent, and that parent's local position must be measured from the body.
        var head = steering.parent!.localPosition;
        // The body's origin is on the ground, so the axle's height equals the wheel radius.
        float axle = wheelRadius;

        // Tube parts carry their end points in the mesh and stay at the parent's origin; to move
        // one, change its ends. Boxes are built about their own centre and placed by local
        // position.
        Part(body, "Spine", Tube(head + new Vector3(0f, -0.03f, -0.05f), new Vector3(0f, 0.62f, -0.2f), 0.075f, FrameGrey), shell);
        Part(body, "DownTube", Tube(head + new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.3f, 0.2f), 0.06f, FrameGrey), shell);
        Part(body, "Engine", Meshes.Box(new Vector3(0.26f, 0.3f, 0.42f), EngineGrey), shell, new Vector3(0f, 0.42f, 0.02f));
        Part(body, "Cylinder", Meshes.Box(new Vector3(0.3f, 0.16f, 0.22f), FinGrey), shell, new Vector3(0f, 0.63f, 0.12f));
        // The uneven scale on the transform stretches the ball into a long, low tank.
        Part(body, "Tank", Meshes.Sphere(0.5f, 12, 8, paintColour), shell, new Vector3(0f, 0.92f, 0.24f)).transform.localScale = new Vector3(0.36f, 0.26f, 0.58f);
        Part(body, "SidePanel", Meshes.Box(new Vector3(0.3f, 0.18f, 0.3f), paintColour), shell, new Vector3(0f, 0.74f, -0.3f));
        Part(body, "Seat", Meshes.Box(new Vector3(0.27f, 0.08f, 0.52f), SeatBlack), shell, new Vector3(0f, 0.89f, -0.22f));
        var tail = Part(body, "Tail", Meshes.Box(new Vector3(0.2f, 0.12f, 0.34f), paintColour), shell, new Vector3(0f, 0.9f, -0.56f));
        tail.transform.localRotation = Rotation.Euler(-12f, 0f, 0f);
        Part(body, "TailLamp", Meshes.Box(new Vector3(0.13f, 0.06f, 0.04f), White), Lamp("BikeTailLamp", new Color(0.95f, 0.08f, 0.06f)),
            new Vector3(0f, 0.95f, -0.74f));
        // Side takes the values -1 and 1, mirroring the arm across x = 0; both arms end at the
        // rear axle.
        for (int side = -1; side <= 1; side += 2)
            Part(body, side < 0 ? "SwingarmLeft" : "SwingarmRight",
                Tube(new Vector3(side * 0.09f, 0.42f, -0.12f), new Vector3(side * 0.09f, axle, -halfBase), 0.05f, FrameGrey), shell);
        Part(body, "Shock", Tube(new Vector3(0f, 0.45f, -0.46f), new Vector3(0f, 0.78f, -0.26f), 0.055f, ShockYellow), shell);
        Part(body, "Header", Tube(new Vector3(0.1f, 0.55f, 0.2f), new Vector3(0.15f, 0.3f, 0f), 0.06f, Chrome), shell);
        Part(body, "Exhaust", Tube(new Vector3(0.15f, 0.3f, 0f), new Vector3(0.17f, 0.4f, -0.36f), 0.06f, Chrome), shell);
        // The muffler starts at z = -0.3, short of the exhaust's end at -0.36, so the two overlap
        // and leave no gap at the joint.
        Part(body, "Muffler", Tube(new Vector3(0.17f, 0.39f, -0.3f), new Vector3(0.2f, 0.52f, -0.76f), 0.12f, Chrome), shell);
        Part(body, "Footpegs", Tube(new Vector3(-0.22f, 0.34f, -0.1f), new Vector3(0.22f, 0.34f, -0.1f), 0.035f, Rubber), shell);

        for (int side = -1; side <= 1; side += 2)
        {
            // The fork pivot's y runs along the fork, so a leg is a straight drop to the axle at
            // -forkLength, whatever the rake.
            Part(steering, side < 0 ? "ForkLeft" : "ForkRight",
                Tube(new Vector3(side * 0.09f, 0.06f, 0f), new Vector3(side * 0.09f, -forkLength, 0f), 0.05f, Chrome), shell);
            Part(steering, side < 0 ? "RiserLeft" : "RiserRight",
                Tube(new Vector3(side * 0.07f, 0.02f, 0f), new Vector3(side * 0.09f, 0.16f, -0.1f), 0.03f, FrameGrey), shell);
            Part(steering, side < 0 ? "GripLeft" : "GripRight",
                Tube(new Vector3(side * 0.27f, 0.16f, -0.1f), new Vector3(side * 0.38f, 0.16f, -0.1f), 0.05f, Rubber), shell);
        }
        Part(steering, "Clamp", Meshes.Box(new Vector3(0.26f, 0.05f, 0.09f), FrameGrey), shell, new Vector3(0f, 0.03f, 0f));
        Part(steering, "Handlebar", Tube(new Vector3(-0.3f, 0.16f, -0.1f), new Vector3(0.3f, 0.16f, -0.1f), 0.03f, FrameGrey), shell);
        Part(steering, "Clocks", Meshes.Box(new Vector3(0.13f, 0.08f, 0.05f), SeatBlack), shell, new Vector3(0f, 0.14f, 0.02f));
        var lampShell = Part(steering, "HeadlampShell", Meshes.Cylinder(0.1f, 0.1f, 12, FrameGrey), shell, new Vector3(0f, -0.08f, 0.12f));
        lampShell.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var lens = Part(steering, "Headlamp", Meshes.Cylinder(0.085f, 0.02f, 12, White), Lamp("BikeHeadlamp", new Color(1f, 0.95f, 0.75f)),
            new Vector3(0f, -0.08f, 0.175f));
        lens.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        // Measured up from the axle: one wheel radius reaches the top of the tyre and 0.06 clears
        // it. With a fork of 0.7 and a radius of 0.3 the fender sits at -0.34.
        Part(steering, "Fender", Meshes.Box(new Vector3(0.15f, 0.03f, 0.42f), paintColour), shell, new Vector3(0f, -forkLength + wheelRadius + 0.06f, 0f));

        DressWheel(frontWheel, wheelRadius, shell);
        DressWheel(rearWheel, wheelRadius, shell);
    }

    static void DressWheel(Transform wheel, float radius, Material material)
    {
        // Tyre and rim meet at this radius, 0.216 for a 0.3 wheel. Both rings use 18 segments so
        // that their flat facets line up; a different count in one would open gaps or make them
        // cut into each other.
        float inner = radius * 0.72f;
        Part(wheel, "Tyre", Ring(radius, inner, 0.13f, 18, Rubber), material);
        Part(wheel, "Rim", Rim(inner, 0.09f), material);
    }

    /// <summary>The rim: a band inside the tyre, a hub on the axle and straight spokes between them.</summary>
    public static Mesh Rim(float radius, float width)
    {
        var b = new MeshBuilder { color = Chrome };
        AddRing(b, radius, radius * 0.9f, width, 18);
        AddRing(b, 0.06f, 0.02f, width * 1.4f, 8);
        for (int i = 0; i < Spokes; i++)
        {
            float a = MathF.Tau * i / Spokes;
            var spoke = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            // Spokes start at 0.05, inside the hub's 0.06, and end at 0.92 of the radius, inside
            // the band that begins at 0.9, so both joints are buried.
            AddTube(b, spoke * 0.05f, spoke * radius * 0.92f, 0.025f);
        }
        return b.ToMesh("BikeRim");
    }

    /// <summary>A ring round the x axis between two radii: a tyre, or a rim's band.</summary>
    public static Mesh Ring(float outer, float inner, float width, int segments, Color32 colour)
    {
        var b = new MeshBuilder { color = colour };
        AddRing(b, outer, inner, width, segments);
        return b.ToMesh("BikeRing");
    }

    /// <summary>A square-section bar from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Mesh Tube(Vector3 from, Vector3 to, float thickness, Color32 colour)
    {
        var b = new MeshBuilder { color = colour };
        AddTube(b, from, to, thickness);
        return b.ToMesh("BikeTube");
    }

    static void AddRing(MeshBuilder b, float outer, float inner, float width, int segments)
    {
        // Half the width to each side centres the ring on the wheel's middle plane.
        float x = width / 2f;
        for (int i = 0; i < segments; i++)
        {
            var p = Spoke(i, segments);
            var q = Spoke(i + 1, segments);
            // One direction for the whole facet, halfway between its two edges, gives the
            // flat-shaded look. It needs at least 3 segments: with 2, p and q are opposite and
            // their sum has no direction.
            var mid = Mathf.Normalized(p + q);
            b.AddQuad(new Vector3(-x, 0f, 0f) + p * outer, new Vector3(x, 0f, 0f) + p * outer, new Vector3(x, 0f, 0f) + q * outer, new Vector3(-x, 0f, 0f) + q * outer, mid);
            // The corners run in the same order as on the outer wall; only the negated direction
            // marks this one as facing the axle.
            b.AddQuad(new Vector3(-x, 0f, 0f) + p * inner, new Vector3(x, 0f, 0f) + p * inner, new Vector3(x, 0f, 0f) + q * inner, new Vector3(-x, 0f, 0f) + q * inner, -mid);
            for (int side = -1; side <= 1; side += 2)
            {
                var s = new Vector3(side * x, 0f, 0f);
                b.AddQuad(s + p * outer, s + q * outer, s + q * inner, s + p * inner, Vector3.UnitX * side);
            }
        }
    }

    static Vector3 Spoke(int i, int segments)
    {
        // Angle 0 points up along y. An index equal to the segment count is a full turn, which
        // brings the last facet back to the first.
        float a = MathF.Tau * i / segments;
        return new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
    }

    static void AddTube(MeshBuilder b, Vector3 from, Vector3 to, float thickness)
    {
        var axis = Mathf.Normalized(to - from);
        // The cross product vanishes when the bar is parallel to the helper axis, so a nearly
        // vertical bar, such as a fork leg with axis (0, -1, 0), takes x instead of y. The ends
        // must differ, or there is no axis at all.
        var side = Mathf.Normalized(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX)) * (thickness / 2f);
        var up = Mathf.Normalized(Vector3.Cross(side, axis)) * (thickness / 2f);
        // Both ends list their corners in the same order, so corner i of one joins corner i of the
        // other without twisting the bar.
        Span<Vector3> a = [from - side - up, from + side - up, from + side + up, from - side + up];
        Span<Vector3> c = [to - side - up, to + side - up, to + side + up, to - side + up];
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            // The middle of the edge, seen from the bar's centre line, points straight out of this
            // side. Its length is half the thickness, not 1.
            b.AddQuad(a[i], a[j], c[j], c[i], (a[i] + a[j]) * 0.5f - from);
        }
        b.AddPolygon(a, -axis);
        b.AddPolygon(c, axis);
    }

    /// <summary>
    /// Unlit, so a lamp shows its full colour whatever light falls on it.
    /// </summary>
    static Material Lamp(string name, Color colour) => new(name) { color = colour, unlit = true };

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        // The parent is set first, without keeping the world position, so the local position that
        // follows is read in the pivot's frame. The object is returned for callers that also turn
        // or scale it.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
