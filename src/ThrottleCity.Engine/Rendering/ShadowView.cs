using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>
/// What the sun's shadow map holds this frame, read-only: the projection, fitted round one camera, and the casters
/// inside it, split into the static world (merged by <see cref="StaticBatching"/>) and everything else. The static
/// part only changes when the map moves or a static caster comes, goes or changes, and <see cref="staticVersion"/>
/// says when, so a backend can keep that part of the map between frames and draw only the dynamic casters over it.
/// </summary>
public sealed class ShadowView
{
    // Sized for a busy city street at once: growing a list mid-drive allocates in a frame.
    readonly List<DrawItem> staticItems = new(1024);
    readonly List<DrawItem> dynamicItems = new(2048);
    ulong staticSignature;
    ulong lastStaticSignature;
    int lastStaticCount = -1;

    /// <summary>The camera the map was fitted to; only its view receives the shadows.</summary>
    public Camera camera { get; private set; } = null!;

    public ShadowProjection projection { get; private set; }

    /// <summary>How far from the camera the shadows reach, metres; they fade out towards it.</summary>
    public float distance { get; private set; }

    /// <summary>Texels along one side of the map.</summary>
    public int resolution { get; private set; }

    /// <summary>Opaque static renderers that cast, one item each.</summary>
    public ReadOnlySpan<DrawItem> staticCasters => CollectionsMarshal.AsSpan(staticItems);

    /// <summary>Every other opaque renderer that casts, one item each.</summary>
    public ReadOnlySpan<DrawItem> dynamicCasters => CollectionsMarshal.AsSpan(dynamicItems);

    /// <summary>Changes whenever the map moves or its static casters differ from the frame before; never 0.</summary>
    public int staticVersion { get; private set; } = 1;

    /// <param name="moved">Whether <paramref name="fitted"/> is not the map of last frame.</param>
    internal void Begin(Camera cam, in ShadowProjection fitted, bool moved, int size, float reach)
    {
        if (moved || size != resolution)
            staticVersion++;
        distance = reach;
        camera = cam;
        projection = fitted;
        resolution = size;
        staticItems.Clear();
        dynamicItems.Clear();
        staticSignature = 0;
    }

    internal void Add(Renderer renderer, Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        var item = new DrawItem { mesh = mesh, material = material, localToWorld = localToWorld };
        if (!renderer.isCombinedStatic)
        {
            dynamicItems.Add(item);
            return;
        }
        staticItems.Add(item);
        // A sum, so the order the renderers come in does not matter; a caster added, removed, moved or re-meshed changes it.
        staticSignature += (ulong)(uint)HashCode.Combine(RuntimeHelpers.GetHashCode(renderer), mesh.version, renderer.transform.version) * 0x9E3779B97F4A7C15UL;
    }

    /// <summary>Closes the frame's caster lists: a static set unlike last frame's counts as a change.</summary>
    internal void End()
    {
        if (staticSignature != lastStaticSignature || staticItems.Count != lastStaticCount)
            staticVersion++;
        lastStaticSignature = staticSignature;
        lastStaticCount = staticItems.Count;
        if (staticVersion == 0)
            staticVersion = 1;
    }
}
