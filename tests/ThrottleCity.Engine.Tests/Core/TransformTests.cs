/*
 * Checks transform hierarchies and the engine's rotation conventions against positions worked out
 * by hand. Hierarchy tests create a GameHost before any GameObject, while the pure Rotation tests
 * need none. Results are mostly compared through Near, or through the angle between two rotations,
 * because floating-point results are rarely exact.
 */
namespace ThrottleCity.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the error of all three axes together must stay below 0.0001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentMoveTurnAndScale()
    {
        using var host = new GameHost();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        child.localPosition = new Vector3(0, 0, 2);

        // The child's local (0, 0, 2) is scaled to (0, 0, 4), turned to (4, 0, 0) and then moved
        // by 5, which gives the expected x of 9.
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        // A quarter turn about y takes forward (+z) to right (+x).
        Near(new Vector3(9, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
        Near(child.position, Vector3.Transform(new Vector3(0, 0, 0), child.localToWorldMatrix));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementWhenAsked()
    {
        using var host = new GameHost();
        var a = new GameObject("a").transform;
        a.SetPositionAndRotation(new Vector3(1, 2, 3), Rotation.Euler(10, 20, 30));
        var b = new GameObject("b").transform;
        b.position = new Vector3(-4, 0, 7);
        b.rotation = Rotation.Euler(0, -45, 0);
        var before = a.position;
        var forward = a.forward;

        // The new parent is both moved and turned, so the child's local values must be recomputed
        // for its world position and direction to stay the same.
        a.SetParent(b, worldPositionStays: true);
        Near(before, a.position);
        Near(forward, a.forward);

        // With false the local values are kept as they are, and without a parent they become the
        // world values, so the object may jump.
        a.SetParent(null, worldPositionStays: false);
        Near(a.localPosition, a.position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 350f, 200f)]
    [InlineData(80f, 120f, 5f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares the rotations rather than the angles, since different angle triples can
        // describe the same rotation, such as 350 and -10 degrees about one axis.
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var q = Rotation.Euler(90, 90, 0);
        // x then y: forward tips down to -y, then the y turn leaves it there.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // z first: up turns towards -x, then x leaves it, then y takes -x to +z.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, Rotation.Euler(0, 90, 90)));
    }

    [Fact]
    public void LookRotationAndFromTo()
    {
        var look = Rotation.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, look));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look));
        // Opposite vectors have a zero cross product and so give no unique turning axis. The test
        // therefore checks only where the vector ends up.
        var turn = Rotation.FromToRotation(Vector3.UnitX, -Vector3.UnitX);
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, turn));
    }

    [Fact]
    public void VersionChangesForEditsAboveAndFindWalksPaths()
    {
        using var host = new GameHost();
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        // The edit is made two levels above leaf, so the change has to show through mid as well.
        int v = leaf.version;
        root.position += Vector3.UnitX;
        Assert.NotEqual(v, leaf.version);
        // The path is relative to root and leaves out root's own name.
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Null(root.Find("mid/none"));
        // Leaf is a descendant of root, so this would close a loop in the hierarchy; it must throw
        // instead.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
    }
}
