namespace ThrottleCity.Engine;

/// <summary>
/// Triangle geometry: vertices with normals, tangents, colours and texture coordinates, and a triangle
/// list (three indices per triangle, clockwise seen from the front, so a face's normal is
/// cross(b − a, c − a)). The mesh keeps the arrays it is given; assign an array again after editing it
/// in place so the change is seen. The renderer uploads a changed mesh once per frame, however often it changed.
/// </summary>
public sealed class Mesh
{
    static readonly Vector3[] noVectors = [];
    static readonly Vector4[] noTangents = [];
    static readonly Vector2[] noUvs = [];
    static readonly Color32[] noColors = [];
    static readonly int[] noTriangles = [];

    Vector3[] vertexArray = noVectors;
    Vector3[] normalArray = noVectors;
    Vector4[] tangentArray = noTangents;
    Color32[] colorArray = noColors;
    Vector2[] uvArray = noUvs;
    int[] triangleArray = noTriangles;
    Bounds meshBounds;

    public string name = "Mesh";

    /// <summary>The version the render system last handed to the backend for upload; -1 before the first.</summary>
    internal int syncedVersion = -1;

    /// <summary>Bumped on every change; the renderer compares it with what it uploaded last.</summary>
    public int version { get; private set; }

    /// <summary>True when the mesh changes often (marks, trails), so the backend keeps its buffers updatable.</summary>
    public bool isDynamic { get; private set; }

    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => vertexArray.Length;

    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value ?? noVectors;
            Changed();
        }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value ?? noVectors;
            Changed();
        }
    }

    /// <summary>Tangents with w = ±1 (the bitangent sign).</summary>
    public Vector4[] tangents
    {
        get => tangentArray;
        set
        {
            tangentArray = value ?? noTangents;
            Changed();
        }
    }

    public Color32[] colors32
    {
        get => colorArray;
        set
        {
            colorArray = value ?? noColors;
            Changed();
        }
    }

    /// <summary>Vertex colours as float colours; stored as 8-bit channels.</summary>
    public Color[] colors
    {
        get
        {
            var result = new Color[colorArray.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = colorArray[i];
            return result;
        }
        set
        {
            var converted = new Color32[value?.Length ?? 0];
            for (int i = 0; i < converted.Length; i++)
                converted[i] = value![i];
            colors32 = converted;
        }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set
        {
            uvArray = value ?? noUvs;
            Changed();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set
        {
            triangleArray = value ?? noTriangles;
            Changed();
        }
    }

    public int triangleCount => triangleArray.Length / 3;

    /// <summary>The local box around the vertices; set it by hand to skip recomputing it.</summary>
    public Bounds bounds
    {
        get => meshBounds;
        set
        {
            meshBounds = value;
            Changed();
        }
    }

    public void SetVertices(Vector3[] values) => vertices = values;

    public void SetNormals(Vector3[] values) => normals = values;

    public void SetColors(Color32[] values) => colors32 = values;

    public void SetUVs(Vector2[] values) => uv = values;

    public void SetTriangles(int[] values) => triangles = values;

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Changed();

    public void Clear()
    {
        vertexArray = noVectors;
        normalArray = noVectors;
        tangentArray = noTangents;
        colorArray = noColors;
        uvArray = noUvs;
        triangleArray = noTriangles;
        meshBounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            bounds = default;
            return;
        }
        var lo = vertexArray[0];
        var hi = lo;
        foreach (var v in vertexArray)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted sum of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var result = normalArray.Length == vertexArray.Length && normalArray != noVectors ? normalArray : new Vector3[vertexArray.Length];
        Array.Clear(result);
        for (int i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = Mathf.Normalized(result[i]);
        normals = result;
    }

    /// <summary>A deep copy (what a renderer gets when it asks for its own instance).</summary>
    public Mesh Copy() => new()
    {
        name = name,
        vertexArray = (Vector3[])vertexArray.Clone(),
        normalArray = (Vector3[])normalArray.Clone(),
        tangentArray = (Vector4[])tangentArray.Clone(),
        colorArray = (Color32[])colorArray.Clone(),
        uvArray = (Vector2[])uvArray.Clone(),
        triangleArray = (int[])triangleArray.Clone(),
        meshBounds = meshBounds,
        isDynamic = isDynamic,
    };

    void Changed() => version++;
}
