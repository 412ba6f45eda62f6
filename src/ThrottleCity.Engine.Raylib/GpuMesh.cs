using RMesh = Raylib_cs.Mesh;

namespace ThrottleCity.Engine.Raylib;

/// <summary>The GPU copy of one engine mesh: one raylib mesh, or several when it has more vertices than 16-bit indices reach.</summary>
sealed class GpuMesh
{
    public readonly List<RMesh> parts = new(1);
    public int vertexCount;
    public int indexCount;
    public int lastUsedFrame;
}
