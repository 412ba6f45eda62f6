namespace ThrottleCity.Packages.Traffic;

/// <summary>A binary min-heap of (item, priority) on arrays sized once; pushing the same item twice keeps both entries.</summary>
internal sealed class MinHeap
{
    readonly int[] items;
    readonly float[] priorities;

    public MinHeap(int capacity)
    {
        items = new int[capacity];
        priorities = new float[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an entry; when full, the entry is dropped (the caller sizes the heap to its worst case).</summary>
    public void Push(int item, float priority)
    {
        if (Count == items.Length)
            return;
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (priorities[parent] <= priority)
                break;
            items[i] = items[parent];
            priorities[i] = priorities[parent];
            i = parent;
        }
        items[i] = item;
        priorities[i] = priority;
    }

    public int Pop()
    {
        int top = items[0];
        int lastItem = items[--Count];
        float lastPriority = priorities[Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && priorities[child + 1] < priorities[child])
                child++;
            if (priorities[child] >= lastPriority)
                break;
            items[i] = items[child];
            priorities[i] = priorities[child];
            i = child;
        }
        items[i] = lastItem;
        priorities[i] = lastPriority;
        return top;
    }
}
