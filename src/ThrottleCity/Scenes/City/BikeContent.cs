using ThrottleCity.Packages.Cameras;

namespace ThrottleCity;

/// <summary>
/// The motorbike in the city: one parked at the kerb just behind where the player's car starts, for the player
/// to walk to and ride off on; the brain on the main camera that shows a ridden bike's camera rig; getting back on
/// after a crash; and the bike's on-screen buttons.
/// </summary>
public static class BikeContent
{
    public const string ParkedBikeName = "ParkedBike";

    /// <summary>
    /// Where the bike stands, on the ground at the east kerb of the start's avenue, and which way it faces (degrees, 0
    /// north): turned a little toward the lane, so that riding straight off takes it out of the kerb's furniture.
    /// </summary>
    public static readonly Vector3 ParkedAt = CityLayout.Junction(3, 1) + new Vector3(5.9f, 0f, 14f);
    public const float ParkedYaw = -4f;

    /// <summary>Seconds the view takes to swing from one of the bike's cameras to the next.</summary>
    const float CameraBlendTime = 0.6f;

    public static void Build(GameController gc)
    {
        if (gc.KinetraCamera != null)
        {
            // Off until someone rides a bike: the cars and the walk keep their own cameras.
            var brain = gc.KinetraCamera.AddComponent<CameraBrain>();
            brain.blendTime = CameraBlendTime;
            brain.enabled = false;
        }
        new GameObject("BikeCrashRecovery").AddComponent<BikeCrashRecovery>();
        gc.bikeControls = BikeTouchControls.Create(gc);
        var bike = EngineObject.Instantiate(BikeCatalog.Template(), ParkedAt, Quaternion.Identity);
        bike.name = ParkedBikeName;
        bike.tag = GameObject.Untagged;
        var vehicle = bike.GetComponent<BikeVehicle>()!;
        vehicle.Place(ParkedAt, Rotation.Euler(0f, ParkedYaw, 0f));
        if (vehicle.enterZone != null)
            vehicle.enterZone.name = ParkedBikeName + "_EnterZone";
        vehicle.Park();
    }
}
