/*
 * Puts a street bike under a shifted and turned parent, rides it away and resets it through
 * ResetBike, expecting the world position it had after settling. The host field is created with
 * the test instance, before any scene object, and Dispose ends it.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>Back to the start for a bike placed under a parent of its own, away from that parent's origin.</summary>
public sealed class ParentedBikeResetTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AParentedBikeGoesBackToItsOwnStartNotItsParentsOrigin()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var lot = new GameObject("BikeLot");
        lot.transform.SetPositionAndRotation(new Vector3(20f, 0f, 10f), Rotation.Euler(0f, 90f, 0f));
        var bike = BikeTemplate.Create("LotBike", BikeKinds.Street, Vector3.Zero, Quaternion.Identity);
        bike.transform.SetParent(lot.transform, false);
        // The offset is 5 m long (3 and 4 at right angles), so landing on the parent's origin
        // would miss the 5 cm tolerance by far.
        bike.transform.localPosition = new Vector3(3f, 0f, -4f);
        bike.bikeInput.Accelerate = KeyCode.W;
        var switcher = new GameObject("BikeSwitcher").AddComponent<BikeSwitcher>();
        switcher.bikes = [bike];
        var resets = switcher.gameObject.AddComponent<ResetBike>();
        resets.bikeSwitcher = switcher;
        host.StepSeconds(1f);
        // Read after a second of simulation, so that any settling on the ground is not counted as
        // a reset error.
        var start = bike.transform.position;

        Input.InjectKey(KeyCode.W, true);
        host.StepSeconds(2f);
        Input.InjectKey(KeyCode.W, false);
        Assert.True(Vector3.Distance(bike.transform.position, start) > 10f);
        resets.ResetCurrentBike();
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(bike.transform.position, start) < 0.05f, $"the bike is at {bike.transform.position}, it started at {start}");
        Assert.True(bike.localBikeVelocity.Length() < 0.05f);
    }
}
