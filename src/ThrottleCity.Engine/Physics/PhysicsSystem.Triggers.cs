using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleCity.Engine;

public sealed partial class PhysicsSystem
{
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly PairTable<long, TriggerPair> triggerPairs = new();
    int triggerStep;

    /// <summary>
    /// After the step: each trigger takes its pose (from its body when it rides on one), finds what overlaps it,
    /// and enter, stay and exit go out. Enter comes on the first step of an overlap, stay on every step of it
    /// (the first included), exit on the first step without it or after either collider left the world.
    /// </summary>
    void UpdateTriggers()
    {
        triggerStep++;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (t.destroyed)
                continue; // destroyed reads as gone at once, before the end-of-frame teardown
            PoseTrigger(t);
            Probe(t);
        }
        DispatchTriggers();
    }

    static void PoseTrigger(Collider t)
    {
        var body = t.ownBody!;
        if (t.attached is { } rb)
        {
            var turn = rb.currentRotation;
            body.Position = (rb.currentPosition + Vector3.Transform(t.bodyLocalPosition, turn)).ToJ();
            body.Orientation = (turn * t.bodyLocalRotation).ToJ();
        }
    }

    void Probe(Collider t)
    {
        if (t.shapes.Count == 0)
            return;
        var shape = t.shapes[0];
        var body = t.ownBody!;
        var ori = body.Orientation;
        var pos = body.Position;
        shape.CalculateBoundingBox(ori, pos, out var box);
        candidates.Clear();
        World.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape s || s == shape)
                continue;
            var o = ColliderOf(s);
            if (o == null || o == t || o.destroyed || !Pairable(t, o))
                continue;
            long key = PairKey(t, o);
            if (triggerPairs.TryGetValue(key, out var known) && known.seenStep == triggerStep && !known.gone)
                continue;
            var other = s.RigidBody;
            var otherOri = other.Orientation;
            var otherPos = other.Position;
            if (!NarrowPhase.Overlap(shape, s, ori, otherOri, pos, otherPos))
                continue;
            Seen(known, key, t, o);
        }
        candidates.Clear();
    }

    bool Pairable(Collider t, Collider o)
    {
        if (t.attached == null && o.attached == null)
            return false; // two static things never report
        if (t.attached != null && t.attached == o.attached)
            return false; // parts of one body
        if (o.isTrigger && o.GetInstanceID() < t.GetInstanceID())
            return false; // two triggers: found once, from the older one
        return Collide(t, o);
    }

    static long PairKey(Collider a, Collider b) => ((long)a.GetInstanceID() << 32) | (uint)b.GetInstanceID();

    void Seen(TriggerPair? known, long key, Collider t, Collider o)
    {
        if (known == null)
        {
            known = triggerPairs.Add(key);
            known.trigger = t;
            known.other = o;
        }
        known.gone = false;
        known.seenStep = triggerStep;
    }

    void DispatchTriggers()
    {
        // Hooks may switch colliders off: that only marks pairs gone, so the list stays as it is while it is walked.
        int count = triggerPairs.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = triggerPairs[i];
            if (pair.gone || pair.seenStep != triggerStep)
            {
                if (pair.entered)
                    SendTrigger(pair, ContactPhase.Exit);
                pair.entered = false;
                pair.gone = true;
                continue;
            }
            if (!pair.entered)
            {
                pair.entered = true;
                SendTrigger(pair, ContactPhase.Enter);
            }
            if (!pair.gone)
                SendTrigger(pair, ContactPhase.Stay);
        }
        triggerPairs.RemoveFinished();
    }

    /// <summary>A collider left the world: its overlaps end with an exit at the next step.</summary>
    void ForgetTriggerPairsOf(Collider c)
    {
        for (int i = 0; i < triggerPairs.Count; i++)
            if (triggerPairs[i].trigger == c || triggerPairs[i].other == c)
                triggerPairs[i].gone = true;
    }

    void SendTrigger(TriggerPair pair, ContactPhase phase)
    {
        Deliver(pair.trigger, new TriggerMessage(pair.other, phase));
        Deliver(pair.other, new TriggerMessage(pair.trigger, phase));
    }
}
