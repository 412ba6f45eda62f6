namespace ThrottleCity;

/// <summary>
/// Builds the catalogue's spoilers as low-poly models on a boot-lid mount (origin on the lid, z forward, y up):
/// a shaped wing with end plates on a pair of struts, or a ducktail lip. They take the spoiler material, which
/// the car paints like its body, and dark struts.
/// </summary>
public static class SpoilerModels
{
    /// <summary>The name of the painted part of every spoiler; the car dresses it in its spoiler material.</summary>
    public const string PaintedPart = "Wing";

    /// <summary>A template of a spoiler of <paramref name="style"/>; the meshes are built once and shared by every copy.</summary>
    public static Prefab Template(SpoilerStyle style, Material paint, Material trim)
    {
        var body = style.ducktail ? DucktailMesh(style) : WingMesh(style);
        var struts = style.ducktail ? null : StrutMesh(style);
        return new Prefab("Spoiler " + style.name, root =>
        {
            Part(root, PaintedPart, body, paint);
            if (struts != null)
                Part(root, "Struts", struts, trim);
        });
    }

    static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static Mesh WingMesh(SpoilerStyle style)
    {
        var b = new MeshBuilder();
        float half = style.span / 2f;
        foreach (var element in Elements(style))
            Extrude(b, element, -half, half);
        var plate = Plate(style);
        foreach (float side in new[] { -1f, 1f })
            Extrude(b, plate, side * half - 0.008f, side * half + 0.008f);
        return b.ToMesh(style.name + " Wing");
    }

    static Mesh StrutMesh(SpoilerStyle style)
    {
        var b = new MeshBuilder();
        float x = style.span * 0.3f;
        var strut = Strut(style);
        foreach (float side in new[] { -1f, 1f })
            Extrude(b, strut, side * x - 0.012f, side * x + 0.012f);
        return b.ToMesh(style.name + " Struts");
    }

    /// <summary>The wing's elements seen from the side (z forward, y up): the main plane and, on a twin deck, the flap behind and above it.</summary>
    internal static Vector2[][] Elements(SpoilerStyle style) => style.twin
        ? [Airfoil(style, style.chord, new Vector2(0f, style.height)), Airfoil(style, style.chord * 0.6f, new Vector2(-style.chord * 0.72f, style.height + style.chord * 0.28f))]
        : [Airfoil(style, style.chord, new Vector2(0f, style.height))];

    /// <summary>An end plate from the side: rounded at the front, cut square at the back, standing past the wing's top and bottom.</summary>
    internal static Vector2[] Plate(SpoilerStyle style)
    {
        float c = style.chord * (style.twin ? 1.5f : 1f), top = style.height + style.plateHeight * 0.6f, bottom = style.height - style.plateHeight * 0.4f;
        return
        [
            new(c * 0.55f, bottom + style.plateHeight * 0.25f), new(c * 0.45f, bottom), new(-c * 0.5f - style.plateLength, bottom),
            new(-c * 0.5f - style.plateLength, top), new(c * 0.2f, top), new(c * 0.5f, top - style.plateHeight * 0.3f),
        ];
    }

    /// <summary>A strut from the side, from its foot on the lid up to the wing.</summary>
    internal static Vector2[] Strut(SpoilerStyle style)
    {
        const float foot = 0.11f;
        return style.swanNeck
            // Leaning back from the lid to hold the wing from above.
            ? [new(-0.02f, 0f), new(-0.02f + foot, 0f), new(-style.chord * 0.05f, style.height + style.thickness * 1.4f), new(-style.chord * 0.3f, style.height + style.thickness * 1.4f)]
            : [new(-foot * 0.5f, 0f), new(foot * 0.6f, 0f), new(style.chord * 0.05f, style.height - style.thickness * 0.2f), new(-style.chord * 0.2f, style.height - style.thickness * 0.2f)];
    }

    static Mesh DucktailMesh(SpoilerStyle style)
    {
        var b = new MeshBuilder();
        float half = style.span / 2f;
        Extrude(b, Lip(style), -half, half);
        return b.ToMesh(style.name + " Lip");
    }

    /// <summary>A ducktail from the side: a wedge on the lid that kicks up at the back.</summary>
    internal static Vector2[] Lip(SpoilerStyle style)
    {
        float c = style.chord;
        return [new(c * 0.5f, 0f), new(-c * 0.5f, 0f), new(-c * 0.55f, style.height), new(-c * 0.35f, style.height * 0.9f), new(c * 0.2f, style.height * 0.45f)];
    }

    /// <summary>A wing's section (z forward, y up) about <paramref name="at"/>: a rounded nose, a flat underside and a thin tail pitched up by the style's angle.</summary>
    static Vector2[] Airfoil(SpoilerStyle style, float chord, Vector2 at)
    {
        float t = style.thickness * chord / style.chord;
        Vector2[] shape =
        [
            new(0.5f, 0.1f), new(0.42f, 0.55f), new(0.2f, 0.62f), new(-0.2f, 0.4f), new(-0.5f, 0.05f), new(-0.48f, -0.05f), new(0.1f, -0.4f), new(0.45f, -0.3f),
        ];
        float pitch = style.angle * Mathf.Deg2Rad, cos = MathF.Cos(pitch), sin = MathF.Sin(pitch);
        var points = new Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            var p = new Vector2(shape[i].X * chord, shape[i].Y * t);
            // Nose down, tail up.
            points[i] = at + new Vector2(p.X * cos + p.Y * sin, p.Y * cos - p.X * sin);
        }
        return points;
    }

    /// <summary>Stretches a convex section of (z, y) points across x from <paramref name="x0"/> to <paramref name="x1"/>, with caps at both ends.</summary>
    static void Extrude(MeshBuilder b, ReadOnlySpan<Vector2> section, float x0, float x1)
    {
        var centre = Vector2.Zero;
        foreach (var p in section)
            centre += p / section.Length;
        Span<Vector3> left = stackalloc Vector3[section.Length];
        Span<Vector3> right = stackalloc Vector3[section.Length];
        for (int i = 0; i < section.Length; i++)
        {
            left[i] = new Vector3(x0, section[i].Y, section[i].X);
            right[i] = new Vector3(x1, section[i].Y, section[i].X);
        }
        for (int i = 0; i < section.Length; i++)
        {
            int j = (i + 1) % section.Length;
            var mid = (section[i] + section[j]) * 0.5f - centre;
            b.AddQuad(left[i], left[j], right[j], right[i], new Vector3(0f, mid.Y, mid.X));
        }
        b.AddPolygon(left, -Vector3.UnitX);
        b.AddPolygon(right, Vector3.UnitX);
    }
}
