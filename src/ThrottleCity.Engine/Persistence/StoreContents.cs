namespace ThrottleCity.Engine;

/// <summary>The stored values, kept apart by type: a key may exist once in each section.</summary>
internal sealed class StoreContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Values of every type.</summary>
    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public bool Contains(string key) =>
        Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Removes the key from every section; true when it was in any.</summary>
    public bool Remove(string key)
    {
        bool removedInt = Ints.Remove(key);
        bool removedFloat = Floats.Remove(key);
        bool removedString = Strings.Remove(key);
        return removedInt || removedFloat || removedString;
    }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
