/*
 * Checks BodyMesh.Subdivide, which cuts a mesh into triangles with edges no longer than a limit. A
 * car body is split at two limits and compared with its source by edge length, area and bounds. A
 * pair of triangles made by hand shows whether neighbours cut their common edge at the same
 * points.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class BodyMeshTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Subdividing_keeps_the_surface_and_leaves_no_edge_longer_than_the_limit(float maxEdge)
    {
        var source = Meshes.CarBody(4.2f, 1.8f, 1.35f, new Color32(200, 30, 30, 255), new Color32(40, 50, 60, 255));
        var fine = BodyMesh.Subdivide(source, maxEdge);
        var v = fine.vertices;
        var t = fine.triangles;
        // More than four times the vertices shows that the mesh really was split, while the cap
        // still holds.
        Assert.True(fine.vertexCount > source.vertexCount * 4);
        Assert.True(fine.vertexCount <= BodyMesh.MaxVertices);
        for (int i = 0; i < t.Length; i += 3)
        {
            Assert.True(Vector3.Distance(v[t[i]], v[t[i + 1]]) <= maxEdge + 1e-4f);
            Assert.True(Vector3.Distance(v[t[i + 1]], v[t[i + 2]]) <= maxEdge + 1e-4f);
            Assert.True(Vector3.Distance(v[t[i + 2]], v[t[i]]) <= maxEdge + 1e-4f);
        }
        // Cutting a flat triangle adds no area, so a difference would mean lost, doubled or moved
        // faces.
        Assert.Equal(Area(source), Area(fine), 2);
        Assert.Equal(source.bounds.size.X, fine.bounds.size.X, 3);
        Assert.Equal(source.bounds.size.Z, fine.bounds.size.Z, 3);
    }

    [Fact]
    public void Neighbouring_faces_split_a_shared_edge_alike_so_the_surface_has_no_cracks()
    {
        // Two triangles of very different shapes sharing the long edge (0,0,0)-(2,0,0).
        var mesh = new Mesh
        {
            vertices = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(1f, 0f, 0.3f), new(1f, 0f, -1.7f)],
            triangles = [0, 2, 1, 0, 1, 3],
        };
        // The shared edge is 2 m long, so a limit of 0.3 needs at least seven pieces on both
        // sides.
        var fine = BodyMesh.Subdivide(mesh, 0.3f);
        var above = new SortedSet<float>();
        var below = new SortedSet<float>();
        var v = fine.vertices;
        var t = fine.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The sign of the summed z tells which triangle a piece came from. Vertices at z = 0
            // lie on the shared edge, and their x is collected for that side.
            bool up = v[t[i]].Z + v[t[i + 1]].Z + v[t[i + 2]].Z > 0f;
            for (int k = 0; k < 3; k++)
                if (MathF.Abs(v[t[i + k]].Z) < 1e-5f)
                    (up ? above : below).Add(MathF.Round(v[t[i + k]].X, 4));
        }
        // An x found on one side only would be a vertex in the middle of the other side's edge,
        // where a crack can open.
        Assert.Equal(above, below);
    }

    [Fact]
    public void A_limit_of_zero_is_refused()
    {
        var mesh = Meshes.Box(Vector3.One);
        Assert.Throws<ArgumentOutOfRangeException>(() => BodyMesh.Subdivide(mesh, 0f));
    }

    /// <summary>
    /// Half the length of the cross product of two sides is a triangle's area: sides of 2 and 1 at
    /// a right angle give 1.
    /// </summary>
    static float Area(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        float sum = 0f;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return sum;
    }
}
