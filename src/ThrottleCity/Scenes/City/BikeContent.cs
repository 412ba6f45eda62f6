namespace ThrottleCity;

/// <summary>
/// The motorbike in the city: one parked at the kerb just behind where the player's car starts, for the player
/// to walk to and ride off on; the camera that follows a bike; and the bike's on-screen buttons.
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

    public static void Build(GameController gc)
    {
        gc.KinetraCamera?.AddComponent<BikeChaseCamera>();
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
