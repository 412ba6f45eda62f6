using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

/// <summary>
/// Static triangle geometry for the world (roads, ramps, terrain): vertices in the object's local space and
/// three indices per triangle. It never joins a rigid body; set the data before the object is enabled, or
/// call <see cref="SetMesh"/> to replace it later.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertexData = [];
    int[] triangleData = [];

    public IReadOnlyList<Vector3> vertices => vertexData;

    public IReadOnlyList<int> triangles => triangleData;

    /// <summary>Replaces the triangles; a count that is not a multiple of three drops the rest.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        foreach (int index in meshTriangles)
            if ((uint)index >= (uint)meshVertices.Length)
                throw new ArgumentException($"triangle index {index} is outside the {meshVertices.Length} vertices", nameof(meshTriangles));
        vertexData = meshVertices;
        triangleData = meshTriangles.Length % 3 == 0 ? meshTriangles : meshTriangles[..(meshTriangles.Length / 3 * 3)];
        Reshape();
    }

    internal override bool StaticOnly => true;

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        volume = 0f;
        return null;
    }

    internal override void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (triangleData.Length == 0)
            return;
        var scaled = new JVector[vertexData.Length];
        for (int i = 0; i < scaled.Length; i++)
            scaled[i] = (vertexData[i] * scale).ToJ();
        var mesh = new TriangleMesh(scaled, triangleData, true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh))
            into.Add(shape);
    }

    internal override void DrawOutline(PhysicsDebug debug, Color color)
    {
        var t = transform;
        for (int i = 0; i + 2 < triangleData.Length; i += 3)
        {
            var a = t.TransformPoint(vertexData[triangleData[i]]);
            var b = t.TransformPoint(vertexData[triangleData[i + 1]]);
            var c = t.TransformPoint(vertexData[triangleData[i + 2]]);
            debug.Add(a, b, color);
            debug.Add(b, c, color);
            debug.Add(c, a, color);
        }
    }
}
