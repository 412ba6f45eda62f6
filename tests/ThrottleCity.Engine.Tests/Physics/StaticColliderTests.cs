/*
 * Checks that the physics world picks up moved static colliders when the host steps. Wall builds a
 * 2 m cube, a test moves it or its parent, host.Step carries the move into the world, and
 * DistanceAlongZ reads the result back as a ray length. The cube's near face lies 1 m before its
 * centre, so a wall at z = 10 must answer 9.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

/// <summary>Static colliders are moved only when their transform (or one above it) changed since the last step.</summary>
public class StaticColliderTests
{
    static BoxCollider Wall(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent, false);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        return box;
    }

    static float DistanceAlongZ(Vector3 from)
    {
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 100f), $"nothing ahead of {from}");
        return hit.distance;
    }

    [Fact]
    public void ChildOfAMovedParentFollowsAtTheNextStep()
    {
        using var host = new GameHost();
        var parent = new GameObject("Block").transform;
        Wall("Wall", new Vector3(0f, 0f, 10f), parent);
        host.Step();
        Assert.Equal(9f, DistanceAlongZ(Vector3.Zero), 3);

        // The wall keeps its local offset of 10, so it lands at z = 30 and its near face at 29.
        parent.position = new Vector3(0f, 0f, 20f);
        Assert.Equal(9f, DistanceAlongZ(Vector3.Zero), 3); // queries see the last step's world
        host.Step();
        Assert.Equal(29f, DistanceAlongZ(Vector3.Zero), 3);
    }

    [Fact]
    public void EveryColliderOnAMovedObjectFollows()
    {
        using var host = new GameHost();
        var box = Wall("Wall", new Vector3(0f, 0f, 10f));
        var sphere = box.gameObject.AddComponent<SphereCollider>();
        sphere.center = new Vector3(5f, 0f, 0f);
        sphere.radius = 1f;
        host.Step();

        box.transform.position = new Vector3(0f, 0f, 30f);
        host.Step();
        Assert.Equal(29f, DistanceAlongZ(Vector3.Zero), 3);
        // This ray starts at x = 5, outside the box's ±1 m width, so it can hit just the sphere:
        // 30 - 1 = 29.
        Assert.Equal(29f, DistanceAlongZ(new Vector3(5f, 0f, 0f)), 3);
    }

    [Fact]
    public void ColliderMovedWhileDisabledComesBackWhereItIsAndFollowsLaterMoves()
    {
        using var host = new GameHost();
        var wall = Wall("Wall", new Vector3(0f, 0f, 10f));
        host.Step();
        wall.transform.position = new Vector3(0f, 0f, 15f);
        wall.enabled = false;
        host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));

        wall.transform.position = new Vector3(0f, 0f, 20f);
        host.Step();
        wall.enabled = true;
        // No step runs between enabling and this query, so enabling must itself put the collider
        // back at its current transform.
        Assert.Equal(19f, DistanceAlongZ(Vector3.Zero), 3);
        wall.transform.position = new Vector3(0f, 0f, 40f);
        host.Step();
        Assert.Equal(39f, DistanceAlongZ(Vector3.Zero), 3);
    }

    [Fact]
    public void StaticMovedUnderARestingBodyWakesItAndItFalls()
    {
        using var host = new GameHost();
        var ground = World.Ground();
        var box = World.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.Step(180);
        Assert.True(box.IsSleeping());

        // The slab's top drops from 0 to -5. A box left asleep would stay at y = 0.5, while one
        // second of free fall covers about 4.9 m and brings its centre near -4.4.
        ground.transform.position = new Vector3(0f, -5.5f, 0f);
        host.Step(60);
        Assert.InRange(box.position.Y, -5.1f, -4.0f);
    }
}
