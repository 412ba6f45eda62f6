namespace ThrottleCity.Engine;

/// <summary>
/// Procedural low-poly meshes, flat shaded, centred on their origin unless said otherwise. Sizes are in
/// metres. A colour, when given, is baked into the vertex colours, so many differently coloured objects
/// can share one material and be batched together.
/// </summary>
public static class Meshes
{
    static readonly Color32 white = new(255, 255, 255, 255);

    /// <summary>A box of the given full size. With <paramref name="uvPerMetre"/> the texture repeats once per metre on every face (windows on buildings).</summary>
    public static Mesh Box(Vector3 size, Color32? color = null, bool uvPerMetre = false)
    {
        var b = new MeshBuilder { color = color ?? white };
        AddBox(b, Vector3.Zero, size, uvPerMetre);
        return b.ToMesh("Box");
    }

    /// <summary>Adds a box centred at <paramref name="center"/> to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, bool uvPerMetre = false)
    {
        var e = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
        Vector2 Uv(float u, float v) => uvPerMetre ? new Vector2(u, v) : Vector2.One;
        // Each face: four corners going around it, then the outward axis.
        b.AddQuad(c[1], c[3], c[7], c[5], Vector3.UnitX, Uv(size.Z, size.Y));
        b.AddQuad(c[4], c[6], c[2], c[0], -Vector3.UnitX, Uv(size.Z, size.Y));
        b.AddQuad(c[2], c[6], c[7], c[3], Vector3.UnitY, Uv(size.X, size.Z));
        b.AddQuad(c[0], c[1], c[5], c[4], -Vector3.UnitY, Uv(size.X, size.Z));
        b.AddQuad(c[5], c[7], c[6], c[4], Vector3.UnitZ, Uv(size.X, size.Y));
        b.AddQuad(c[0], c[2], c[3], c[1], -Vector3.UnitZ, Uv(size.X, size.Y));
    }

