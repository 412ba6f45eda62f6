using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The bikes the player owns, swapped while riding one of them at a standstill: the next one takes the ridden
/// bike's place with the rider on it, and the one left goes back to its place in the row at the kerb. The
/// switcher of the bike package holds the owned bikes and shows the one ridden with its cameras; the row's bikes
/// the player does not own stay where they are, free to ride but not switched to.
/// </summary>
public sealed class OwnedBikeSwitch : Behaviour
{
    /// <summary>Holds the owned bikes; it only switches when asked (it stays disabled, so it never hides the row).</summary>
    public BikeSwitcher? switcher;
    /// <summary>Each bike of the list, in list order: the one parked in the row, or null for the one ridden in from the garage.</summary>
    public BikeVehicle?[] row = [];
    /// <summary>Where each bike of the list parks, and which way it faces.</summary>
    public Vector3[] parkedAt = [];
    public Quaternion[] parkedFacing = [];
    /// <summary>The two switch buttons, shown while riding an owned bike when there is another to switch to (the HUD's, when not set).</summary>
    public GameObject? buttons;

    /// <summary>The row's place of each bike of the switcher.</summary>
    int[] slots = [];

    protected override void Start()
    {
        buttons ??= GameController.ins?.bikeSwitchButtons;
        var owned = new List<VelantraBikeController>();
        var ownedSlots = new List<int>();
        for (int i = 0; i < row.Length; i++)
        {
            var bike = row[i] ?? GameController.ins?.currentPlayer?.GetComponent<BikeVehicle>();
            bool ridden = row[i] == null;
            if (bike?.controller is { } controller && (ridden || VehicleCatalog.Bikes[i].Owned))
            {
                owned.Add(controller);
                ownedSlots.Add(i);
            }
        }
        slots = [.. ownedSlots];
        if (switcher != null)
            switcher.bikes = [.. owned];
    }

    protected override void Update() => buttons?.SetActive(RiddenIndex() >= 0 && slots.Length >= 2);

    public void NextBike() => Switch(1);

    public void PreviousBike() => Switch(-1);

    /// <summary>The switcher's index of the bike ridden now, or -1.</summary>
    int RiddenIndex()
    {
        if (switcher == null || GameController.ins?.playerVehicle is not BikeVehicle ridden)
            return -1;
        return Array.IndexOf(switcher.bikes, ridden.controller);
    }

    void Switch(int step)
    {
        var gc = GameController.ins;
        int from = RiddenIndex();
        if (gc == null || switcher == null || from < 0 || slots.Length < 2 || !gc.vehicleSwitch.canExit)
            return;
        var leaving = (BikeVehicle)gc.playerVehicle!;
        var pose = (leaving.transform.position, leaving.frame.rotation);
        leaving.Park();
        switcher.currentBikeIndex = from;
        if (step > 0)
            switcher.SwitchToNextBike();
        else
            switcher.SwitchToPreviousBike();
        var next = switcher.GetCurrentBike()!.GetComponent<BikeVehicle>()!;
        next.Place(pose.position, pose.rotation);
        // The bike left goes back to its place in the row.
        leaving.gameObject.SetActive(true);
        int slot = slots[from];
        leaving.Place(parkedAt[slot], parkedFacing[slot]);
        leaving.Park();
        gc.vehicleSwitch.Drive(next);
    }
}
