/*
 * Starting a routine runs it at once up to its first wait; after that, the three passes bring it
 * back. Advance steps the innermost enumerator, and Park turns what it yields into a wait kind
 * with frame, pass or time stamps for the passes to test. A stopped routine counts as Done but
 * stays in the shared list until a pass compacts it, so indices hold while routines start or stop
 * others mid-loop.
 */
using System.Collections;

namespace ThrottleCity.Engine;

/// <summary>
/// Runs the routines of one host. Each routine advances at most once per pass; frame waits resume
/// after Update, fixed waits after each physics step, end-of-frame waits after rendering.
/// </summary>
sealed class RoutineScheduler(GameHost host)
{
    readonly List<Coroutine> all = new();
    int pass;

    /// <summary>
    /// Includes routines that ended since the last pass, as only a pass drops them.
    /// </summary>
    public int Count => all.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"{owner.name}: a routine can't start while the object is inactive");
            // The caller still gets a routine, but a stopped one in neither list, so no pass
            // visits it.
            co.Stop();
            return co;
        }
        (owner.routines ??= new List<Coroutine>(2)).Add(co);
        all.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>After Update: next-frame, timed, nested and custom waits.</summary>
    public void FramePass()
    {
        pass++;
        var t = host.time;
        // Count is read afresh each turn because Advance can start routines that append to this
        // list; a foreach would throw.
        for (int i = 0; i < all.Count; i++)
        {
            var co = all[i];
            // The frame test makes even a zero-second wait last until a later frame. A wait on
            // another routine has no such test: it resumes in this same pass if the other ended
            // earlier in it.
            bool resume = co.wait switch
            {
                RoutineWait.NextFrame => co.waitFrame < t.frameCount,
                RoutineWait.ScaledTime => co.waitFrame < t.frameCount && t.time >= co.resumeAt,
                RoutineWait.RealTime => co.waitFrame < t.frameCount && t.unscaledTime >= co.resumeAt,
                RoutineWait.Routine => co.waitingOn is Coroutine { isDone: true },
                RoutineWait.Custom => co.waitFrame < t.frameCount && !KeepWaiting(co),
                _ => false,
            };
            if (resume)
                Advance(co);
        }
        Compact();
    }

    /// <summary>After each fixed step's physics.</summary>
    public void FixedPass() => ResumeAll(RoutineWait.FixedUpdate);

    /// <summary>After the frame is drawn.</summary>
    public void EndOfFramePass() => ResumeAll(RoutineWait.EndOfFrame);

    void ResumeAll(RoutineWait kind)
    {
        pass++;
        for (int i = 0; i < all.Count; i++)
        {
            var co = all[i];
            // A routine that waits again during pass 7 is stamped 7, and 7 < 7 keeps it from
            // running twice; pass 8 resumes it.
            if (co.wait == kind && co.waitPass < pass)
                Advance(co);
        }
        Compact();
    }

    static bool KeepWaiting(Coroutine co)
    {
        try
        {
            return ((CustomYieldInstruction)co.waitingOn!).keepWaiting;
        }
        catch (Exception e)
        {
            co.owner.Fault(e, "routine wait");
            co.Stop();
            // Reports "still waiting" so that FramePass doesn't advance the routine just stopped.
            return true;
        }
    }

    void Advance(Coroutine co)
    {
        if (co.owner.destroyed || !co.owner.gameObject.activeInHierarchy)
        {
            co.Stop();
            return;
        }
        while (co.stack.Count > 0)
        {
            var top = co.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.owner.Fault(e, "routine");
                co.Stop();
                return;
            }
            // Must come before Park, which would overwrite Done and bring the stopped routine back
            // to life.
            if (co.wait == RoutineWait.Done)
                return; // stopped from inside its own step
            if (!moved)
            {
                (top as IDisposable)?.Dispose();
                co.stack.RemoveAt(co.stack.Count - 1);
                continue; // the enclosing routine goes on at once
            }
            // False means a nested enumerator was pushed or the awaited routine had already ended,
            // so the loop steps the new top now.
            if (Park(co, top.Current))
                return;
        }
        co.Stop();
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    bool Park(Coroutine co, object? yielded)
    {
        var t = host.time;
        co.waitFrame = t.frameCount;
        co.waitPass = pass;
        co.waitingOn = null;
        switch (yielded)
        {
            case null:
                co.wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                co.wait = RoutineWait.ScaledTime;
                // A 0.5 s wait begun at time 10 resumes in the first later frame whose time is at
                // least 10.5.
                co.resumeAt = t.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.wait = RoutineWait.RealTime;
                co.resumeAt = t.unscaledTime + w.seconds;
                return true;
            case WaitForEndOfFrame:
                co.wait = RoutineWait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.wait = RoutineWait.FixedUpdate;
                return true;
            case Coroutine other:
                if (other.isDone)
                    return false;
                co.wait = RoutineWait.Routine;
                co.waitingOn = other;
                return true;
            case IEnumerator nested:
                co.stack.Add(nested);
                return false;
            case CustomYieldInstruction custom:
                co.wait = RoutineWait.Custom;
                co.waitingOn = custom;
                return true;
            // Any other yielded value waits one frame, just as null does.
            default:
                co.wait = RoutineWait.NextFrame;
                return true;
        }
    }

    void Compact() => all.RemoveAll(static co => co.wait == RoutineWait.Done);
}
