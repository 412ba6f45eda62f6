namespace ThrottleCity.Brix;

/// <summary>Supplies the objects that a spawn queue draws from; the base supplies none.</summary>
public class QueueProvider : BrixBehaviour
{
    /// <summary>A new list on every call, so callers may change it freely.</summary>
    public virtual List<GameObject> GetPrefabs() => new();
}
