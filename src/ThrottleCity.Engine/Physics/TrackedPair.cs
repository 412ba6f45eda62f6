namespace ThrottleCity.Engine;

/// <summary>What a contact pair and a trigger pair share: the key it is found by, and how far its hooks went.</summary>
abstract class TrackedPair<TKey> where TKey : notnull
{
    public TKey key = default!;

    /// <summary>Its enter went out, and no exit since.</summary>
    public bool entered;

    /// <summary>It ended (or a side left the world); it goes back to the pool once its exit went out.</summary>
    public bool gone;

    /// <summary>Lets go of the colliders and bodies it named, so that a pooled pair keeps nothing alive.</summary>
    public abstract void Release();
}
