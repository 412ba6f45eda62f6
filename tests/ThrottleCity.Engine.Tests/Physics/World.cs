namespace ThrottleCity.Engine.Tests.Simulation;

/// <summary>Small builders for physics test scenes.</summary>
static class World
{
    /// <summary>A static 200 × 1 × 200 m slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground()
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(200f, 1f, 200f);
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>Runs fixed steps (one per frame at the default frame time).</summary>
    public static void Steps(this GameHost host, int steps) => host.Step(steps);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}
