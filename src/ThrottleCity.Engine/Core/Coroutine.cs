using System.Collections;

namespace ThrottleCity.Engine;

/// <summary>
/// A running routine. Yield it from another routine to wait until it finishes. Nested enumerators
/// yielded by the routine run as part of it (a stack), so stopping it disposes all of them.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal RoutineWait wait;
    internal double resumeAt;
    internal int waitFrame;
    internal int waitPass;
    internal object? waitingOn;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        stack.Add(root);
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone => wait == RoutineWait.Done;

    /// <summary>Stops the routine now and disposes its enumerators so their finally blocks run.</summary>
    internal void Stop()
    {
        if (wait == RoutineWait.Done)
            return;
        wait = RoutineWait.Done;
        for (int i = stack.Count - 1; i >= 0; i--)
            (stack[i] as IDisposable)?.Dispose();
        stack.Clear();
        owner.routines?.Remove(this);
    }
}
