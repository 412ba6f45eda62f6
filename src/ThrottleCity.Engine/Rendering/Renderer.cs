namespace ThrottleCity.Engine;

/// <summary>
/// Something the cameras draw, with its shared materials. Setting <see cref="sharedMaterial"/> shares one
/// material by reference; reading <see cref="material"/> gives this renderer its own copy first.
/// Enabled renderers on active objects register with the host's <see cref="RenderSystem"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly Material[] noMaterials = [];

    Material[] materialArray = noMaterials;
    bool[]? owned;
    Bounds worldBounds;
    int boundsTransformVersion = -1;
    int boundsMeshVersion = -1;
    Mesh? boundsMesh;

    internal int systemIndex = -1;

    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;

    public bool receiveShadows = true;

    /// <summary>True once static batching merged this renderer into a combined mesh (it is then disabled).</summary>
    public bool isPartOfStaticBatch { get; internal set; }

    /// <summary>Where static batching put this renderer's vertices: each combined mesh, the first vertex and how many.</summary>
    internal List<(Mesh mesh, int first, int count)>? batchSlices;

    /// <summary>True for the combined meshes static batching made: the static world, whose shadow a backend may keep.</summary>
    internal bool isCombinedStatic;

    /// <summary>True for combined small pieces, which the cameras leave out beyond <see cref="QualitySettings.detailDistance"/>.</summary>
    internal bool isDetail;

    /// <summary>True when some camera drew it last frame.</summary>
    public bool isVisible { get; internal set; }

    public Material? sharedMaterial
    {
        get => materialArray.Length > 0 ? materialArray[0] : null;
        set
        {
            if (value == null)
                materialArray = noMaterials;
            else if (materialArray.Length == 0)
                materialArray = [value];
            else
                materialArray[0] = value;
            if (owned != null && owned.Length > 0)
                owned[0] = false;
        }
    }

    /// <summary>All materials; the mesh is drawn once with each.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])materialArray.Clone();
        set
        {
            materialArray = value == null ? noMaterials : (Material[])value.Clone();
            owned = null;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material? material
    {
        get => materialArray.Length > 0 ? OwnMaterial(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] materials
    {
        get
        {
            for (int i = 0; i < materialArray.Length; i++)
                OwnMaterial(i);
            return (Material[])materialArray.Clone();
        }
        set => sharedMaterials = value;
    }

    internal Material[] materialsNoCopy => materialArray;

    /// <summary>The box around what it draws, in world space.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = DrawnMesh();
            if (mesh == null)
                return new Bounds(transform.position, Vector3.Zero);
            var t = transform;
            if (boundsTransformVersion != t.version || boundsMeshVersion != mesh.version || !ReferenceEquals(boundsMesh, mesh))
            {
                worldBounds = mesh.bounds.Transformed(t.localToWorldMatrix);
                boundsTransformVersion = t.version;
                boundsMeshVersion = mesh.version;
                boundsMesh = mesh;
            }
            return worldBounds;
        }
    }

    /// <summary>The mesh this renderer draws this frame, or null.</summary>
    internal abstract Mesh? DrawnMesh();

    Material OwnMaterial(int index)
    {
        owned ??= new bool[materialArray.Length];
        if (owned.Length != materialArray.Length)
            Array.Resize(ref owned, materialArray.Length);
        if (!owned[index])
        {
            materialArray[index] = new Material(materialArray[index]) { name = materialArray[index].name + " (Instance)" };
            owned[index] = true;
        }
        return materialArray[index];
    }

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).Register(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).Unregister(this);
}
