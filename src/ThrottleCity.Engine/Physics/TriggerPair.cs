namespace ThrottleCity.Engine;

/// <summary>A trigger and a collider that overlapped it, tracked from step to step.</summary>
sealed class TriggerPair
{
    public Collider trigger = null!;
    public Collider other = null!;
    public long key;
    public int seenStep;
    public bool entered;
    public bool gone;
}
