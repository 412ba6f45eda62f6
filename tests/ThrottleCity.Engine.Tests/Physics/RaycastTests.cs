/*
 * Checks what rays and overlap queries report: the collider, point, normal and distance of a hit,
 * the order of several hits, and the filters by layer and trigger. Each test opens a host, places
 * shapes through Make and queries them, mostly without stepping, so new colliders must be found at
 * once. Shapes reach 1 m from their centre towards the ray, which puts the near face of one at z =
 * 10 at a distance of 9.
 */
namespace ThrottleCity.Engine.Tests.Simulation;

public class RaycastTests
{
    public enum Shape { Box, Sphere, Capsule, CapsuleAlongX, Mesh }

    /// <summary>
    /// Gives the object one collider and no Rigidbody, which is why hits on it report a null
    /// rigidbody. Its layer and trigger flag are left for the test to set.
    /// </summary>
    static Collider Make(Shape shape, Vector3 position)
    {
        var go = new GameObject(shape.ToString());
        go.transform.position = position;
        switch (shape)
        {
            case Shape.Box:
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                break;
            case Shape.Sphere:
                go.AddComponent<SphereCollider>().radius = 1f;
                break;
            case Shape.Capsule:
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 1f;
                c.height = 4f;
                break;
            }
            case Shape.CapsuleAlongX:
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 1f;
                c.height = 4f;
                // Lying along x, the straight part runs from -1 to 1 (half of 4, less the radius
                // of 1). A ray at x = 0.5 therefore meets the flat-on side and not a rounded end.
                c.direction = CapsuleDirection.XAxis;
                break;
            }
            default:
            {
                // A 2 × 2 m upright square facing -z, at z = -1 from the object.
                var m = go.AddComponent<MeshCollider>();
                // The two triangles share the diagonal where x = y. The ray test uses x = 0.5 and
                // y = 0, which keeps it off that edge.
                m.SetMesh(
                    [new(-1f, -1f, -1f), new(1f, -1f, -1f), new(1f, 1f, -1f), new(-1f, 1f, -1f)],
                    [0, 2, 1, 0, 3, 2]);
                break;
            }
        }
        return go.GetComponent<Collider>()!;
    }

    [Theory]
    [InlineData(Shape.Box, 0f, 9f)]
    [InlineData(Shape.Sphere, 0f, 9f)]
    [InlineData(Shape.Capsule, 0f, 9f)]
    [InlineData(Shape.CapsuleAlongX, 0.5f, 9f)]
    [InlineData(Shape.Mesh, 0.5f, 9f)]
    public void RayHitsEachShapeWithPointNormalAndDistance(Shape shape, float x, float distance)
    {
        using var host = new GameHost();
        var target = Make(shape, new Vector3(0f, 0f, 10f));
        // A ray along +z meets the near face (z = 9) head on.
        Assert.True(Physics.Raycast(new Vector3(x, 0f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(target, hit.collider);
        Assert.Equal(distance, hit.distance, 2);
        World.AssertNear(new Vector3(x, 0f, distance), hit.point, 0.02f);
        World.AssertNear(new Vector3(0f, 0f, -1f), hit.normal, 0.02f);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void ClosestOfSeveralHitsWinsAndAllHitsComeNearestFirst()
    {
        using var host = new GameHost();
        // Made out of order on purpose for the check: far, near, middle. Creation order can't pass
        // for nearest first.
        var far = Make(Shape.Box, new Vector3(0f, 0f, 30f));
        var near = Make(Shape.Sphere, new Vector3(0f, 0f, 10f));
        var middle = Make(Shape.Box, new Vector3(0f, 0f, 20f));
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 5f), out var hit));
        Assert.Same(near, hit.collider);
        // The near faces lie at 9, 19 and 29, so a reach of 25 leaves out the far box.
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f);
        Assert.Equal(new Collider[] { near, middle }, Array.ConvertAll(all, h => h.collider));
        Assert.Equal(new[] { 9f, 19f }, Array.ConvertAll(all, h => MathF.Round(h.distance, 2)));
        // Stops 0.1 m short of the sphere's surface at 9.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8.9f));
        Assert.Same(far, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)[2].collider);
    }

    [Fact]
    public void LayerMasksAndTheIgnoreRaycastLayerFilterHits()
    {
        using var host = new GameHost();
        LayerMask.SetLayerName(8, "Road");
        var near = Make(Shape.Box, new Vector3(0f, 0f, 10f));
        near.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        var far = Make(Shape.Box, new Vector3(0f, 0f, 20f));
        far.gameObject.layer = LayerMask.NameToLayer("Road");

        // With no mask given, the default one applies, which lacks the Ignore Raycast layer, so
        // the ray passes the near box. AllLayers below brings it back.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.AllLayers));
        Assert.Same(near, hit.collider);
        // Neither box is on Default any more, so nothing is left to hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Default")));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("Road", "Nonexistent")));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    public void TriggerChoiceDecidesWhetherTriggersAreHit(QueryTriggerInteraction choice, bool globalHitsTriggers, bool hitsTrigger)
    {
        using var host = new GameHost();
        Physics.queriesHitTriggers = globalHitsTriggers;
        var zone = Make(Shape.Box, new Vector3(0f, 0f, 10f));
        zone.isTrigger = true;
        var wall = Make(Shape.Box, new Vector3(0f, 0f, 20f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.DefaultRaycastLayers, choice));
        // UseGlobal follows Physics.queriesHitTriggers, while Collide and Ignore override it. When
        // the zone is skipped, the ray goes on to the wall behind it.
        Assert.Same(hitsTrigger ? zone : wall, hit.collider);
        // The sphere lies wholly inside the zone and far from the wall, whose near face is at 19,
        // so the count is the zone alone or nothing.
        Assert.Equal(hitsTrigger ? 1 : 0, Physics.OverlapSphere(new Vector3(0f, 0f, 10f), 0.5f, Physics.AllLayers, choice).Length);
    }

    [Fact]
    public void RayFromInsideAColliderSkipsIt()
    {
        using var host = new GameHost();
        // This box surrounds the ray's origin, so the first hit must be the sphere beyond it.
        Make(Shape.Box, Vector3.Zero);
        var wall = Make(Shape.Sphere, new Vector3(0f, 0f, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void RaysSeeBodiesWhereTheyMoved()
    {
        using var host = new GameHost();
        var box = World.Box("Box", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        box.useGravity = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.rigidbody);
        box.velocity = new Vector3(0f, 0f, 6f);
        host.Step(60);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // Sixty steps at 6 m/s carry the box about 6 m, moving its near face from 9 to 15.
        Assert.Equal(15f, hit.distance, 1);
        var wall = Make(Shape.Box, new Vector3(5f, 0f, 0f));
        // A collider without a body is moved through its transform. After one step the ray must
        // find its near face at 40 - 1 = 39.
        wall.transform.position = new Vector3(5f, 0f, 40f);
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, out hit));
        Assert.Equal(39f, hit.distance, 2);
    }

    [Fact]
    public void OverlapQueriesFindEachTouchingColliderOnce()
    {
        using var host = new GameHost();
        var a = Make(Shape.Box, new Vector3(0f, 0f, 0f));
        var b = Make(Shape.Sphere, new Vector3(3f, 0f, 0f));
        var mesh = Make(Shape.Mesh, new Vector3(0f, 0f, 1f)); // square at z = 0
        Make(Shape.Box, new Vector3(20f, 0f, 0f));
        // The sphere spans x from 0.3 to 2.7, so it reaches the box, which ends at 1, and the
        // ball, which starts at 2.
        var around = Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f);
        Assert.Equal(new HashSet<Collider> { a, b, mesh }, new HashSet<Collider>(around));
        // The set above would hide a collider reported twice, for example once for each triangle
        // of the mesh, so the length is checked as well.
        Assert.Equal(3, around.Length);
        var inBox = Physics.OverlapBox(new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Assert.Equal(new Collider[] { b }, inBox);
        // Turned by 90° about y, the long side runs along x near z = 3, while the shapes around
        // the origin reach only to z = 1.
        var turned = Physics.OverlapBox(new Vector3(1.5f, 0f, 3f), new Vector3(0.1f, 0.1f, 3f), Rotation.Euler(0f, 90f, 0f));
        Assert.Empty(turned);
    }
}
