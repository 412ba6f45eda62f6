namespace ThrottleCity.Engine;

/// <summary>
/// Merges the static renderers under a root into a few large meshes, one per material, shadow casting and area cell,
/// each small enough for 16-bit indices. The originals are disabled and marked as batched; the combined
/// meshes live on new children of the root, so the city costs a handful of draw calls and the cells can
/// still be culled; a material with few vertices is merged across the whole root instead. Small pieces
/// (street furniture, parked cars) go into cells of their own, a quarter the size, marked as detail: the
/// cameras leave those out beyond <see cref="QualitySettings.detailDistance"/>.
/// </summary>
public static class StaticBatching
{
    /// <summary>Most vertices in one combined mesh: the GPU index format is 16-bit.</summary>
    public const int MaxVertices = 65535;

    /// <summary>A renderer whose bounds are at most this long on every side is detail, metres.</summary>
    public const float DetailSize = 4.5f;

    /// <summary>
    /// A material with at most this many vertices among its large pieces merges them across the whole root in one
    /// mesh: a software renderer pays more for each draw than for a few thousand vertices out of view.
    /// </summary>
    public const int WholeAreaVertices = 16384;

    readonly record struct GroupKey(Material material, int cellX, int cellZ, bool detail, ShadowCastingMode shadows);

    static bool IsDetail(in Bounds box) => MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z)) <= DetailSize;

    static bool CanMerge(MeshRenderer r, Mesh? mesh) =>
        r.enabled && !r.isPartOfStaticBatch && mesh != null && mesh.vertexCount > 0 && mesh.vertexCount <= MaxVertices;

    // Vertices of each material's large pieces under the root.
    static Dictionary<Material, int> LargeVertices(List<MeshRenderer> found)
    {
        var totals = new Dictionary<Material, int>();
        foreach (var r in found)
        {
            var mesh = r.DrawnMesh();
            if (!CanMerge(r, mesh) || IsDetail(r.bounds))
                continue;
            foreach (var m in r.materialsNoCopy)
                totals[m] = totals.GetValueOrDefault(m) + mesh!.vertexCount;
        }
        return totals;
    }

    /// <summary>Combines every enabled mesh renderer under <paramref name="root"/>; returns how many combined meshes it made.</summary>
    public static int Combine(GameObject root, float cellSize = 200f)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(false, found);
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        var largeVertices = LargeVertices(found);
        foreach (var r in found)
        {
            var mesh = r.DrawnMesh();
            if (!CanMerge(r, mesh))
                continue;
            var box = r.bounds;
            bool detail = IsDetail(box);
            float cell = detail ? cellSize / 4f : cellSize;
            foreach (var m in r.materialsNoCopy)
            {
                bool whole = !detail && largeVertices[m] <= WholeAreaVertices;
                var key = whole ? new GroupKey(m, 0, 0, false, r.shadowCastingMode)
                    : new GroupKey(m, (int)MathF.Floor(box.center.X / cell), (int)MathF.Floor(box.center.Z / cell), detail, r.shadowCastingMode);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = new List<MeshRenderer>();
                    order.Add(key);
                }
                list.Add(r);
            }
        }
        var toRoot = root.transform.worldToLocalMatrix;
        int made = 0;
        foreach (var key in order)
        {
            var members = groups[key];
            int start = 0;
            while (start < members.Count)
            {
                int end = start, vertices = 0;
                while (end < members.Count && vertices + members[end].DrawnMesh()!.vertexCount <= MaxVertices)
                    vertices += members[end++].DrawnMesh()!.vertexCount;
                MakeBatch(root, key, members, start, end, vertices, toRoot, made++);
                start = end;
            }
        }
        foreach (var list in groups.Values)
            foreach (var r in list)
            {
                r.isPartOfStaticBatch = true;
                r.enabled = false;
            }
        return made;
    }

    /// <summary>
    /// Takes a piece out of the picture: a merged renderer's vertices collapse to one point in each combined mesh
    /// that holds them (so its triangles draw nothing), an unmerged one is disabled. For a static piece that stops
    /// being there, such as a post knocked down; it does not come back until the scene is built again.
    /// </summary>
    public static void Hide(Renderer renderer)
    {
        renderer.enabled = false;
        if (renderer.batchSlices == null)
            return;
        foreach (var (mesh, first, count) in renderer.batchSlices)
        {
            var v = mesh.vertices;
            Array.Fill(v, v[first], first, count);
            mesh.MarkChanged();
        }
        renderer.batchSlices = null;
    }

    static void MakeBatch(GameObject root, GroupKey key, List<MeshRenderer> members, int start, int end, int vertexCount, Matrix4x4 toRoot, int index)
    {
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var c = new Color32[vertexCount];
        int triangleCount = 0;
        for (int i = start; i < end; i++)
            triangleCount += members[i].DrawnMesh()!.triangles.Length;
        var t = new int[triangleCount];
        int vo = 0, to = 0;
        for (int i = start; i < end; i++)
        {
            var mesh = members[i].DrawnMesh()!;
            var m = members[i].transform.localToWorldMatrix * toRoot;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            var src = mesh.vertices;
            for (int k = 0; k < src.Length; k++)
            {
                v[vo + k] = Vector3.Transform(src[k], m);
                n[vo + k] = k < mesh.normals.Length ? Mathf.Normalized(Vector3.TransformNormal(mesh.normals[k], normalMatrix)) : Vector3.UnitY;
                uv[vo + k] = k < mesh.uv.Length ? mesh.uv[k] : Vector2.Zero;
                c[vo + k] = k < mesh.colors32.Length ? mesh.colors32[k] : new Color32(255, 255, 255, 255);
            }
            foreach (int tri in mesh.triangles)
                t[to++] = tri + vo;
            vo += src.Length;
        }
        var material = key.material;
        var combined = new Mesh { name = $"Combined Mesh ({material.name}{(key.detail ? ", detail" : "")}) {index}", vertices = v, normals = n, uv = uv, colors32 = c, triangles = t };
        for (int i = start, first = 0; i < end; i++)
        {
            int count = members[i].DrawnMesh()!.vertexCount;
            (members[i].batchSlices ??= new(1)).Add((combined, first, count));
            first += count;
        }
        combined.RecalculateBounds();
        var go = new GameObject(combined.name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.layer = root.layer;
        go.AddComponent<MeshFilter>().sharedMesh = combined;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.isCombinedStatic = true;
        renderer.isDetail = key.detail;
        renderer.shadowCastingMode = key.shadows;
    }
}
