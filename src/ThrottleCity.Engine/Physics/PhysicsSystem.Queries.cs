/*
 * Answers ray casts and overlap queries from the world's dynamic tree. Each query checks its
 * input, then BeginCast stores its filter settings in fields, because the filter delegates receive
 * only a proxy or a result. Raycast lets the tree pick the closest hit, while RaycastAll gathers
 * hits through its post filter and sorts them. The overlap queries take candidates from a bounding
 * box and confirm each with a narrow phase test. The fields and scratch lists are shared, so one
 * query must end before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

public sealed partial class PhysicsSystem
{
    // Filter delegates are made once; the state of the running query lives in these fields (main thread only).
    readonly DynamicTree.RayCastFilterPre castPre;
    readonly DynamicTree.RayCastFilterPost castPost;
    readonly DynamicTree.RayCastFilterPost castAllPost;
    readonly List<RaycastHit> castHits = new();
    readonly List<Collider> overlapFound = new();
    int castMask;
    bool castTriggers;
    Rigidbody? castIgnore;
    float castMax;
    JVector castOrigin;
    JVector castDirection;

    bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// With castMask 8 only layer 3 passes, since 1 &lt;&lt; 3 is 8. The null test on castIgnore
    /// matters: a static collider has a null attached, so without it a query that ignores nobody
    /// would reject all static colliders. Triggers riding on the ignored body are skipped with it.
    /// </summary>
    bool Accepts(Collider c) =>
        (castMask & (1 << c.gameObject.layer)) != 0 && (castTriggers || !c.isTrigger) && (castIgnore == null || c.attached != castIgnore);

    bool CastPre(IDynamicTreeProxy proxy) => ColliderOf(proxy) is { } c && Accepts(c);

    // A ray that starts inside a shape meets it at once with no normal: like a surface seen from behind, it does not count.
    static bool CastPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    bool CastAllPost(DynamicTree.RayCastResult result)
    {
        // RaycastAll casts without a length limit, so the range is enforced here; a hit at exactly
        // castMax is dropped.
        if (!CastPost(result) || result.Lambda >= castMax || result.Entity is not { } entity || ColliderOf(entity) is not { } c)
            return false;
        var hit = MakeHit(castOrigin, castDirection, result.Lambda, result.Normal, c);
        // A collider can own several shapes, each reported separately. Only its nearest hit is
        // kept: shapes met at 7 m and then 4 m leave one entry at 4 m.
        for (int i = 0; i < castHits.Count; i++)
            if (castHits[i].collider == c)
            {
                if (hit.distance < castHits[i].distance)
                    castHits[i] = hit;
                return false;
            }
        castHits.Add(hit);
        return false; // keep walking: every collider on the ray is wanted
    }

    /// <summary>
    /// Lambda counts multiples of direction, so it equals metres only because callers pass a unit
    /// vector.
    /// </summary>
    static RaycastHit MakeHit(JVector origin, JVector direction, float lambda, JVector normal, Collider c) => new()
    {
        point = (origin + direction * lambda).ToN(),
        normal = Vector3.Normalize(normal.ToN()),
        distance = lambda,
        collider = c,
    };

    void BeginCast(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        castMask = layerMask;
        castTriggers = HitsTriggers(triggers);
        castIgnore = ignore;
        castMax = maxDistance;
        castOrigin = origin.ToJ();
        castDirection = unitDirection.ToJ();
    }

    /// <summary>The closest hit along a ray, skipping colliders of <paramref name="ignore"/>.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also turn away NaN, which a plain "length <= 1e-12f" would let
        // through.
        if (world == null || !(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
            return false;
        var unit = direction / length;
        BeginCast(origin, unit, maxDistance, layerMask, triggers, ignore);
        var tree = world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite range takes the overload without a limit instead of passing infinity to the
        // tree.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(castOrigin, castDirection, castPre, castPost, out proxy, out normal, out lambda)
            : tree.RayCast(castOrigin, castDirection, maxDistance, castPre, castPost, out proxy, out normal, out lambda);
        castIgnore = null;
        if (found && proxy != null && ColliderOf(proxy) is { } c)
            hit = MakeHit(castOrigin, castDirection, lambda, normal, c);
        else
            found = false;
        // A miss is drawn no longer than MissLength, as its range may be infinite.
        if (Debug.enabled)
            Debug.AddRay(origin, unit, found ? hit.distance : MathF.Min(maxDistance, PhysicsDebug.MissLength), found);
        return found;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> results)
    {
        results.Clear();
        float length = direction.Length();
        if (world == null || !(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
            return 0;
        var unit = direction / length;
        BeginCast(origin, unit, maxDistance, layerMask, triggers, null);
        castHits.Clear();
        world.DynamicTree.RayCast(castOrigin, castDirection, castPre, castAllPost, out _, out _, out _);
        // Insertion sort in place, keeping equal distances in the order found. For 5, 2, 9: the 5
        // moves up one slot, 2 lands in slot 0, and 9 stays.
        for (int i = 1; i < castHits.Count; i++)
        {
            var h = castHits[i];
            int j = i - 1;
            for (; j >= 0 && castHits[j].distance > h.distance; j--)
                castHits[j + 1] = castHits[j];
            castHits[j + 1] = h;
        }
        results.AddRange(castHits);
        castHits.Clear();
        return results.Count;
    }

    /// <summary>The colliders touching a sphere, each once, into <paramref name="results"/>.</summary>
    internal int OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        // The lower bound gives a zero radius a probe that still has some size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var r = new Vector3(radius);
        return Overlap(sphere, JQuaternion.Identity, centre, new JBoundingBox((centre - r).ToJ(), (centre + r).ToJ()), layerMask, triggers, results);
    }

    /// <summary>The colliders touching a turned box (half extents, metres), each once, into <paramref name="results"/>.</summary>
    internal int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(half.ToJ());
        // The half diagonal reaches every corner whatever the orientation, so the world-aligned
        // box encloses the turned one: half extents (1, 2, 2) give a reach of 3.
        var reach = new Vector3(half.Length());
        return Overlap(box, orientation.ToJ(), centre, new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ()), layerMask, triggers, results);
    }

    int Overlap<T>(in T probe, JQuaternion orientation, Vector3 centre, JBoundingBox box, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
        where T : ISupportMappable
    {
        results.Clear();
        if (world == null)
            return 0;
        // Only the mask, trigger and ignore settings count here, through Accepts; the direction
        // and range are placeholders that no ray uses.
        BeginCast(centre, Vector3.UnitY, float.PositiveInfinity, layerMask, triggers, null);
        var position = centre.ToJ();
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            // The Contains test keeps a collider of several shapes from being listed twice and
            // spares its remaining shapes the narrow phase. A shape that fails adds nothing, so
            // the collider's other shapes still get their turn.
            if (candidates[i] is not RigidBodyShape s || ColliderOf(s) is not { } c || !Accepts(c) || results.Contains(c))
                continue;
            var body = s.RigidBody;
            var bodyOri = body.Orientation;
            var bodyPos = body.Position;
            if (NarrowPhase.Overlap(probe, s, orientation, bodyOri, position, bodyPos))
                results.Add(c);
        }
        candidates.Clear();
        return results.Count;
    }
}
