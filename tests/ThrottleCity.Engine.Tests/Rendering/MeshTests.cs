/*
 * Checks the procedural shapes, the Mesh class and the way MeshFilter shares meshes. Triangles are
 * read as index triples, and the cross product of two edges gives the side a face points to, which
 * both the winding test and RecalculateNormals rely on. Version numbers and copies matter because
 * a mesh may be shared by several users.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class MeshTests
{
    // Convex shapes only: for them every face must point away from the centre.
    public static TheoryData<string, Mesh> ClosedMeshes() => new()
    {
        { "box", Meshes.Box(new Vector3(2, 3, 4)) },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, 12) },
        { "sphere", Meshes.Sphere(1f, 10, 6) },
        { "capsule", Meshes.Capsule(0.5f, 3f) },
        { "ramp", Meshes.Ramp(3f, 1f, 5f) },
    };

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Procedural_faces_wind_outwards_and_carry_their_normals(string kind, Mesh mesh)
    {
        var centre = mesh.bounds.center;
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.True(t.Length > 0, kind);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The edges from the first corner, crossed in index order, give the outward direction.
            // The strict comparison below also rejects a triangle with no area.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{kind}: triangle {i / 3} faces inwards");
            // A dot product above 0.99 allows about 8 degrees between the stored normal and the
            // face. Just the first corner of each triangle is checked.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.normals[t[i]]) > 0.99f, $"{kind}: normal of triangle {i / 3}");
        }
    }

    [Fact]
    public void Box_bounds_match_its_size()
    {
        var mesh = Meshes.Box(new Vector3(2, 3, 4));
        Assert.Equal(Vector3.Zero, mesh.bounds.center);
        Assert.Equal(new Vector3(2, 3, 4), mesh.bounds.size);
        Assert.Equal(12, mesh.triangleCount);
    }

    [Fact]
    public void RecalculateNormals_follows_the_winding()
    {
        // Z × X = Y, so this index order faces up; swapping the last two indices would turn the
        // normals down.
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], triangles = [0, 1, 2] };
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Every_change_bumps_the_version_and_a_copy_is_independent()
    {
        var mesh = Meshes.Box(Vector3.One);
        int before = mesh.version;
        // Assigning the same array still counts as a change, so this line and MarkChanged add one
        // each.
        mesh.uv = mesh.uv;
        mesh.MarkChanged();
        Assert.Equal(before + 2, mesh.version);

        var copy = mesh.Copy();
        // The getter hands out the mesh's own array. If it returned a copy, this write would be
        // lost and the two vertices would still be equal.
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(copy.vertices[0], mesh.vertices[0]);
    }

    [Fact]
    public void A_mesh_filter_copies_the_shared_mesh_only_when_its_own_is_asked_for()
    {
        using var host = new GameHost();
        var shared = Meshes.Box(Vector3.One);
        var filter = new GameObject("A").AddComponent<MeshFilter>();
        filter.sharedMesh = shared;
        Assert.Same(shared, filter.sharedMesh);
        // The first read of mesh makes the filter's own copy, and later reads return that same
        // one.
        var own = filter.mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
    }
}
