namespace ThrottleCity;

/// <summary>
/// The tyre marks of a scene, shared by every vehicle: a fixed ring of <see cref="MaxSkidMarks"/> points in one
/// dynamic mesh in world space. A point that continues a strip adds one quad from the strip's previous point to
/// itself; when the ring is full the oldest points are overwritten, and the mesh never grows. A wheel keeps the
/// index <see cref="AddSkidMark(Vector3, Vector3, float, int)"/> gave it last time and passes −1 to start a new
/// strip (after lifting off, or once it stops sliding). The mesh is uploaded at most once a frame, after every
/// update; nothing is allocated after the controller is created.
/// </summary>
public class SkidmarkController : Behaviour
{
    /// <summary>Points in the ring.</summary>
    public const int MaxSkidMarks = 2048;
    /// <summary>Points are lifted this far off the ground along their normal, metres.</summary>
    public const float contact_Offset = 0.02f;
    /// <summary>A new point closer than this to the strip's last one is skipped, metres.</summary>
    public const float MinDistance = 0.25f;
    public const float MinDistanceSquare = MinDistance * MinDistance;
    /// <summary>Beyond this squared distance from the strip's last point a new strip begins, m² (about 0.79 m).</summary>
    const float MaxDistanceSquare = MinDistanceSquare * 10f;
    public const float MaxOpacity = 1f;

    /// <summary>Draws the marks; its vertex colour's alpha is the opacity.</summary>
    public Material? SkidmarkMaterial;
    /// <summary>Width of a strip, metres.</summary>
    public float SkidmarkWidth = 0.5f;

    /// <summary>The ring slot the next point goes to.</summary>
    public int markIndex { get; private set; }

    SkidMarkSection[] skidmarks = null!;
    Mesh marksMesh = null!;
    MeshRenderer mr = null!;
    MeshFilter mf = null!;
    Vector3[] vertices = null!;
    Vector3[] normals = null!;
    Vector4[] tangents = null!;
    Color32[] colors = null!;
    Vector2[] uvs = null!;
    int[] triangles = null!;
    bool meshUpdated;
    Color32 black = new(0, 0, 0, 255);

    /// <summary>The scene's marks, when it has them.</summary>
    public static SkidmarkController? ins => SceneInstance<SkidmarkController>.Current;

    /// <summary>The ring's points, oldest overwritten first.</summary>
    public ReadOnlySpan<SkidMarkSection> sections => skidmarks;

    /// <summary>The mesh the marks are drawn with; its size is fixed.</summary>
    public Mesh mesh => marksMesh;

    protected override void Awake()
    {
        if (!SceneInstance<SkidmarkController>.Register(this, SecondInstance.RemoveItself))
            return;
        // The vertices are world positions.
        if (transform.position.LengthSquared() >= 1e-10f || transform.rotation != Quaternion.Identity)
            transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        skidmarks = new SkidMarkSection[MaxSkidMarks];
        vertices = new Vector3[MaxSkidMarks * 4];
        normals = new Vector3[MaxSkidMarks * 4];
        tangents = new Vector4[MaxSkidMarks * 4];
        colors = new Color32[MaxSkidMarks * 4];
        uvs = new Vector2[MaxSkidMarks * 4];
        triangles = new int[MaxSkidMarks * 6];
        marksMesh = new Mesh { name = "Skidmarks" };
        marksMesh.MarkDynamic();
        marksMesh.vertices = vertices;
        marksMesh.normals = normals;
        marksMesh.tangents = tangents;
        marksMesh.colors32 = colors;
        marksMesh.uv = uvs;
        marksMesh.triangles = triangles;
        // Set once so the marks are never culled and the bounds never recomputed.
        marksMesh.bounds = new Bounds(Vector3.Zero, new Vector3(10000f));
        mf = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        mf.sharedMesh = marksMesh;
        mr = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        mr.shadowCastingMode = ShadowCastingMode.Off;
        mr.receiveShadows = false;
    }

    // The scene sets the material after creating the controller.
    protected override void Start() => mr.sharedMaterial = SkidmarkMaterial;

