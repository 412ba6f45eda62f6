using System.Collections.Concurrent;
using System.Reflection;

namespace ThrottleCity.Engine;

/// <summary>
/// Delayed calls of one host, on game time, run after the routines of each frame. A call by name reaches only
/// the public methods without parameters of the behaviour's type, as a script's <c>call</c> does. Finished calls go
/// back to a pool, so scheduling one allocates nothing once as many were pending at a time before.
/// </summary>
sealed class InvokeScheduler(GameHost host)
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    sealed class Call
    {
        public Behaviour owner = null!;
        public Action? action;
        public string? methodName;
        public double at;
        public float repeat;
        public bool cancelled;
    }

    readonly List<Call> calls = new(32);
    readonly Stack<Call> spare = new(32);

    public void Schedule(Behaviour owner, Action? action, string? methodName, float delay, float repeat)
    {
        if (methodName != null && Resolve(owner.GetType(), methodName) == null)
        {
            Log.Warning($"{owner.name}: no public method {owner.GetType().Name}.{methodName} without parameters to invoke");
            return;
        }
        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.owner = owner;
        call.action = action;
        call.methodName = methodName;
        call.at = host.time.time + MathF.Max(delay, 0f);
        call.repeat = repeat;
        call.cancelled = false;
        calls.Add(call);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.owner == owner && (methodName == null || c.methodName == methodName))
                c.cancelled = true;
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var c in calls)
            if (!c.cancelled && c.owner == owner && c.methodName == methodName)
                return true;
        return false;
    }

    public void Run()
    {
        double now = host.time.time;
        // Index loop: a call may schedule more; those wait for their own time.
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.cancelled || c.owner.destroyed)
            {
                c.cancelled = true;
                continue;
            }
            if (now < c.at)
                continue;
            if (c.repeat > 0f)
                c.at += c.repeat;
            else
                c.cancelled = true;
            Fire(c);
        }
        ReturnFinished();
    }

    // Keeps the pending calls in order and puts the finished ones back in the pool.
    void ReturnFinished()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.cancelled)
            {
                calls[kept++] = c;
                continue;
            }
            c.owner = null!;
            c.action = null;
            c.methodName = null;
            spare.Push(c);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    static void Fire(Call c)
    {
        try
        {
            if (c.action != null)
                c.action();
            else
                Resolve(c.owner.GetType(), c.methodName!)!.Invoke(c.owner, null);
        }
        catch (Exception e)
        {
            c.owner.Fault(e is TargetInvocationException { InnerException: { } inner } ? inner : e, c.methodName ?? "invoke");
        }
    }

    static MethodInfo? Resolve(Type type, string name) =>
        methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null)
                    return m.IsSpecialName ? null : m;
            }
            return null;
        });
}
