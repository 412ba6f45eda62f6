using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

public sealed partial class PhysicsSystem
{
    readonly PairTable<Arbiter, ContactPair> contactPairs = new();

    // Contacts begin in bursts (a car scraping along a row of buildings); a stocked pool and sized tables keep
    // the first bursts of a drive from allocating. More pairs than this still work, the tables just grow.
    const int StockedContactPairs = 256;

    // Jitter2 takes an arbiter, a contact slot and a table entry the first time two shapes touch, and an island
    // each time a group of touching bodies splits, and keeps them for reuse; it offers no capacity to size them,
    // so a stock is taken up front through scratch bodies and handed back at once. A traffic-filled city keeps a
    // few hundred contacts alive in a few dozen islands.
    const int StockedArbiters = 512;
    const int StockedIslands = 128;

    void StockContactPool() => contactPairs.Stock(StockedContactPairs);

    static void StockArbiters(World world)
    {
        var scratch = new RigidBody[StockedIslands];
        for (int i = 0; i < scratch.Length; i++)
            scratch[i] = world.CreateRigidBody();
        var taken = new Arbiter[StockedArbiters];
        for (int i = 0; i < taken.Length; i++)
            world.GetOrCreateArbiter(World.RequestId(), World.RequestId(), scratch[0], scratch[1], out taken[i]);
        foreach (var arbiter in taken)
            world.Remove(arbiter);
        foreach (var body in scratch)
            world.Remove(body);
    }

    // Jitter2 raises these inside the step: they only record; the hooks go out after the step.
    void OnBeginCollide(Arbiter arbiter)
    {
        if (contactPairs.TryGetValue(arbiter, out var known))
        {
            known.ended = false;
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOn(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var b = ColliderOn(arbiter.Body2, data.Key.Key1, data.Key.Key2);
        if (a == null || b == null)
            return;
        var pair = contactPairs.Add(arbiter);
        pair.body1 = arbiter.Body1;
        pair.body2 = arbiter.Body2;
        pair.a = a;
        pair.b = b;
        pair.ended = false;
        pair.forA.collider = b;
        pair.forB.collider = a;
        var relative = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToN();
        pair.forA.relativeVelocity = relative;
        pair.forB.relativeVelocity = -relative;
        ReadContacts(pair);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (contactPairs.TryGetValue(arbiter, out var known))
            known.ended = true;
    }

    static Collider? ColliderOn(RigidBody body, ulong key1, ulong key2)
    {
        if (body.Tag is Collider own)
            return own;
        if (body.Tag is not Rigidbody rb)
            return null;
        foreach (var c in rb.colliders)
            foreach (var s in c.shapes)
                if (s.ShapeId == key1 || s.ShapeId == key2)
                    return c;
        return null;
    }

    /// <summary>Copies points, normals and impulses out of the live arbiter.</summary>
    static void ReadContacts(ContactPair pair)
    {
        ref var data = ref pair.arbiter.Handle.Data;
        var toA = pair.forA.contactList;
        var toB = pair.forB.contactList;
        toA.Clear();
        toB.Clear();
        var p1 = pair.body1.Position;
        var p2 = pair.body2.Position;
        var total = JVector.Zero;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0)
                continue;
            ref var c = ref Slot(ref data, k);
            var point = ((p1 + c.RelativePosition1 + p2 + c.RelativePosition2) * 0.5f).ToN();
            var normal = c.Normal;
            total += normal * c.Impulse;
            // Jitter2's normal points from the first body to the second; each side gets it pointing at itself.
            toA.Add(new ContactPoint { point = point, normal = -normal.ToN(), impulse = c.Impulse, thisCollider = pair.a, otherCollider = pair.b });
            toB.Add(new ContactPoint { point = point, normal = normal.ToN(), impulse = c.Impulse, thisCollider = pair.b, otherCollider = pair.a });
        }
        pair.forA.impulse = -total.ToN();
        pair.forB.impulse = total.ToN();
    }

    static ref ContactData.Contact Slot(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    void DispatchContacts()
    {
        int count = contactPairs.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = contactPairs[i];
            if (pair.gone)
            {
                pair.forA.contactList.Clear();
                pair.forB.contactList.Clear();
                if (pair.entered)
                    SendCollision(pair, ContactPhase.Exit);
                pair.entered = false;
                continue;
            }
            // Like sleeping bodies, a resting pair sends no stay; contacts are read only for pairs someone listens to.
            bool resting = pair.entered && !pair.ended && !pair.body1.IsActive && !pair.body2.IsActive;
            if (resting)
                continue;
            bool heard = Debug.enabled || Heard(pair.a) || Heard(pair.b);
            if (!pair.ended && heard)
                ReadContacts(pair);
            if (!pair.entered)
            {
                pair.entered = true;
                if (heard)
                    SendCollision(pair, ContactPhase.Enter);
            }
            if (!pair.ended && !pair.gone && heard)
                SendCollision(pair, ContactPhase.Stay);
            if (pair.ended && !pair.gone)
            {
                pair.forA.contactList.Clear();
                pair.forB.contactList.Clear();
                SendCollision(pair, ContactPhase.Exit);
                pair.gone = true;
                pair.entered = false;
            }
        }
        contactPairs.RemoveFinished();
    }

    /// <summary>A collider left the world: its contacts end with an exit at the next step.</summary>
    void ForgetContactsOf(Collider c)
    {
        for (int i = 0; i < contactPairs.Count; i++)
            if (contactPairs[i].a == c || contactPairs[i].b == c)
                Forget(contactPairs[i]);
    }

    /// <summary>A body left the world or changed its shapes: Jitter2 drops its arbiters without an end event.</summary>
    internal void ForgetContactsOf(RigidBody body)
    {
        for (int i = 0; i < contactPairs.Count; i++)
            if (contactPairs[i].body1 == body || contactPairs[i].body2 == body)
                Forget(contactPairs[i]);
    }

    void Forget(ContactPair pair)
    {
        pair.gone = true;
        // The arbiter may be reused by Jitter2 from now on, so it no longer names this pair.
        contactPairs.Unindex(pair);
    }

    void SendCollision(ContactPair pair, ContactPhase phase)
    {
        Deliver(pair.a, new CollisionMessage(pair.forA, phase));
        Deliver(pair.b, new CollisionMessage(pair.forB, phase));
    }

    /// <summary>True when a behaviour on the collider's object or its body's object has a collision hook.</summary>
    static bool Heard(Collider c) => HasCollisionHook(c.gameObject) || (c.attached != null && c.attached.gameObject != c.gameObject && HasCollisionHook(c.attached.gameObject));

    static bool HasCollisionHook(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (b.hooks & HookMask.Collisions) != 0)
                return true;
        return false;
    }

    /// <summary>The hook goes to the behaviours of the collider's object and of its body's object, once each.</summary>
    static void Deliver<T>(Collider self, in T message) where T : struct, IContactMessage
    {
        var own = self.gameObject;
        DeliverToObject(own, message);
        var bodyObject = self.attached?.gameObject;
        if (bodyObject != null && bodyObject != own)
            DeliverToObject(bodyObject, message);
    }

    static void DeliverToObject<T>(GameObject go, in T message) where T : struct, IContactMessage
    {
        if (!go.activeInHierarchy)
            return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.destroyed)
                message.SendTo(b);
    }
}
