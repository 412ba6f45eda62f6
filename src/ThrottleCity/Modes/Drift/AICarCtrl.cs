using System.Collections;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Sits on a rival car: dresses it at random from the garage's catalogues each time it comes out (spoiler,
/// body colour, wheels, rim colour) and reports the cones it drives through to the drift controller.
/// </summary>
public class AICarCtrl : Behaviour
{
    public string coneTag = "Cone";
    public Kinetra_VehiclePaint? bodyColors;
    public Kinetra_VehiclePaint? rimColor;
    /// <summary>The car's own spoiler, shown only with the catalogue's first entry.</summary>
    public GameObject? defaultSpoiler;
    public Transform? spoilerContainer;
    /// <summary>The car's own wheels, in the order of its physics wheels.</summary>
    public GameObject[] defaultWheels = [];
    public float wheelsScale = 1f;
    /// <summary>The car's own paint, spoiler paint and rim materials, made for this car alone.</summary>
    public Material? bodyMat, spoilerMat, rimMat;
    public readonly List<GameObject> spawnedWheels = new();
    public CarPhysics? kinetraComponent;

    GameObject? spawnedSpoiler;

    protected override void Awake() => kinetraComponent = GetComponentInParent<CarPhysics>();

    protected override void OnEnable() => StartCoroutine(DressAtEndOfFrame());

    IEnumerator DressAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        DressSpoiler();
        DressBody();
        DressWheels();
    }

    void DressSpoiler()
    {
        int index = Random.Range(0, CarLooks.SpoilerCount);
        defaultSpoiler?.SetActive(index == 0);
        if (spawnedSpoiler != null)
            Destroy(spawnedSpoiler);
        spawnedSpoiler = null;
        var template = CarLooks.SpoilerModel(index);
        if (template == null || spoilerContainer == null)
            return;
        spawnedSpoiler = Instantiate(template, spoilerContainer);
        VehicleLook.PaintSpoiler(spawnedSpoiler, spoilerMat);
    }

    void DressBody()
    {
        int index = Random.Range(0, VehicleLook.Count(bodyColors));
        VehicleLook.Paint(bodyColors, index, Material.ColorProperty, bodyMat, spoilerMat);
    }

    /// <summary>A catalogue wheel puts a copy on every wheel (the right-hand ones mirrored) and gets a random rim colour; entry 0 keeps the car's own.</summary>
    void DressWheels()
    {
        int index = Random.Range(0, CarLooks.WheelCount);
        if (kinetraComponent == null)
            return;
        var set = new WheelSet(defaultWheels, [], wheelsScale, true, rimMat);
        VehicleLook.FitWheels(kinetraComponent, CarLooks.WheelModel(index), set, spawnedWheels);
        if (spawnedWheels.Count == 0)
            return;
        VehicleLook.Paint(rimColor, Random.Range(0, VehicleLook.Count(rimColor)), Material.ColorProperty, rimMat);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(coneTag))
            DriftCtrl.ins?.ConePicked(other.gameObject, false);
    }
}