    /// <summary>A flat ground plane in x and z, facing up; the texture repeats <paramref name="uvRepeat"/> times across it.</summary>
    public static Mesh Plane(float width, float depth, Color32? color = null, float uvRepeat = 1f)
    {
        var b = new MeshBuilder { color = color ?? white };
        float x = width / 2, z = depth / 2;
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY, new Vector2(uvRepeat, uvRepeat));
        return b.ToMesh("Plane");
    }

    /// <summary>A cylinder along y (turn it for wheels), <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color32? color = null)
    {
        var b = new MeshBuilder { color = color ?? white };
        AddCylinder(b, Vector3.Zero, radius, height, segments);
        return b.ToMesh("Cylinder");
    }

    static void AddCylinder(MeshBuilder b, Vector3 center, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        float h = height / 2;
        Span<Vector3> top = stackalloc Vector3[segments];
        Span<Vector3> bottom = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var ring = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            top[i] = center + ring + new Vector3(0, h, 0);
            bottom[i] = center + ring - new Vector3(0, h, 0);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            var mid = (top[i] + top[j] + bottom[i] + bottom[j]) * 0.25f;
            b.AddQuad(bottom[i], top[i], top[j], bottom[j], mid - center with { Y = 0 });
        }
        b.AddPolygon(top, Vector3.UnitY);
        b.AddPolygon(bottom, -Vector3.UnitY);
    }

    /// <summary>A faceted sphere with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color32? color = null)
    {
        var b = new MeshBuilder { color = color ?? white };
        AddSphere(b, Vector3.Zero, radius, 0f, segments, rings);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the full length including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8, Color32? color = null)
    {
        var b = new MeshBuilder { color = color ?? white };
        AddSphere(b, Vector3.Zero, radius, MathF.Max(0f, height / 2 - radius), segments, rings & ~1);
        return b.ToMesh("Capsule");
    }

    // A sphere split at its equator by a straight part of half-length `stretch` (0 for a plain sphere).
    static void AddSphere(MeshBuilder b, Vector3 center, float radius, float stretch, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 Point(int ring, int seg)
        {
            float polar = MathF.PI * ring / rings;
            float a = MathF.Tau * seg / segments;
            var p = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a)) * radius;
            p.Y += ring * 2 <= rings ? stretch : -stretch;
            return center + p;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(r, s), bb = Point(r, s + 1), c = Point(r + 1, s + 1), d = Point(r + 1, s);
                var outward = (a + bb + c + d) * 0.25f - center;
                if (r == 0)
                    b.AddTriangle(a, c, d, outward);
                else if (r == rings - 1)
                    b.AddTriangle(a, bb, c, outward);
                else
                    b.AddQuad(a, bb, c, d, outward);
                if (stretch > 0f && r * 2 + 2 == rings)
                {
                    // The straight band between the two half-spheres.
                    var lowD = d - new Vector3(0, 2 * stretch, 0);
                    var lowC = c - new Vector3(0, 2 * stretch, 0);
                    b.AddQuad(d, c, lowC, lowD, (d + c) * 0.5f - center with { Y = 0 });
                }
            }
    }

    /// <summary>A wedge ramp: <paramref name="length"/> along z rising from 0 at −z to <paramref name="height"/> at +z, base on y = 0.</summary>
    public static Mesh Ramp(float width, float height, float length, Color32? color = null)
    {
        var b = new MeshBuilder { color = color ?? white };
        float x = width / 2, z = length / 2;
        Vector3 bl = new(-x, 0, -z), br = new(x, 0, -z), fl = new(-x, 0, z), fr = new(x, 0, z), tl = new(-x, height, z), tr = new(x, height, z);
        var slopeNormal = Vector3.Normalize(new Vector3(0, length, -height));
        b.AddQuad(bl, tl, tr, br, slopeNormal);
        b.AddQuad(fl, tl, tr, fr, Vector3.UnitZ);
        b.AddQuad(bl, fl, fr, br, -Vector3.UnitY);
        b.AddTriangle(bl, fl, tl, -Vector3.UnitX);
        b.AddTriangle(br, fr, tr, Vector3.UnitX);
        return b.ToMesh("Ramp");
    }

    /// <summary>
    /// A rounded car body facing +z with its wheel line at y = 0: a chamfered lower body with a narrower
    /// glass cabin on top. <paramref name="glass"/> colours the cabin.
    /// </summary>
    public static Mesh CarBody(float length, float width, float height, Color32 paint, Color32 glass)
    {
        var b = new MeshBuilder { color = paint };
        float z = length / 2, lowH = height * 0.55f, cabH = height - lowH;
        // Side profile of the lower body, going round it: (z, y).
        ReadOnlySpan<Vector2> lower =
        [
            new(-z, lowH * 0.25f), new(-z * 0.97f, lowH * 0.85f), new(-z * 0.85f, lowH), new(z * 0.8f, lowH),
            new(z * 0.97f, lowH * 0.75f), new(z, lowH * 0.3f), new(z * 0.92f, 0.05f), new(-z * 0.92f, 0.05f),
        ];
        AddExtruded(b, lower, width / 2, width / 2 * 0.92f, new Vector2(0, lowH * 0.5f));
        b.color = glass;
        ReadOnlySpan<Vector2> cabin =
        [
            new(-z * 0.8f, lowH), new(-z * 0.55f, height), new(z * 0.2f, height), new(z * 0.5f, lowH),
        ];
        AddExtruded(b, cabin, width / 2 * 0.86f, width / 2 * 0.74f, new Vector2(-z * 0.15f, lowH + cabH * 0.5f));
        return b.ToMesh("CarBody");
    }

    // Extrudes a side profile across x; the sides taper from `halfWidth` at the bottom to `topHalfWidth` at the top.
    static void AddExtruded(MeshBuilder b, ReadOnlySpan<Vector2> profile, float halfWidth, float topHalfWidth, Vector2 profileCenter)
    {
        float yMin = float.MaxValue, yMax = float.MinValue;
        foreach (var p in profile)
        {
            yMin = MathF.Min(yMin, p.Y);
            yMax = MathF.Max(yMax, p.Y);
        }
        float HalfAt(float y) => Mathf.Lerp(halfWidth, topHalfWidth, (y - yMin) / MathF.Max(yMax - yMin, 1e-4f));
        int n = profile.Length;
        Span<Vector3> left = stackalloc Vector3[n];
        Span<Vector3> right = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float h = HalfAt(profile[i].Y);
            left[i] = new Vector3(-h, profile[i].Y, profile[i].X);
            right[i] = new Vector3(h, profile[i].Y, profile[i].X);
        }
        var center = new Vector3(0, profileCenter.Y, profileCenter.X);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mid = (left[i] + left[j] + right[i] + right[j]) * 0.25f;
            b.AddQuad(left[i], left[j], right[j], right[i], (mid - center) with { X = 0 });
        }
        b.AddPolygon(left, -Vector3.UnitX);
        b.AddPolygon(right, Vector3.UnitX);
    }
}
