using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// Shows a bike's forward speed in km/h and its gear, and the name of the bike a switcher shows when it is given one;
/// the texts are rebuilt only when they change.
/// </summary>
public sealed class BikeReadout : Behaviour
{
    public VelantraBikeController? bike;

    /// <summary>When set, the readout follows the bike it shows.</summary>
    public BikeSwitcher? switcher;
    public Text? label, bikeName;

    /// <summary>What each of the switcher's bikes is called, in its order.</summary>
    public string[] bikeNames = [];

    int shownSpeed = -1, shownGear = -1;
    VelantraBikeController? named;

    protected override void Update()
    {
        if (switcher != null)
            bike = switcher.GetCurrentBike();
        if (bike == null || label == null)
            return;
        if (bikeName != null && switcher != null && named != bike)
        {
            named = bike;
            int index = switcher!.currentBikeIndex;
            bikeName.text = index < bikeNames.Length ? bikeNames[index] : bike.name;
        }
        // A bike out of play after a crash stands still.
        int speed = bike.isActiveAndEnabled ? (int)MathF.Round(MathF.Abs(bike.localBikeVelocity.Z) * 3.6f) : 0;
        int gear = bike.currentGear;
        if (speed == shownSpeed && gear == shownGear)
            return;
        shownSpeed = speed;
        shownGear = gear;
        label.text = $"{speed} km/h   gear {gear}";
    }
}
