using System.Collections;
using ThrottleCity.Packages.Tweening;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The garage's hand on one vehicle of the showroom: puts colours, wheels, a spoiler, suspension, camber and the
/// plate on it, saves and loads its look under its key prefix, and opens its doors and switches its lights.
/// Each time the vehicle is shown it reloads the stored look at the end of that frame, so an unsaved preview goes.
/// </summary>
public sealed class VehicleCustomizer : Behaviour
{
    public Vehicle customization = new();
    /// <summary>The car physics on the same object; null on a vehicle without one (a bike).</summary>
    public CarPhysics? kinetraComponent;
    public int selectedWheel;
    public int selectedSpoiler;
    public int selectedColor;
    public int selectedRimClr;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionFront, suspensionRear;
    /// <summary>Camber, degrees.</summary>
    public float camberFront, camberRear;
    /// <summary>Doors open.</summary>
    public bool doorState;
    /// <summary>Lights on.</summary>
    public bool lightState = true;
    /// <summary>Factor on the scale of fitted catalogue wheels.</summary>
    public float wheelsScale = 1f;
    public GameObject? defaultSpoiler;
    /// <summary>The factory wheel models, one per physics wheel in the car's wheel order.</summary>
    public GameObject[] defaultWheels = [];
    /// <summary>Brake parts beside the factory wheels; entries may be empty.</summary>
    public GameObject?[] defaultBreaks = [];
    public List<GameObject> spawnedWheels = [];
    /// <summary>One model per spoiler of the catalogue, in catalogue order (none for an entry without a model).</summary>
    public List<GameObject?> allSpoilers = [];

    int shownRimClr;

