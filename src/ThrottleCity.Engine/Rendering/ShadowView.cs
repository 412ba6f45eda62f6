using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>What the sun's shadow map holds this frame, read-only: the projection, fitted to one camera, and the casters inside it.</summary>
public sealed class ShadowView
{
    readonly List<DrawItem> casterItems = new(512);

    /// <summary>The camera the map was fitted to; only its view receives the shadows.</summary>
    public Camera camera { get; private set; } = null!;

    public ShadowProjection projection { get; private set; }

    /// <summary>How far from the camera the shadows reach, metres; they fade out towards it.</summary>
    public float distance { get; private set; }

    /// <summary>Texels along one side of the map.</summary>
    public int resolution { get; private set; }

    /// <summary>Opaque renderers that cast, one item each.</summary>
    public ReadOnlySpan<DrawItem> casters => CollectionsMarshal.AsSpan(casterItems);

    internal void Begin(Camera cam, in ShadowProjection fitted, int size, float reach)
    {
        distance = reach;
        camera = cam;
        projection = fitted;
        resolution = size;
        casterItems.Clear();
    }

    internal void Add(Mesh mesh, in Matrix4x4 localToWorld, Material material) =>
        casterItems.Add(new DrawItem { mesh = mesh, material = material, localToWorld = localToWorld });
}
