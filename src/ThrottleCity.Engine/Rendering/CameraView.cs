using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>What one camera draws this frame, read-only: its matrices and its queue, opaque items first, then transparent far to near.</summary>
public sealed class CameraView
{
    static readonly Comparison<DrawItem> opaqueOrder = static (a, b) =>
    {
        // Grouped by material to save state changes, then near to far so depth testing rejects more.
        int byMaterial = a.material.GetHashCode().CompareTo(b.material.GetHashCode());
        return byMaterial != 0 ? byMaterial : a.distanceSquared.CompareTo(b.distanceSquared);
    };

    static readonly Comparison<DrawItem> transparentOrder = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    // Sized for a busy city street at once: growing a list mid-drive allocates in a frame.
    readonly List<DrawItem> opaqueItems = new(4096);
    readonly List<DrawItem> transparentItems = new(1024);
    Frustum volume;
    OcclusionBuffer? occlusion;

    /// <summary>Opaque items, grouped by material, near to far.</summary>
    public ReadOnlySpan<DrawItem> opaque => CollectionsMarshal.AsSpan(opaqueItems);

    /// <summary>Transparent items, far to near.</summary>
    public ReadOnlySpan<DrawItem> transparent => CollectionsMarshal.AsSpan(transparentItems);

    public Camera camera { get; private set; } = null!;

    public Matrix4x4 view { get; private set; }

    public Matrix4x4 projection { get; private set; }

    /// <summary>The view volume the items were culled against.</summary>
    public ref readonly Frustum frustum => ref volume;

    /// <summary>The camera's world position, metres.</summary>
    public Vector3 position { get; private set; }

    internal void Begin(Camera cam)
    {
        camera = cam;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        volume = Frustum.FromViewProjection(view * projection);
        position = cam.transform.position;
        occluders = null;
        opaqueItems.Clear();
        transparentItems.Clear();
    }

    /// <summary>What this camera's occluders hide this frame; null when none is in view or culling is off.</summary>
    public OcclusionBuffer? occluders { get; private set; }

    // Draws the occluders this camera sees into its picture.
    internal void DrawOccluders(List<Occluder> all)
    {
        int mask = camera.cullingMask;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var o in all)
        {
            if ((mask & (1 << o.gameObject.layer)) == 0 || !volume.Intersects(o.Corners(corners)))
                continue;
            if (occluders == null)
            {
                occlusion ??= new OcclusionBuffer();
                occlusion.Begin(view * projection);
                occluders = occlusion;
            }
            occluders.Add(corners);
        }
    }

    internal void Add(Mesh mesh, Material material, in Matrix4x4 localToWorld, float distanceSquared, bool receiveShadows = true)
    {
        var item = new DrawItem { mesh = mesh, material = material, localToWorld = localToWorld, distanceSquared = distanceSquared, receiveShadows = receiveShadows };
        (material.isTransparent ? transparentItems : opaqueItems).Add(item);
    }

    internal void Sort()
    {
        opaqueItems.Sort(opaqueOrder);
        transparentItems.Sort(transparentOrder);
    }
}
