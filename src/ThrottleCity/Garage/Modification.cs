using System.Collections;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// A player vehicle in play wearing the look stored in the garage: paint, rim colour, wheels, spoiler,
/// suspension, camber and the plate, put on at the end of the frame the vehicle comes into play. It never
/// writes the look's keys. <see cref="isBike"/> tells the gameplay core a motorbike from a car.
/// </summary>
public sealed class Modification : VehicleLookBehaviour
{
    public Customization customization = new();
    public bool isBike;

    readonly List<GameObject> spawnedWheels = [];
    GameObject? spawnedSpoiler;

    protected override LookParts Parts => new(customization.PrefKey, customization.bodyMat, customization.rimMat, customization.spoilerMat,
        customization.bodyClrProp, customization.rimClrProp, customization.bodyColors, RimPalette, customization.applyWheelRedius, customization.txtNumPlate);

    protected override List<GameObject> FittedWheels => spawnedWheels;

    // A vehicle without a rim palette of its own takes the game's.
    Kinetra_VehiclePaint? RimPalette => customization.rimColor ?? Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath);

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

    /// <summary>Puts spoiler <paramref name="spoilerIndex"/> on the mount; with 0 the factory spoiler shows.</summary>
    public override void UpdateSpoiler(int spoilerIndex)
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
}
