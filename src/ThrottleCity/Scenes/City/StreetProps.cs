namespace ThrottleCity;

/// <summary>
/// The low-poly street furniture, each piece one vertex-coloured mesh built once and shared: lamp posts, benches,
/// bins, planters, stop signs and parked cars. Local frames put the foot at the origin with +z towards the road
/// (towards oncoming traffic for a sign, along the kerb for a car).
/// </summary>
public sealed class StreetProps
{
    /// <summary>Height of a lamp's head, and how far its arm reaches out over the road, metres.</summary>
    public const float LampHeight = 7f, LampReach = 2.2f;

    static readonly Color32 metal = new(72, 76, 84, 255), wood = new(158, 104, 62, 255), binGreen = new(46, 98, 72, 255),
        concrete = new(176, 170, 160, 255), bush = new(70, 140, 64, 255), signRed = new(196, 36, 40, 255),
        white = new(240, 240, 236, 255), tyre = new(28, 28, 30, 255), glass = new(40, 52, 64, 255);

    public readonly Mesh lampPost = LampPost();
    /// <summary>The underside of a lamp's head: drawn with the lamp glass so that it can glow at night.</summary>
    public readonly Mesh lampGlass = LampGlass();
    public readonly Mesh bench = Bench();
    public readonly Mesh bin = Bin();
    public readonly Mesh planter = Planter();
    public readonly Mesh stopSign = StopSign();

    /// <summary>A parked car of <paramref name="paint"/>, 4.2 m long and 1.8 m wide, facing +z.</summary>
    public static Mesh ParkedCar(Color32 paint)
    {
        var b = new MeshBuilder();
        Append(b, Meshes.CarBody(4.2f, 1.8f, 1.4f, paint, glass), new Vector3(0f, 0.28f, 0f));
        b.color = tyre;
        foreach (float x in (float[])[-0.78f, 0.78f])
            foreach (float z in (float[])[-1.35f, 1.35f])
                AddWheel(b, new Vector3(x, 0.33f, z), 0.33f, 0.24f, MathF.Sign(x));
        return b.ToMesh("ParkedCar");
    }

    static Mesh LampPost()
    {
        var b = new MeshBuilder { color = metal };
        AddPost(b, Vector3.Zero, 0.11f, LampHeight, 6);
        Meshes.AddBox(b, new Vector3(0f, LampHeight - 0.1f, LampReach / 2f), new Vector3(0.08f, 0.08f, LampReach));
        Meshes.AddBox(b, new Vector3(0f, LampHeight - 0.12f, LampReach), new Vector3(0.46f, 0.2f, 0.95f));
        return b.ToMesh("LampPost");
    }

    static Mesh LampGlass()
    {
        var b = new MeshBuilder();
        float y = LampHeight - 0.23f, x = 0.18f, z0 = LampReach - 0.37f, z1 = LampReach + 0.37f;
        b.AddQuad(new Vector3(-x, y, z0), new Vector3(-x, y, z1), new Vector3(x, y, z1), new Vector3(x, y, z0), -Vector3.UnitY);
        return b.ToMesh("LampGlass");
    }

    static Mesh Bench()
    {
        var b = new MeshBuilder { color = metal };
        foreach (float x in (float[])[-0.75f, 0.75f])
            Meshes.AddBox(b, new Vector3(x, 0.45f, -0.05f), new Vector3(0.07f, 0.9f, 0.4f));
        b.color = wood;
        Meshes.AddBox(b, new Vector3(0f, 0.46f, 0.02f), new Vector3(1.8f, 0.06f, 0.46f));
        Meshes.AddBox(b, new Vector3(0f, 0.78f, -0.22f), new Vector3(1.8f, 0.3f, 0.05f));
        return b.ToMesh("Bench");
    }

    static Mesh Bin()
    {
        var b = new MeshBuilder { color = binGreen };
        AddPost(b, Vector3.Zero, 0.26f, 0.85f, 6);
        b.color = metal;
        AddPost(b, new Vector3(0f, 0.85f, 0f), 0.29f, 0.07f, 6);
        return b.ToMesh("Bin");
    }

    static Mesh Planter()
    {
        var b = new MeshBuilder { color = concrete };
        AddPost(b, Vector3.Zero, 0.6f, 0.55f, 6);
        Append(b, Meshes.Sphere(0.7f, 6, 4, bush), new Vector3(0f, 1.05f, 0f));
        return b.ToMesh("Planter");
    }

    static Mesh StopSign()
    {
        var b = new MeshBuilder { color = metal };
        AddPost(b, Vector3.Zero, 0.05f, 2.6f, 4);
        b.color = white;
        AddOctagon(b, new Vector3(0f, 2.3f, 0.06f), 0.42f);
        b.color = signRed;
        AddOctagon(b, new Vector3(0f, 2.3f, 0.075f), 0.36f);
        return b.ToMesh("StopSign");
    }

    /// <summary>An upright prism of <paramref name="sides"/> sides standing on <paramref name="foot"/>.</summary>
    static void AddPost(MeshBuilder b, Vector3 foot, float radius, float height, int sides)
    {
        Span<Vector3> top = stackalloc Vector3[sides];
        Span<Vector3> bottom = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            bottom[i] = foot + ring;
            top[i] = foot + ring + new Vector3(0f, height, 0f);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var outward = (bottom[i] + bottom[j]) * 0.5f - foot;
            b.AddQuad(bottom[i], top[i], top[j], bottom[j], outward);
        }
        b.AddPolygon(top, Vector3.UnitY);
    }

    /// <summary>A wheel turning about x: a prism of eight sides lying on its side, with only the face on the car's <paramref name="side"/> (+1 right, −1 left) closed: nobody sees the other.</summary>
    static void AddWheel(MeshBuilder b, Vector3 centre, float radius, float width, float side)
    {
        const int sides = 8;
        Span<Vector3> inner = stackalloc Vector3[sides];
        Span<Vector3> outer = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            inner[i] = centre + ring - new Vector3(width / 2f, 0f, 0f);
            outer[i] = centre + ring + new Vector3(width / 2f, 0f, 0f);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            b.AddQuad(inner[i], outer[i], outer[j], inner[j], (inner[i] + outer[j]) * 0.5f - centre);
        }
        if (side > 0f)
            b.AddPolygon(outer, Vector3.UnitX);
        else
            b.AddPolygon(inner, -Vector3.UnitX);
    }

    /// <summary>A flat octagon facing +z.</summary>
    static void AddOctagon(MeshBuilder b, Vector3 centre, float radius)
    {
        Span<Vector3> points = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 8f;
            points[i] = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        b.AddPolygon(points, Vector3.UnitZ);
    }

    /// <summary>Copies the faces of <paramref name="mesh"/> into the builder, moved by <paramref name="offset"/>, in their own colours.</summary>
    static void Append(MeshBuilder b, Mesh mesh, Vector3 offset)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors32;
        var t = mesh.triangles;
        var keep = b.color;
        for (int i = 0; i < t.Length; i += 3)
        {
            b.color = c[t[i]];
            b.AddTriangle(v[t[i]] + offset, v[t[i + 1]] + offset, v[t[i + 2]] + offset, n[t[i]]);
        }
        b.color = keep;
    }
}
