namespace ThrottleCity.Engine;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>. Each face is given with a direction it must face
/// (outward), and its winding is fixed to match, so generators never have to think about vertex order.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> triangles = new();

    /// <summary>The colour given to the faces added next.</summary>
    public Color32 color = new(255, 255, 255, 255);

    public int vertexCount => vertices.Count;

    /// <summary>A triangle facing <paramref name="outward"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int first = vertices.Count;
        Add(a, n, uvA);
        Add(b, n, uvB);
        Add(c, n, uvC);
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    /// <summary>A quad a, b, c, d (in order around its edge) facing <paramref name="outward"/>; UVs run (0,0) (0,1) (1,1) (1,0) unless given.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvScale = default)
    {
        var s = uvScale == default ? Vector2.One : uvScale;
        AddTriangle(a, b, c, outward, new(0, 0), new(0, s.Y), new(s.X, s.Y));
        AddTriangle(a, c, d, outward, new(0, 0), new(s.X, s.Y), new(s.X, 0));
    }

    /// <summary>A convex polygon, fanned from its first point.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> points, Vector3 outward)
    {
        for (int i = 1; i + 1 < points.Length; i++)
            AddTriangle(points[0], points[i], points[i + 1], outward);
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(color);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors32 = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
