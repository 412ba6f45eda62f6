using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The motorbikes in the city: the three of the list parked in a row at the kerb just behind where the player's
/// car starts, the street bike first, for the player to walk to and ride off on; the brain on the main camera that shows a ridden bike's camera rig; getting back on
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

    /// <summary>
    /// Metres along the kerb from one parked bike to the next, south of the street bike (behind it, out of the way of
    /// riding straight off): room for each one's entry disc.
    /// </summary>
    public const float ParkedSpacing = 3f;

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
        var owned = new GameObject("BikeSwitcher").AddComponent<OwnedBikeSwitch>();
        owned.switcher = owned.gameObject.AddComponent<BikeSwitcher>();
        owned.switcher.enabled = false;
        var bikes = VehicleCatalog.Bikes;
        int count = bikes.Length;
        owned.row = new BikeVehicle?[count];
        owned.parkedAt = new Vector3[count];
        owned.parkedFacing = new Quaternion[count];
        // The bike ridden in from the garage takes its own place in the row: it is not parked there twice.
        int ridden = VehicleCatalog.Chosen(GlobalValue.SelectedVehicle, VehicleKind.Bike) is { } chosen ? Array.IndexOf(bikes, chosen) : -1;
        for (int i = 0; i < count; i++)
        {
            owned.parkedAt[i] = ParkedAt - new Vector3(0f, 0f, ParkedSpacing * i);
            owned.parkedFacing[i] = Rotation.Euler(0f, ParkedYaw, 0f);
            if (i != ridden)
                owned.row[i] = Park(bikes[i], i, owned.parkedAt[i], owned.parkedFacing[i]);
        }
    }

    /// <summary>The name of parked bike <paramref name="i"/>: the street bike is "ParkedBike", the others add their kind.</summary>
    public static string ParkedName(int i) => i == 0 ? ParkedBikeName : ParkedBikeName + VehicleCatalog.Bikes[i].bike!.name;

    static BikeVehicle Park(VehicleEntry entry, int i, Vector3 at, Quaternion facing)
    {
        var bike = EngineObject.Instantiate(BikeCatalog.Template(entry), at, Quaternion.Identity);
        bike.name = ParkedName(i);
        bike.tag = GameObject.Untagged;
        var vehicle = bike.GetComponent<BikeVehicle>()!;
        vehicle.Place(at, facing);
        if (vehicle.enterZone != null)
            vehicle.enterZone.name = bike.name + "_EnterZone";
        vehicle.Park();
        return vehicle;
    }
}