    protected override void Awake()
    {
        kinetraComponent = GetComponent<CarPhysics>();
        doorState = false;
        lightState = true;
        spawnedWheels = [];
        allSpoilers = [];
        customization.rimColor ??= Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath);
    }

    protected override void OnEnable()
    {
        if (allSpoilers.Count == 0)
            SpawnSpoilers();
        ShowPlate();
        StartCoroutine(ILoadCustomization());
    }

    protected override void OnDisable() => VehicleLook.ClearSpawned(spawnedWheels);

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
        selectedRimClr = VehicleLook.Checked(KeyValueStore.GetInt(Key(CustomizationKeys.SelectedRimColor)), VehicleLook.Count(customization.rimColor), "rim colour", p);
        if (kinetraComponent != null)
        {
            suspensionFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionFront), CarLooks.FrontSuspension(kinetraComponent), VehicleLook.MaxSuspension);
            suspensionRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.SuspensionRear), CarLooks.RearSuspension(kinetraComponent), VehicleLook.MaxSuspension);
            camberFront = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberFront), CarLooks.FrontCamber(kinetraComponent), VehicleLook.MaxCamber);
            camberRear = VehicleLook.StoredOrCurrent(Key(CustomizationKeys.CamberRear), CarLooks.RearCamber(kinetraComponent), VehicleLook.MaxCamber);
        }
        ShowPlate();
        UpdateBodyColor(selectedColor);
        UpdateWheels(selectedWheel);
        UpdateSpoiler(selectedSpoiler);
        UpdateRimColor(selectedRimClr);
        VehicleLook.Suspend(kinetraComponent, suspensionFront, suspensionRear, camberFront, camberRear);
    }

    /// <summary>Stores the four choices and, on a car, the suspension and camber on its wheels at this moment.</summary>
    public void SaveCustomization()
    {
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedWheel), selectedWheel);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedSpoiler), selectedSpoiler);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedColor), selectedColor);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedRimColor), selectedRimClr);
        if (kinetraComponent == null)
            return;
        KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionFront), CarLooks.FrontSuspension(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionRear), CarLooks.RearSuspension(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.CamberFront), CarLooks.FrontCamber(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.CamberRear), CarLooks.RearCamber(kinetraComponent));
    }

    /// <summary>Paints the body and the spoiler with colour <paramref name="clrIndex"/> of the body palette (not saved).</summary>
    public void UpdateBodyColor(int clrIndex) =>
        VehicleLook.Paint(customization.bodyColors, clrIndex, customization.bodyClrProp, customization.bodyMat, customization.spoilerMat);

    /// <summary>Paints the rims with colour <paramref name="clrIndex"/> of the rim palette (not saved).</summary>
    public void UpdateRimColor(int clrIndex)
    {
        VehicleLook.Paint(customization.rimColor, clrIndex, customization.rimClrProp, customization.rimMat);
        shownRimClr = clrIndex;
        VehicleLook.DressRims(spawnedWheels, RimPaint(clrIndex));
    }

    // Fitted wheels wear their own finish until a rim colour other than the first is chosen.
    Material? RimPaint(int clrIndex) => clrIndex > 0 ? customization.rimMat : null;

    /// <summary>Fits wheel <paramref name="wheelIndex"/> of the catalogue, 0 for the factory wheels (not saved); nothing on a vehicle without car physics.</summary>
    public void UpdateWheels(int wheelIndex)
    {
        if (kinetraComponent == null)
            return;
        var set = new WheelSet(defaultWheels, defaultBreaks, wheelsScale, customization.applyWheelRedius, RimPaint(shownRimClr));
        VehicleLook.FitWheels(kinetraComponent, CarLooks.WheelModel(wheelIndex), set, spawnedWheels);
    }

    /// <summary>Shows spoiler <paramref name="spoilerIndex"/>; with 0 the factory spoiler shows too (not saved).</summary>
    public void UpdateSpoiler(int spoilerIndex)
    {
        foreach (var spoiler in allSpoilers)
            spoiler?.SetActive(false);
        defaultSpoiler?.SetActive(spoilerIndex == 0);
        if (spoilerIndex >= 0 && spoilerIndex < allSpoilers.Count)
            allSpoilers[spoilerIndex]?.SetActive(true);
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

    /// <summary>Opens closed doors or closes open ones over <see cref="Vehicle.doorAnimTime"/>.</summary>
    public void ChangeDoorState()
    {
        SoundManager.Ins.PlaySoundFX(doorState ? "DoorClose" : "DoorOpen");
        doorState = !doorState;
        var open = doorState ? customization.doorAxis : Vector3.Zero;
        TurnDoor(customization.leftDoor, open);
        TurnDoor(customization.rightDoor, -open);
    }

    /// <summary>Switches the lights off when on, and on when off.</summary>
    public void ChangeLightState()
    {
        lightState = !lightState;
        customization.lights?.SetActive(lightState);
    }

    /// <summary>True when <paramref name="car"/> exists; otherwise logs "Vehicle is missing!".</summary>
    public static bool CheckVehicle(CarPhysics? car)
    {
        if (car != null)
            return true;
        Log.Error("Vehicle is missing!");
        return false;
    }

    void TurnDoor(Transform? door, Vector3 angles)
    {
        if (door == null)
            return;
        Tweens.Kill(door);
        Tweens.LocalRotate(door, angles, customization.doorAnimTime).SetEase(Ease.InOutQuad);
    }

    void SpawnSpoilers()
    {
        var container = customization.spoilerContainer;
        var catalogue = Kinetra_Spoilers.Instance;
        if (container == null || catalogue == null)
            return;
        foreach (var entry in catalogue.spoilers)
        {
            GameObject? copy = entry.spoiler != null ? Instantiate(entry.spoiler, container) : null;
            if (copy != null)
            {
                VehicleLook.PaintSpoiler(copy, customization.spoilerMat ?? customization.bodyMat);
                copy.SetActive(false);
            }
            allSpoilers.Add(copy);
        }
    }

    void ShowPlate()
    {
        if (customization.txtNumPlate != null)
            customization.txtNumPlate.text = CustomizationKeys.StoredPlate;
    }
}
