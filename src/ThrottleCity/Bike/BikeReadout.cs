using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>Shows a bike's forward speed in km/h and its gear; the text is rebuilt only when either changes.</summary>
public sealed class BikeReadout : Behaviour
{
    public VelantraBikeController? bike;
    public Text? label;

    int shownSpeed = -1, shownGear = -1;

    protected override void Update()
    {
        if (bike == null || label == null)
            return;
        int speed = (int)MathF.Round(MathF.Abs(bike.localBikeVelocity.Z) * 3.6f);
        int gear = bike.currentGear;
        if (speed == shownSpeed && gear == shownGear)
            return;
        shownSpeed = speed;
        shownGear = gear;
        label.text = $"{speed} km/h   gear {gear}";
    }
}
