using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Keeps the GPU copies of engine meshes. A changed mesh of the same size is rewritten in place; one whose
/// size changed is uploaded afresh. Copies unused for a while (meshes of an unloaded scene) are freed.
/// A static mesh keeps only its GPU buffers: the staging arrays it was uploaded from are freed at once (the
/// driver holds its own copy), so a changed static mesh is uploaded afresh.
/// </summary>
sealed unsafe class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 600;
    const int EvictEveryFrames = 120;

    readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> evicted = new();
    int[] remap = [];
    int frame;

    public int Count => entries.Count;

    /// <summary>Brings the GPU copy of <paramref name="mesh"/> up to date.</summary>
    public void Upload(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var gpu) && gpu.vertexCount == mesh.vertexCount && gpu.indexCount == mesh.triangles.Length && gpu.parts.Count == 1
            && gpu.parts[0].Vertices != null)
        {
            Rewrite(mesh, gpu);
            return;
        }
        if (gpu != null)
            Free(gpu);
        entries[mesh] = Build(mesh);
    }

    /// <summary>The GPU copy for drawing; uploads a mesh that was never handed out for upload.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var gpu))
        {
            gpu = Build(mesh);
            entries[mesh] = gpu;
        }
        gpu.lastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Call once a frame, after drawing: now and then frees the copies not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++frame % EvictEveryFrames != 0)
            return;
        foreach (var (mesh, gpu) in entries)
            if (frame - gpu.lastUsedFrame > EvictAfterFrames)
                evicted.Add(mesh);
        foreach (var mesh in evicted)
        {
            Free(entries[mesh]);
            // Drawn again later, it is built afresh from the mesh as it is then (see Get).
            entries.Remove(mesh);
        }
        evicted.Clear();
    }

    GpuMesh Build(Mesh mesh)
    {
        var gpu = new GpuMesh { vertexCount = mesh.vertexCount, indexCount = mesh.triangles.Length };
        var tris = mesh.triangles;
        // With 65 535 vertices the highest index is 65 534, which still fits a ushort.
        if (mesh.vertexCount <= ushort.MaxValue)
            gpu.parts.Add(UploadPart(mesh, tris, 0, tris.Length, null, mesh.isDynamic));
        else
            Split(mesh, gpu);
        return gpu;
    }

    // Cuts a large mesh into parts of whole triangles, each with at most 65 535 vertices of its own.
    void Split(Mesh mesh, GpuMesh gpu)
    {
        var tris = mesh.triangles;
        if (remap.Length < mesh.vertexCount)
            remap = new int[mesh.vertexCount];
        int start = 0;
        while (start < tris.Length)
        {
            // Each part numbers its vertices from zero, so a vertex used by two parts is stored in
            // both.
            Array.Fill(remap, -1, 0, mesh.vertexCount);
            var used = new List<int>();
            int end = start;
            // A triangle can bring three new vertices: with 65 532 used one more fits, with 65 533
            // the part is closed.
            while (end + 2 < tris.Length && used.Count + 3 <= ushort.MaxValue)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[end + k];
                    if (remap[v] < 0)
                    {
                        // If a part starts with triangle 70000, 70001, 70002, these become 0, 1,
                        // 2, and the list leads back to the old indices.
                        remap[v] = used.Count;
                        used.Add(v);
                    }
                }
                end += 3;
            }
            // Has to come before the next refill of remap, which UploadPart reads to translate the
            // indices.
            gpu.parts.Add(UploadPart(mesh, tris, start, end, used, mesh.isDynamic));
            start = end;
        }
    }

    RMesh UploadPart(Mesh mesh, int[] tris, int start, int end, List<int>? vertexList, bool dynamic)
    {
        int n = vertexList?.Count ?? mesh.vertexCount;
        var part = new RMesh
        {
            VertexCount = n,
            TriangleCount = (end - start) / 3,
            Vertices = Alloc<float>(n * 3),
            TexCoords = Alloc<float>(n * 2),
            Normals = Alloc<float>(n * 3),
            Colors = Alloc<byte>(n * 4),
            Indices = Alloc<ushort>(end - start),
        };
        FillVertices(mesh, part, vertexList);
        for (int i = start; i < end; i++)
            part.Indices[i - start] = (ushort)(vertexList == null ? tris[i] : remap[tris[i]]);
        UploadMesh(ref part, dynamic);
        if (!dynamic)
            FreeStaging(ref part);
        return part;
    }

    static void FreeStaging(ref RMesh part)
    {
        MemFree(part.Vertices);
        MemFree(part.TexCoords);
        MemFree(part.Normals);
        MemFree(part.Colors);
        MemFree(part.Indices);
        part.Vertices = part.TexCoords = part.Normals = null;
        part.Colors = null;
        // raylib draws through the uploaded index buffer only while the mesh holds an index pointer; without one it
        // reads the vertices in order, and a mesh whose triangles share vertices (a text quad) loses triangles. A
        // one-entry stand-in keeps it indexed; unloading the mesh frees it.
        part.Indices = Alloc<ushort>(1);
    }

    /// <summary>
    /// The part is passed by value, but its pointers lead to the same arrays, so the caller sees
    /// what is written. Vertices beyond the end of a shorter attribute array get an upward normal,
    /// zero texture coordinates or white.
    /// </summary>
    static void FillVertices(Mesh mesh, RMesh part, List<int>? vertexList)
    {
        var v = mesh.vertices;
        var nrm = mesh.normals;
        var uv = mesh.uv;
        var col = mesh.colors32;
        for (int i = 0; i < part.VertexCount; i++)
        {
            int s = vertexList == null ? i : vertexList[i];
            var p = v[s];
            part.Vertices[i * 3] = p.X;
            part.Vertices[i * 3 + 1] = p.Y;
            part.Vertices[i * 3 + 2] = p.Z;
            var n = s < nrm.Length ? nrm[s] : Vector3.UnitY;
            part.Normals[i * 3] = n.X;
            part.Normals[i * 3 + 1] = n.Y;
            part.Normals[i * 3 + 2] = n.Z;
            var t = s < uv.Length ? uv[s] : Vector2.Zero;
            part.TexCoords[i * 2] = t.X;
            part.TexCoords[i * 2 + 1] = t.Y;
            var c = s < col.Length ? col[s] : new Color32(255, 255, 255, 255);
            part.Colors[i * 4] = c.r;
            part.Colors[i * 4 + 1] = c.g;
            part.Colors[i * 4 + 2] = c.b;
            part.Colors[i * 4 + 3] = c.a;
        }
    }

    /// <summary>
    /// Relies on Upload having checked that both counts are unchanged: the arrays are not
    /// reallocated here.
    /// </summary>
    static void Rewrite(Mesh mesh, GpuMesh gpu)
    {
        var part = gpu.parts[0];
        FillVertices(mesh, part, null);
        var tris = mesh.triangles;
        for (int i = 0; i < tris.Length; i++)
            part.Indices[i] = (ushort)tris[i];
        int n = part.VertexCount;
        // The second argument is raylib's buffer slot, the fourth a size in bytes: 4 vertices take
        // 48 for positions and 16 for colours.
        UpdateMeshBuffer(part, 0, part.Vertices, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(part, 1, part.TexCoords, n * 2 * sizeof(float), 0);
        UpdateMeshBuffer(part, 2, part.Normals, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(part, 3, part.Colors, n * 4, 0);
        UpdateMeshBuffer(part, 6, part.Indices, tris.Length * sizeof(ushort), 0);
    }

    /// <summary>
    /// Taken from raylib's allocator because UnloadMesh frees these arrays with it; an empty mesh
    /// still gets one element.
    /// </summary>
    static T* Alloc<T>(int count) where T : unmanaged => (T*)MemAlloc((uint)(Math.Max(1, count) * sizeof(T)));

    static void Free(GpuMesh gpu)
    {
        foreach (var part in gpu.parts)
            UnloadMesh(part);
        gpu.parts.Clear();
    }

    /// <summary>
    /// Needs the graphics context, so it has to run before the window is closed.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in entries.Values)
            Free(gpu);
        entries.Clear();
    }
}
