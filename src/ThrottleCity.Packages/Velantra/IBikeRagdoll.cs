namespace ThrottleCity.Packages.Velantra;

/// <summary>Takes a bike and its rider out of play as loose copies after a crash, and brings them back.</summary>
public interface IBikeRagdoll
{
    bool isRagdollActivated { get; }

    /// <summary>Throws the rider and leaves a loose bike, unless that has happened already.</summary>
    void ForceActivateRagdoll();

    /// <summary>Removes the loose copies and shows the live bike again, at rest, where it was hidden; nothing when riding.</summary>
    void ReEnableBike();
}
