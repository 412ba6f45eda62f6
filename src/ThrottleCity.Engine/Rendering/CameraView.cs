namespace ThrottleCity.Engine;

/// <summary>What one camera draws this frame: its matrices and its queue, opaque items first, then transparent far to near.</summary>
public sealed class CameraView
{
    static readonly Comparison<DrawItem> opaqueOrder = static (a, b) =>
    {
        // Grouped by material to save state changes, then near to far so depth testing rejects more.
        int byMaterial = a.material.GetHashCode().CompareTo(b.material.GetHashCode());
        return byMaterial != 0 ? byMaterial : a.distanceSquared.CompareTo(b.distanceSquared);
    };

    static readonly Comparison<DrawItem> transparentOrder = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    public readonly List<DrawItem> opaque = new(256);
    public readonly List<DrawItem> transparent = new(32);

    public Camera camera = null!;
    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Frustum frustum;
    public Vector3 position;

    internal void Begin(Camera cam)
    {
        camera = cam;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        frustum = Frustum.FromViewProjection(view * projection);
        position = cam.transform.position;
        opaque.Clear();
        transparent.Clear();
    }

    internal void Add(Mesh mesh, Material material, in Matrix4x4 localToWorld, float distanceSquared)
    {
        var item = new DrawItem { mesh = mesh, material = material, localToWorld = localToWorld, distanceSquared = distanceSquared };
        (material.isTransparent ? transparent : opaque).Add(item);
    }

    internal void Sort()
    {
        opaque.Sort(opaqueOrder);
        transparent.Sort(transparentOrder);
    }
}
