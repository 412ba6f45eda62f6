using System.Collections;
using ThrottleCity.Packages.Tweening;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The garage's hand on one vehicle of the showroom: puts colours, wheels, a spoiler, suspension, camber and the
/// plate on it, saves and loads its look under its key prefix, and opens its doors and switches its lights.
/// Each time the vehicle is shown it reloads the stored look at the end of that frame, so an unsaved preview goes.
/// </summary>
public sealed class VehicleCustomizer : VehicleLookBehaviour
{
    public Vehicle customization = new();
    /// <summary>Doors open.</summary>
    public bool doorState;
    /// <summary>Lights on.</summary>
    public bool lightState = true;
    public List<GameObject> spawnedWheels = [];
    /// <summary>One model per spoiler of the catalogue, in catalogue order (none for an entry without a model).</summary>
    public List<GameObject?> allSpoilers = [];

    protected override LookParts Parts => new(customization.PrefKey, customization.bodyMat, customization.rimMat, customization.spoilerMat,
        customization.bodyClrProp, customization.rimClrProp, customization.bodyColors, customization.rimColor, customization.applyWheelRedius, customization.txtNumPlate);

    protected override List<GameObject> FittedWheels => spawnedWheels;

    protected override void Awake()
    {
        base.Awake();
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

    /// <summary>Stores the four choices and, on a car, the suspension and camber on its wheels at this moment.</summary>
    public void SaveCustomization()
    {
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedWheel), selectedWheel);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedSpoiler), selectedSpoiler);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedColor), selectedColor);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedRimColor), selectedRimClr);
        StoreChosenColours();
        if (kinetraComponent == null)
            return;
        KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionFront), CarLooks.FrontSuspension(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionRear), CarLooks.RearSuspension(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.CamberFront), CarLooks.FrontCamber(kinetraComponent));
        KeyValueStore.SetFloat(Key(CustomizationKeys.CamberRear), CarLooks.RearCamber(kinetraComponent));
    }

    // The menu's street car wears the body and rim colours of the look saved last (see SetColor).
    void StoreChosenColours()
    {
        if (VehicleLook.ColourOf(customization.bodyColors, selectedColor) is { } body)
            StoredColor.Set(StoredColor.BodyKey, body);
        if (VehicleLook.ColourOf(customization.rimColor, selectedRimClr) is { } rim)
            StoredColor.Set(StoredColor.RingKey, rim);
    }

    /// <summary>Shows spoiler <paramref name="spoilerIndex"/>; with 0 the factory spoiler shows too (not saved).</summary>
    public override void UpdateSpoiler(int spoilerIndex)
    {
        foreach (var spoiler in allSpoilers)
            spoiler?.SetActive(false);
        defaultSpoiler?.SetActive(spoilerIndex == 0);
        if (spoilerIndex >= 0 && spoilerIndex < allSpoilers.Count)
            allSpoilers[spoilerIndex]?.SetActive(true);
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
}
