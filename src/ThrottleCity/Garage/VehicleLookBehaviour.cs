using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// One vehicle wearing a look: the stored choices of paint, rim colour, wheels and spoiler, suspension and camber
/// read under the vehicle's key prefix and put on it, and the plate. The garage's <see cref="VehicleCustomizer"/> and
/// the city's <see cref="Modification"/> are the two kinds; each says where its parts are and how it shows a spoiler.
/// </summary>
public abstract class VehicleLookBehaviour : Behaviour
{
    /// <summary>The car physics on the same object; null on a vehicle without one (a bike).</summary>
    public CarPhysics? kinetraComponent;
    public int selectedWheel, selectedSpoiler, selectedColor, selectedRimClr;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionFront, suspensionRear;
    /// <summary>Camber, degrees.</summary>
    public float camberFront, camberRear;
    /// <summary>Factor on the scale of fitted catalogue wheels.</summary>
    public float wheelsScale = 1f;
    public GameObject? defaultSpoiler;
    /// <summary>The factory wheel models, one per physics wheel in the car's wheel order.</summary>
    public GameObject[] defaultWheels = [];
    /// <summary>Brake parts beside the factory wheels; entries may be empty.</summary>
    public GameObject?[] defaultBreaks = [];

    int shownRimClr;

    /// <summary>Where this vehicle's look goes.</summary>
    protected abstract LookParts Parts { get; }

    /// <summary>The catalogue wheels fitted now; empty with the factory wheels.</summary>
    protected abstract List<GameObject> FittedWheels { get; }

    /// <summary>Shows spoiler <paramref name="spoilerIndex"/> of the catalogue; with 0 the factory spoiler.</summary>
    public abstract void UpdateSpoiler(int spoilerIndex);

    /// <summary>The car's own suspension and camber, taken before any look is put on: what a car with none stored wears.</summary>
    (float suspensionFront, float suspensionRear, float camberFront, float camberRear) own;

    protected override void Awake()
    {
        kinetraComponent = GetComponent<CarPhysics>();
        if (kinetraComponent != null)
            own = (CarLooks.FrontSuspension(kinetraComponent), CarLooks.RearSuspension(kinetraComponent), CarLooks.FrontCamber(kinetraComponent), CarLooks.RearCamber(kinetraComponent));
    }

    string Key(string suffix) => Parts.PrefKey + suffix;

    /// <summary>Reads the vehicle's stored look and puts it on; a stored index outside its list falls back to 0.</summary>
    public void LoadCustomization()
    {
        var parts = Parts;
        string p = parts.PrefKey;
        selectedColor = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedColor)), VehicleLook.Count(parts.BodyColors), "body colour", p);
        selectedWheel = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedWheel)), CarLooks.WheelCount, "wheel", p);
        selectedSpoiler = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedSpoiler)), CarLooks.SpoilerCount, "spoiler", p);
        selectedRimClr = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedRimColor)), VehicleLook.Count(parts.RimColors), "rim colour", p);
        if (kinetraComponent != null)
        {
            // An unsaved preview is on the wheels now: with nothing stored, the car's own values go back on.
            suspensionFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionFront), own.suspensionFront, VehicleLook.MaxSuspension);
            suspensionRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionRear), own.suspensionRear, VehicleLook.MaxSuspension);
            camberFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberFront), own.camberFront, VehicleLook.MaxCamber);
            camberRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberRear), own.camberRear, VehicleLook.MaxCamber);
        }
        ShowPlate();
        UpdateBodyColor(selectedColor);
        UpdateWheels(selectedWheel);
        UpdateSpoiler(selectedSpoiler);
        UpdateRimColor(selectedRimClr);
        VehicleLook.Suspend(kinetraComponent, suspensionFront, suspensionRear, camberFront, camberRear);
    }

    /// <summary>Paints the body and the spoiler with colour <paramref name="clrIndex"/> of the body palette (not saved).</summary>
    public void UpdateBodyColor(int clrIndex)
    {
        var parts = Parts;
        VehicleLook.Paint(parts.BodyColors, clrIndex, parts.BodyClrProp, parts.BodyMat, parts.SpoilerMat);
    }

    /// <summary>Paints the rims with colour <paramref name="clrIndex"/> of the rim palette (not saved).</summary>
    public void UpdateRimColor(int clrIndex)
    {
        var parts = Parts;
        VehicleLook.Paint(parts.RimColors, clrIndex, parts.RimClrProp, parts.RimMat);
        shownRimClr = clrIndex;
        VehicleLook.DressRims(FittedWheels, RimPaint(clrIndex));
    }

    // Fitted wheels wear their own finish until a rim colour other than the first is chosen.
    Material? RimPaint(int clrIndex) => clrIndex > 0 ? Parts.RimMat : null;

    /// <summary>Fits wheel <paramref name="wheelIndex"/> of the catalogue, 0 for the factory wheels (not saved); nothing on a vehicle without car physics.</summary>
    public void UpdateWheels(int wheelIndex)
    {
        if (kinetraComponent == null)
            return;
        var set = new WheelSet(defaultWheels, defaultBreaks, wheelsScale, Parts.ApplyWheelRadius, RimPaint(shownRimClr));
        VehicleLook.FitWheels(kinetraComponent, CarLooks.WheelModel(wheelIndex), set, FittedWheels);
    }

    /// <summary>Front suspension travel, metres, at once (not saved).</summary>
    public void ChangeFrontSuspension(float val) => CarPhysics.SetFrontSuspension(kinetraComponent, val);

    public void ChangeRearSuspension(float val) => CarPhysics.SetRearSuspension(kinetraComponent, val);

    /// <summary>Front camber, degrees, at once (not saved).</summary>
    public void ChangeFrontCamber(float val) => CarPhysics.SetFrontCamber(kinetraComponent, val);

    public void ChangeRearCamber(float val) => CarPhysics.SetRearCamber(kinetraComponent, val);

    /// <summary>Stores <paramref name="txtToWrite"/> as every vehicle's plate and shows it.</summary>
    public void ChangeNumberPlateText(string txtToWrite)
    {
        KeyValueStore.SetString(CustomizationKeys.NumberPlate, txtToWrite);
        ShowPlate();
    }

    /// <summary>True when <paramref name="car"/> exists; otherwise logs "Vehicle is missing!".</summary>
    public static bool CheckVehicle(CarPhysics? car)
    {
        if (car != null)
            return true;
        Log.Error("Vehicle is missing!");
        return false;
    }

    protected void ShowPlate()
    {
        if (Parts.Plate is { } plate)
            plate.text = CustomizationKeys.StoredPlate;
    }
}
