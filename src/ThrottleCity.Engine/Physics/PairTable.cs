namespace ThrottleCity.Engine;

/// <summary>
/// The live pairs of one kind (contacts or trigger overlaps) in the order they began, found by key, with ended
/// pairs pooled so that steady contact allocates nothing.
/// </summary>
sealed class PairTable<TKey, TPair> where TKey : notnull where TPair : TrackedPair<TKey>, new()
{
    readonly Dictionary<TKey, TPair> index = new();
    readonly List<TPair> pairs = new();
    readonly Stack<TPair> pool = new();

    public int Count => pairs.Count;

    public TPair this[int i] => pairs[i];

    public bool TryGetValue(TKey key, out TPair pair) => index.TryGetValue(key, out pair!);

    /// <summary>Sizes the tables and fills the pool for <paramref name="count"/> pairs at once.</summary>
    public void Stock(int count)
    {
        index.EnsureCapacity(count);
        pairs.Capacity = Math.Max(pairs.Capacity, count);
        pool.EnsureCapacity(count);
        while (pool.Count < count)
            pool.Push(new TPair());
    }

    /// <summary>A new pair under <paramref name="key"/>, neither entered nor gone, taken from the pool where it can.</summary>
    public TPair Add(TKey key)
    {
        var pair = pool.Count > 0 ? pool.Pop() : new TPair();
        pair.key = key;
        pair.entered = pair.gone = false;
        index.Add(key, pair);
        pairs.Add(pair);
        return pair;
    }

    /// <summary>The pair's key no longer finds it (the key may name a new pair from now on); it stays listed.</summary>
    public void Unindex(TPair pair)
    {
        if (index.TryGetValue(pair.key, out var indexed) && indexed == pair)
            index.Remove(pair.key);
    }

    /// <summary>Pairs that are gone and sent their exit go back to the pool; the others keep their order.</summary>
    public void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.gone && !pair.entered)
            {
                Unindex(pair);
                pair.Release();
                pair.key = default!;
                pool.Push(pair);
            }
            else
                pairs[kept++] = pair;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
