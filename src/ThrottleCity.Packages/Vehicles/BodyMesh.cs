namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Makes a body mesh fine enough to dent: every edge longer than a limit is halved until none is, so a crash
/// moves a patch of small faces instead of tilting a whole panel. An edge's split depends only on its own
/// length, so neighbouring faces split it alike and the surface never cracks.
/// </summary>
public static class BodyMesh
{
    /// <summary>Most vertices a body may have (the renderer indexes with 16 bits).</summary>
    public const int MaxVertices = 65535;

    struct Corner
    {
        public Vector3 position, normal;
        public Color32 color;
        public Vector2 uv;

        public static Corner Mid(in Corner a, in Corner b) => new()
        {
            position = (a.position + b.position) * 0.5f,
            normal = Mathf.Normalized(a.normal + b.normal),
            color = Color32.Lerp(a.color, b.color, 0.5f),
            uv = (a.uv + b.uv) * 0.5f,
        };
    }

    /// <summary>A copy of <paramref name="source"/> with no edge longer than <paramref name="maxEdge"/> metres; faces keep their own corners.</summary>
    public static Mesh Subdivide(Mesh source, float maxEdge)
    {
        if (maxEdge <= 0f)
            throw new ArgumentOutOfRangeException(nameof(maxEdge), maxEdge, "The edge limit must be positive.");
        var corners = new List<Corner>();
        var positions = source.vertices;
        var normals = source.normals;
        var colors = source.colors32;
        var uvs = source.uv;
        var triangles = source.triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            Split(corners, Read(triangles[i]), Read(triangles[i + 1]), Read(triangles[i + 2]), maxEdge * maxEdge);
        if (corners.Count > MaxVertices)
            throw new InvalidOperationException($"{source.name} would need {corners.Count} vertices; allow longer edges.");
        return Build(source.name, corners);

        Corner Read(int v) => new()
        {
            position = positions[v],
            normal = v < normals.Length ? normals[v] : Vector3.Zero,
            color = v < colors.Length ? colors[v] : new Color32(255, 255, 255, 255),
            uv = v < uvs.Length ? uvs[v] : Vector2.Zero,
        };
    }

    static void Split(List<Corner> output, in Corner a, in Corner b, in Corner c, float maxSquared)
    {
        bool ab = Vector3.DistanceSquared(a.position, b.position) > maxSquared;
        bool bc = Vector3.DistanceSquared(b.position, c.position) > maxSquared;
        bool ca = Vector3.DistanceSquared(c.position, a.position) > maxSquared;
        int count = (ab ? 1 : 0) + (bc ? 1 : 0) + (ca ? 1 : 0);
        // Turn the corners round (keeping the winding) so the split edges come first.
        if (count == 1 && !ab)
        {
            if (bc) Split(output, b, c, a, maxSquared);
            else Split(output, c, a, b, maxSquared);
            return;
        }
        if (count == 2 && ca)
        {
            if (!ab) Split(output, b, c, a, maxSquared);
            else Split(output, c, a, b, maxSquared);
            return;
        }
        switch (count)
        {
            case 0:
                output.Add(a);
                output.Add(b);
                output.Add(c);
                break;
            case 1:
            {
                var m = Corner.Mid(a, b);
                Split(output, a, m, c, maxSquared);
                Split(output, m, b, c, maxSquared);
                break;
            }
            case 2:
            {
                var mab = Corner.Mid(a, b);
                var mbc = Corner.Mid(b, c);
                Split(output, mab, b, mbc, maxSquared);
                Split(output, a, mab, mbc, maxSquared);
                Split(output, a, mbc, c, maxSquared);
                break;
            }
            default:
            {
                var mab = Corner.Mid(a, b);
                var mbc = Corner.Mid(b, c);
                var mca = Corner.Mid(c, a);
                Split(output, a, mab, mca, maxSquared);
                Split(output, mab, b, mbc, maxSquared);
                Split(output, mca, mbc, c, maxSquared);
                Split(output, mab, mbc, mca, maxSquared);
                break;
            }
        }
    }

    static Mesh Build(string name, List<Corner> corners)
    {
        int n = corners.Count;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new Color32[n];
        var uvs = new Vector2[n];
        var triangles = new int[n];
        for (int i = 0; i < n; i++)
        {
            var corner = corners[i];
            positions[i] = corner.position;
            normals[i] = corner.normal;
            colors[i] = corner.color;
            uvs[i] = corner.uv;
            triangles[i] = i;
        }
        var mesh = new Mesh { name = name, vertices = positions, normals = normals, colors32 = colors, uv = uvs, triangles = triangles };
        mesh.RecalculateBounds();
        mesh.MarkDynamic();
        return mesh;
    }
}
