using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The lab's keys for crashes and bikes: K throws the current bike's rider as in a crash, R brings the bike back
/// from it, T puts the bike back at its start, N and B step to the next and the previous bike.
/// </summary>
public sealed class BikeLabKeys : Behaviour
{
    public ResetBike resets = null!;

    protected override void Update()
    {
        var switcher = resets.bikeSwitcher;
        if (Input.GetKeyDown(KeyCode.K))
            switcher.GetCurrentBike()?.bikeReferences.ragdollActivator?.ForceActivateRagdoll();
        if (Input.GetKeyDown(KeyCode.R))
            resets.UnRagdollBike();
        if (Input.GetKeyDown(KeyCode.T))
            resets.ResetCurrentBike();
        if (Input.GetKeyDown(KeyCode.N))
            switcher.SwitchToNextBike();
        if (Input.GetKeyDown(KeyCode.B))
            switcher.SwitchToPreviousBike();
    }
}
