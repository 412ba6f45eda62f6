namespace ThrottleCity.Engine;

/// <summary>A trigger and a collider that overlapped it, tracked from step to step under the key of the two.</summary>
sealed class TriggerPair : TrackedPair<long>
{
    public Collider trigger = null!;
    public Collider other = null!;
    public int seenStep;

    public override void Release() => trigger = other = null!;
}
