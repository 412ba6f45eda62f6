using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The player's two ways back: <see cref="UnRagdollBike"/> brings the current bike back from a crash where it was
/// hidden, and <see cref="ResetCurrentBike"/> also stops it and puts it back where it started, facing the way it
/// started, whether or not the bike has a parent.
/// </summary>
public sealed class ResetBike : Behaviour
{
    public BikeSwitcher bikeSwitcher = null!;
    public Button? UnRagdollBikeButton, resetBikeButton;

    (Vector3 position, Quaternion heading)[] starts = [];

    protected override void Start()
    {
        var bikes = bikeSwitcher.bikes;
        starts = new (Vector3, Quaternion)[bikes.Length];
        for (int i = 0; i < bikes.Length; i++)
            starts[i] = (bikes[i].transform.localPosition, bikes[i].bikeReferences.Rotator.localRotation);
        UnRagdollBikeButton?.onClick.AddListener(UnRagdollBike);
        resetBikeButton?.onClick.AddListener(ResetCurrentBike);
    }

    public void UnRagdollBike() => bikeSwitcher.GetCurrentBike()?.bikeReferences.ragdollActivator?.ReEnableBike();

    public void ResetCurrentBike()
    {
        if (bikeSwitcher.GetCurrentBike() is not { } bike)
            return;
        var refs = bike.bikeReferences;
        var body = refs.BikeRb;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        var (position, heading) = starts[bikeSwitcher.currentBikeIndex];
        refs.Rotator.localRotation = heading;
        bike.transform.localPosition = position;
        body.position = bike.transform.position;
        refs.ragdollActivator?.ReEnableBike();
    }
}
