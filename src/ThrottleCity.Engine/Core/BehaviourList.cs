namespace ThrottleCity.Engine;

/// <summary>
/// The behaviours of one per-frame phase. Removal leaves a hole that is compacted after the walk and
/// additions during a walk wait in a pending list, so the list is never changed while it is walked.
/// </summary>
sealed class BehaviourList(int slot)
{
    readonly List<Behaviour?> items = new();
    readonly List<Behaviour> pending = new();
    bool walking;
    bool hasHoles;

    public int Count => items.Count + pending.Count;

    public void Add(Behaviour b)
    {
        if (walking)
        {
            pending.Add(b);
            b.slots[slot] = -2;
            return;
        }
        b.slots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int index = b.slots[slot];
        if (index >= 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else if (index == -2)
            pending.Remove(b);
        b.slots[slot] = -1;
    }

    /// <summary>Calls <paramref name="run"/> on each behaviour that is still registered; pending adds join after the walk.</summary>
    public void Walk(Action<Behaviour> run)
    {
        walking = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b != null && !b.destroyed)
                    run(b);
            }
        }
        finally
        {
            walking = false;
            Commit();
        }
    }

    // Committed after each walk: holes from removals are closed and pending adds appended.
    void Commit()
    {
        if (hasHoles)
        {
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                var b = items[read];
                if (b == null)
                    continue;
                b.slots[slot] = write;
                items[write++] = b;
            }
            items.RemoveRange(write, items.Count - write);
            hasHoles = false;
        }
        foreach (var b in pending)
        {
            b.slots[slot] = items.Count;
            items.Add(b);
        }
        pending.Clear();
    }
}
