using System.Collections;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// A player vehicle in play wearing the look stored in the garage: paint, rim colour, wheels, spoiler,
/// suspension, camber and the plate, put on at the end of the frame the vehicle comes into play. It never
/// writes the look's keys. <see cref="isBike"/> tells the gameplay core a motorbike from a car.
/// </summary>
public sealed class Modification : Behaviour
{
    public Customization customization = new();
    /// <summary>The car physics on the same object; null on the bike.</summary>
    public CarPhysics? kinetraComponent;
    public int selectedWheel, selectedSpoiler, selectedColor, selectedRimClr;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionFront, suspensionRear;
    /// <summary>Camber, degrees.</summary>
    public float camberFront, camberRear;
    public bool isBike;
    /// <summary>Factor on the scale of fitted catalogue wheels.</summary>
    public float wheelsScale = 1f;
    public GameObject? defaultSpoiler;
    /// <summary>The factory wheel models, one per physics wheel in the car's wheel order.</summary>
    public GameObject[] defaultWheels = [];
    /// <summary>Brake parts beside the factory wheels; entries may be empty.</summary>
    public GameObject?[] defaultBreaks = [];

    readonly List<GameObject> spawnedWheels = [];
    GameObject? spawnedSpoiler;
    int shownRimClr;

    protected override void Awake() => kinetraComponent = GetComponent<CarPhysics>();

    protected override void OnEnable()
    {
        ShowPlate();
        StartCoroutine(ILoadCustomization());
    }

    IEnumerator ILoadCustomization()
    {
        yield return new WaitForEndOfFrame();
        LoadCustomization();
    }

    string Key(string suffix) => customization.PrefKey + suffix;

    /// <summary>Reads the vehicle's stored look and puts it on; a stored index outside its list falls back to 0.</summary>
    public void LoadCustomization()
    {
        string p = customization.PrefKey;
        selectedColor = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedColor)), VehicleLook.Count(customization.bodyColors), "body colour", p);
        selectedWheel = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedWheel)), CarLooks.WheelCount, "wheel", p);
        selectedSpoiler = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedSpoiler)), CarLooks.SpoilerCount, "spoiler", p);
        selectedRimClr = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedRimColor)), VehicleLook.Count(RimPalette), "rim colour", p);
        if (kinetraComponent != null)
        {
            suspensionFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionFront), CarLooks.FrontSuspension(kinetraComponent), VehicleLook.MaxSuspension);
            suspensionRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionRear), CarLooks.RearSuspension(kinetraComponent), VehicleLook.MaxSuspension);
            camberFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberFront), CarLooks.FrontCamber(kinetraComponent), VehicleLook.MaxCamber);
            camberRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberRear), CarLooks.RearCamber(kinetraComponent), VehicleLook.MaxCamber);
        }
        UpdateBodyColor(selectedColor);
        UpdateWheels(selectedWheel);
        UpdateSpoiler(selectedSpoiler);
        UpdateRimColor(selectedRimClr);
        VehicleLook.Suspend(kinetraComponent, suspensionFront, suspensionRear, camberFront, camberRear);
    }

    // A vehicle without a rim palette of its own takes the game's.
    Kinetra_VehiclePaint? RimPalette => customization.rimColor ?? Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath);

    public void UpdateBodyColor(int clrIndex) =>
        VehicleLook.Paint(customization.bodyColors, clrIndex, customization.bodyClrProp, customization.bodyMat, customization.spoilerMat);

    public void UpdateRimColor(int clrIndex)
    {
        VehicleLook.Paint(RimPalette, clrIndex, customization.rimClrProp, customization.rimMat);
        shownRimClr = clrIndex;
        VehicleLook.DressRims(spawnedWheels, RimPaint(clrIndex));
    }

    // Fitted wheels wear their own finish until a rim colour other than the first is chosen.
    Material? RimPaint(int clrIndex) => clrIndex > 0 ? customization.rimMat : null;

    /// <summary>Fits wheel <paramref name="wheelIndex"/> of the catalogue, 0 for the factory wheels; nothing on the bike.</summary>
    public void UpdateWheels(int wheelIndex)
    {
        if (kinetraComponent == null)
            return;
        var set = new WheelSet(defaultWheels, defaultBreaks, wheelsScale, customization.applyWheelRedius, RimPaint(shownRimClr));
        VehicleLook.FitWheels(kinetraComponent, CarLooks.WheelModel(wheelIndex), set, spawnedWheels);
    }

    /// <summary>Puts spoiler <paramref name="spoilerIndex"/> on the mount; with 0 the factory spoiler shows.</summary>
    public void UpdateSpoiler(int spoilerIndex)
    {
        defaultSpoiler?.SetActive(spoilerIndex == 0);
        if (spawnedSpoiler != null)
            Destroy(spawnedSpoiler);
        spawnedSpoiler = null;
        var template = CarLooks.SpoilerModel(spoilerIndex);
        if (template == null || customization.spoilerContainer == null)
            return;
        spawnedSpoiler = Instantiate(template, customization.spoilerContainer);
        VehicleLook.PaintSpoiler(spawnedSpoiler, customization.spoilerMat ?? customization.bodyMat);
    }

    public void ChangeFrontSuspension(float val) => CarPhysics.SetFrontSuspension(kinetraComponent, val);

    public void ChangeRearSuspension(float val) => CarPhysics.SetRearSuspension(kinetraComponent, val);

    public void ChangeFrontCamber(float val) => CarPhysics.SetFrontCamber(kinetraComponent, val);

    public void ChangeRearCamber(float val) => CarPhysics.SetRearCamber(kinetraComponent, val);

    /// <summary>Stores <paramref name="txtToWrite"/> as every vehicle's plate and shows it.</summary>
    public void ChangeNumberPlateText(string txtToWrite)
    {
        KeyValueStore.SetString(CustomizationKeys.NumberPlate, txtToWrite);
        ShowPlate();
    }

    /// <summary>True when <paramref name="car"/> exists; otherwise logs "Vehicle is missing!".</summary>
    public static bool CheckVehicle(CarPhysics? car) => VehicleCustomizer.CheckVehicle(car);

    void ShowPlate()
    {
        if (customization.txtNumPlate != null)
            customization.txtNumPlate.text = CustomizationKeys.StoredPlate;
    }
}