    /// <summary>
    /// Adds a point to a strip: <paramref name="opacity"/> 0..1 (above 1 counts as 1). Returns the point's slot, to
    /// pass as <paramref name="lastIndex"/> next time; <paramref name="lastIndex"/> itself when the point is too close
    /// to the last one; −1 when no mark is made (too faint), so the next point starts a new strip.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex)
    {
        if (!(opacity >= 0f))
            return -1;
        black.a = (byte)(MathF.Min(opacity, 1f) * 255f);
        return AddSkidMark(pos, normal, black, lastIndex);
    }

    /// <summary>The same with a colour of its own, whose alpha is the opacity.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, Color32 colour, int lastIndex)
    {
        if (colour.a == 0 || skidmarks == null)
            return -1;
        pos += normal * contact_Offset;
        bool continues = false;
        var delta = Vector3.Zero;
        if (lastIndex >= 0 && lastIndex < MaxSkidMarks)
        {
            delta = pos - skidmarks[lastIndex].Pos;
            float d2 = delta.LengthSquared();
            if (d2 < MinDistanceSquare)
                return lastIndex;
            continues = d2 <= MaxDistanceSquare;
        }
        int s = markIndex;
        ref var section = ref skidmarks[s];
        section.Pos = pos;
        section.Normal = normal;
        section.Colour = colour;
        section.LastIndex = continues ? lastIndex : -1;
        if (continues)
            Join(ref section, ref skidmarks[lastIndex], delta, normal);
        UpdateSkidmarksMesh();
        markIndex = (s + 1) % MaxSkidMarks;
        return s;
    }

    void Join(ref SkidMarkSection section, ref SkidMarkSection previous, Vector3 delta, Vector3 normal)
    {
        var side = Vector3.Cross(delta, normal);
        float length = side.Length();
        var t = length > 1e-6f ? side / length : new Vector3(previous.Tangent.X, previous.Tangent.Y, previous.Tangent.Z);
        var half = t * (SkidmarkWidth * 0.5f);
        section.Posl = section.Pos + half;
        section.Posr = section.Pos - half;
        section.Tangent = new Vector4(t, 1f);
        if (previous.LastIndex == -1)
        {
            // A strip's first point takes its direction from the second.
            previous.Tangent = section.Tangent;
            previous.Posl = previous.Pos + half;
            previous.Posr = previous.Pos - half;
        }
    }

    /// <summary>
    /// Writes the quad of the slot just filled. A point that starts a strip clears its slot's old quad, so that
    /// a mark overwritten in the ring goes away with it and no quad ever joins two strips.
    /// </summary>
    public void UpdateSkidmarksMesh()
    {
        int i = markIndex;
        ref var current = ref skidmarks[i];
        int v = i * 4, k = i * 6;
        if (current.LastIndex == -1)
        {
            if (triangles[k] != triangles[k + 1])
            {
                Array.Clear(triangles, k, 6);
                meshUpdated = true;
            }
            return;
        }
        ref var previous = ref skidmarks[current.LastIndex];
        vertices[v] = previous.Posl;
        vertices[v + 1] = previous.Posr;
        vertices[v + 2] = current.Posl;
        vertices[v + 3] = current.Posr;
        normals[v] = normals[v + 1] = previous.Normal;
        normals[v + 2] = normals[v + 3] = current.Normal;
        tangents[v] = tangents[v + 1] = previous.Tangent;
        tangents[v + 2] = tangents[v + 3] = current.Tangent;
        colors[v] = colors[v + 1] = previous.Colour;
        colors[v + 2] = colors[v + 3] = current.Colour;
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(1f, 0f);
        uvs[v + 2] = new Vector2(0f, 1f);
        uvs[v + 3] = new Vector2(1f, 1f);
        triangles[k] = v;
        triangles[k + 1] = v + 2;
        triangles[k + 2] = v + 1;
        triangles[k + 3] = v + 2;
        triangles[k + 4] = v + 3;
        triangles[k + 5] = v + 1;
        meshUpdated = true;
    }

    protected override void LateUpdate()
    {
        if (!meshUpdated)
            return;
        meshUpdated = false;
        // The buffers were edited in place: one upload, however many marks came this frame.
        marksMesh.MarkChanged();
    }
}
