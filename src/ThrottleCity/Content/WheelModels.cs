namespace ThrottleCity;

/// <summary>
/// Builds the catalogue's wheels as low-poly models: a tyre with rounded shoulders, a rim barrel with its lip,
/// spokes from a recessed hub, and a centre cap. The axle runs along x and the face looks to -x (a left wheel);
/// right wheels wear the model mirrored. Every wheel is modelled at <see cref="Radius"/> and scaled to its car.
/// </summary>
public static class WheelModels
{
    /// <summary>Outer radius of a catalogue wheel as modelled, metres (the stock wheel's).</summary>
    public const float Radius = 0.34f;

    /// <summary>Tread width, metres.</summary>
    public const float Width = 0.24f;

    const int Segments = 24;

    /// <summary>A template of a wheel of <paramref name="style"/> on <paramref name="rubber"/>; the meshes are built once and shared by every copy.</summary>
    public static Prefab Template(WheelStyle style, Material rubber)
    {
        var tyre = TyreMesh(style);
        var rim = RimMesh(style);
        var finish = new Material(style.name + " Finish") { color = style.finish, smoothness = 0.85f, metallic = style.metallic };
        return new Prefab("Wheel " + style.name, root =>
        {
            Part(root, "Tyre", tyre, rubber);
            Part(root, "Rim", rim, finish).AddComponent<WheelRim>().finish = finish;
        });
    }

    static GameObject Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        return part;
    }

    static float RimRadius(WheelStyle style) => Radius * style.rimShare;

    static Mesh TyreMesh(WheelStyle style)
    {
        float h = Width / 2f, r = Radius, ri = RimRadius(style);
        // The section from the outer bead round the shoulder, across the tread and back to the inner bead.
        Vector2[] section =
        [
            new(-h + 0.01f, ri), new(-h, ri + 0.025f), new(-h, r - 0.05f), new(-h + 0.02f, r - 0.015f), new(-h + 0.055f, r),
            new(h - 0.055f, r), new(h - 0.02f, r - 0.015f), new(h, r - 0.05f), new(h, ri + 0.025f), new(h - 0.01f, ri),
        ];
        var b = new MeshBuilder { color = new Color32(255, 255, 255, 255) };
        Lathe(b, section, new Vector2(0f, (ri + r) * 0.5f), Segments);
        // Two dark grooves round the tread.
        b.color = new Color32(120, 120, 120, 255);
        Lathe(b, [new(-0.05f, r + 0.002f), new(-0.035f, r + 0.002f)], new Vector2(-0.04f, 0f), Segments);
        Lathe(b, [new(0.035f, r + 0.002f), new(0.05f, r + 0.002f)], new Vector2(0.04f, 0f), Segments);
        return b.ToMesh(style.name + " Tyre");
    }

    static Mesh RimMesh(WheelStyle style)
    {
        float h = Width / 2f, ri = RimRadius(style);
        float face = -h - 0.006f, hubX = face + style.dish, hubRadius = ri * 0.28f;
        var b = new MeshBuilder { color = new Color32(255, 255, 255, 255) };
        // The lip at the face, then the barrel seen through the spokes.
        Lathe(b, [new(face, ri - 0.035f), new(face, ri + 0.012f), new(face + 0.02f, ri + 0.012f)], new Vector2(face + 0.05f, ri - 0.1f), Segments);
        Lathe(b, [new(face + 0.02f, ri - 0.004f), new(h - 0.02f, ri - 0.004f)], new Vector2(0f, ri + 0.1f), Segments);
        b.color = new Color32(150, 150, 155, 255);
        Lathe(b, [new(h - 0.02f, ri - 0.004f), new(h - 0.02f, hubRadius)], new Vector2(h + 0.1f, ri * 0.5f), Segments);
        b.color = new Color32(255, 255, 255, 255);
        // The hub and its centre cap.
        Lathe(b, [new(hubX + 0.05f, hubRadius), new(hubX, hubRadius), new(hubX - 0.012f, hubRadius * 0.6f), new(hubX - 0.014f, 0f)],
            new Vector2(hubX + 0.1f, 0f), Segments / 2);
        float step = MathF.Tau / style.spokes;
        for (int i = 0; i < style.spokes; i++)
        {
            float a = i * step;
            if (style.twin)
            {
                Spoke(b, style, a - step * 0.12f, hubX, face, hubRadius, ri);
                Spoke(b, style, a + step * 0.12f, hubX, face, hubRadius, ri);
            }
            else
                Spoke(b, style, a, hubX, face, hubRadius, ri);
        }
        return b.ToMesh(style.name + " Rim");
    }

    /// <summary>A spoke from the hub (recessed at <paramref name="hubX"/>) out to the rim's face, a six-sided bar that narrows or widens as the style says.</summary>
    static void Spoke(MeshBuilder b, WheelStyle style, float angle, float hubX, float face, float hubRadius, float rimRadius)
    {
        float depth = 0.03f;
        float rimAngle = angle + style.twist * Mathf.Deg2Rad;
        Span<Vector3> c = stackalloc Vector3[8];
        Corners(c[..4], angle, hubRadius * 0.85f, style.hubWidth / 2f, hubX, depth);
        Corners(c[4..], rimAngle, rimRadius - 0.01f, style.rimWidth / 2f, face + 0.012f, depth);
        var centre = Vector3.Zero;
        foreach (var p in c)
            centre += p / 8f;
        // Corners per end: 0 front-left, 1 front-right, 2 back-right, 3 back-left.
        Face(b, c[0], c[1], c[5], c[4], centre);
        Face(b, c[3], c[2], c[6], c[7], centre);
        Face(b, c[0], c[3], c[7], c[4], centre);
        Face(b, c[1], c[2], c[6], c[5], centre);
        Face(b, c[4], c[5], c[6], c[7], centre);
    }

    static void Corners(Span<Vector3> c, float angle, float radius, float halfWidth, float x, float depth)
    {
        var radial = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle));
        var mid = radial * radius;
        c[0] = mid - across * halfWidth + new Vector3(x, 0f, 0f);
        c[1] = mid + across * halfWidth + new Vector3(x, 0f, 0f);
        c[2] = mid + across * halfWidth + new Vector3(x + depth, 0f, 0f);
        c[3] = mid - across * halfWidth + new Vector3(x + depth, 0f, 0f);
    }

    static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 centre) =>
        b.AddQuad(p0, p1, p2, p3, (p0 + p1 + p2 + p3) * 0.25f - centre);

    /// <summary>
    /// Turns a section, points of (x along the axle, distance from it), once round the x axis. Each face looks
    /// away from <paramref name="inside"/>, a point of the section's plane on the solid side.
    /// </summary>
    static void Lathe(MeshBuilder b, ReadOnlySpan<Vector2> section, Vector2 inside, int segments)
    {
        for (int i = 0; i + 1 < section.Length; i++)
        {
            var p = section[i];
            var q = section[i + 1];
            var d = q - p;
            var normal = new Vector2(d.Y, -d.X);
            if (Vector2.Dot(normal, (p + q) * 0.5f - inside) < 0f)
                normal = -normal;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments, am = (a0 + a1) * 0.5f;
                var outward = new Vector3(normal.X, normal.Y * MathF.Cos(am), normal.Y * MathF.Sin(am));
                b.AddQuad(Point(p, a0), Point(q, a0), Point(q, a1), Point(p, a1), outward);
            }
        }
    }

    static Vector3 Point(Vector2 section, float angle) => new(section.X, section.Y * MathF.Cos(angle), section.Y * MathF.Sin(angle));
}
