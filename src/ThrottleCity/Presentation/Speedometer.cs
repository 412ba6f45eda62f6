using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The driving readout in the corner: road speed in the player's unit (km/h or mph), the gear (R, N, 1..6), an rev bar that warms up
/// towards the red line and the fuel gauge, whose label turns red when the tank runs low. Texts are rewritten
/// only when the shown value changes. It rises above the on-screen pedals while they are shown.
/// </summary>
public class Speedometer : Behaviour
{
    /// <summary>Share of the tank under which the fuel label turns red.</summary>
    public const float LowFuelShare = 0.15f;

    /// <summary>Share of the red line from which the rev bar shows red.</summary>
    public const float RedLineShare = 0.9f;

    /// <summary>Below this road speed, km/h, a car in first with no throttle reads as neutral.</summary>
    public const float StandingSpeed = 1f;

    public static readonly Color RevColor = new(0.3f, 0.78f, 1f);
    public static readonly Color FuelColor = new(0.22f, 0.74f, 0.42f);

    /// <summary>The car shown; the controller's player car, or the bike the player rides, when not set.</summary>
    public CarPhysics? car;
    public Text? speed_txt;
    /// <summary>The unit beside the speed.</summary>
    public Text? speedUnit_txt;
    public Text? gear_txt;
    public Image? rpmBar;
    public Image? fuelBar;
    public Text? fuel_txt;
    /// <summary>The on-screen controls; while their pedals show, the readout moves to the bottom centre, between the steering and the pedals.</summary>
    public MobileCarControls? touchControls;
    /// <summary>The bike's on-screen buttons; the readout moves out of their way in the same manner.</summary>
    public GameObject? bikeButtons;
    /// <summary>Height of the readout over the bottom edge while the pedals show, canvas units.</summary>
    public float clearOfPedals = 16f;

    int shownSpeed = -1;
    SpeedUnit? shownUnit;
    char shownGear;
    bool? shownLowFuel;
    Vector2 restingAnchor;
    Vector2 restingPosition;
    bool lifted;

    protected override void Awake()
    {
        var rect = RectOf(this);
        restingAnchor = rect?.anchorMin ?? Vector2.Zero;
        restingPosition = rect?.anchoredPosition ?? Vector2.Zero;
    }

    static RectTransform? RectOf(Component c) => c.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var c = car.OrNull() ?? GameController.ins?.carController.OrNull();
        if (c != null)
        {
            float revs = c.maxEngineRpm > 0f ? Mathf.Clamp01(c.engineRpm / c.maxEngineRpm) : 0f;
            float fuel = c.fuelTankCapacity > 0f ? Mathf.Clamp01(c.fuelTank / c.fuelTankCapacity) : 0f;
            Show(c.speed, GearLabel(c.currentGear, c.speed, c.throttleInput), revs, fuel);
        }
        else if (GameController.ins?.playerVehicle is BikeVehicle bike)
        {
            // The bike burns no fuel: its gauge stays full.
            Show(bike.speed, bike.gearLabel, bike.revShare, 1f);
        }
        KeepClearOfPedals();
    }

    void Show(float kmh, char gear, float revs, float fuel)
    {
        var unit = ComfortSettings.Units;
        ShowUnit(unit);
        ShowSpeed((int)MathF.Round(SpeedUnits.FromKm(kmh, unit)));
        ShowGear(gear);
        if (rpmBar != null)
        {
            rpmBar.fillAmount = revs;
            rpmBar.color = revs >= RedLineShare ? UiStyle.Danger : RevColor;
        }
        ShowFuel(fuel);
    }

    /// <summary>R in reverse, N standing in first with no throttle, otherwise the forward gear counted from 1.</summary>
    public static char GearLabel(int gear, float speed, float throttle)
    {
        if (gear < 0)
            return 'R';
        if (gear == 0 && speed < StandingSpeed && throttle <= 0f)
            return 'N';
        return (char)('1' + Math.Min(gear, 8));
    }

    void ShowSpeed(int speed)
    {
        if (speed == shownSpeed || speed_txt == null)
            return;
        shownSpeed = speed;
        speed_txt.text = NumberText.Of(speed);
    }

    void ShowUnit(SpeedUnit unit)
    {
        if (unit == shownUnit)
            return;
        shownUnit = unit;
        shownSpeed = -1;
        if (speedUnit_txt != null)
            speedUnit_txt.text = SpeedUnits.Label(unit);
    }

    void ShowGear(char gear)
    {
        if (gear == shownGear || gear_txt == null)
            return;
        shownGear = gear;
        gear_txt.text = GearText(gear);
    }

    // One string per gear, so a shift builds none.
    static readonly string[] gearTexts = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    static string GearText(char gear) => gear switch
    {
        'R' => gearTexts[0],
        'N' => gearTexts[1],
        _ => gearTexts[2 + (gear - '1')],
    };

    void ShowFuel(float share)
    {
        if (fuelBar != null)
            fuelBar.fillAmount = share;
        bool low = share < LowFuelShare;
        if (low == shownLowFuel)
            return;
        shownLowFuel = low;
        if (fuel_txt != null)
            fuel_txt.color = low ? UiStyle.Danger : UiStyle.TextMuted;
        if (fuelBar != null)
            fuelBar.color = low ? UiStyle.Danger : FuelColor;
    }

    void KeepClearOfPedals()
    {
        var pedals = touchControls.OrNull();
        bool lift = pedals != null && pedals.gameObject.activeInHierarchy && pedals.isShown
            || bikeButtons.OrNull() is { } buttons && buttons.activeInHierarchy;
        if (lift == lifted)
            return;
        lifted = lift;
        var rect = RectOf(this);
        if (rect == null)
            return;
        if (lift)
            rect.Pin(UiFactory.Bottom, new Vector2(0f, clearOfPedals), rect.sizeDelta);
        else
            rect.Pin(restingAnchor, restingPosition, rect.sizeDelta);
    }
}
