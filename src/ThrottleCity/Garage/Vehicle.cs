namespace ThrottleCity;

/// <summary>
/// A vehicle of the garage: what it costs, its materials, palettes and restylable pieces, and which showroom
/// buttons it offers. Its <see cref="Item.PrefKey"/> owns the vehicle and prefixes its customization keys.
/// </summary>
[Serializable]
public sealed class Vehicle : Item
{
    public Material? bodyMat;
    public Material? rimMat;
    /// <summary>Painted with the body colour.</summary>
    public Material? spoilerMat;
    public string bodyClrProp = Material.ColorProperty;
    public string rimClrProp = Material.ColorProperty;
    public Kinetra_VehiclePaint? bodyColors;
    /// <summary>The rim palette; when not set the game's rim palette is used.</summary>
    public Kinetra_VehiclePaint? rimColor;
    /// <summary>A fitted catalogue wheel sets each physics wheel's radius from the model's size.</summary>
    public bool applyWheelRedius;
    /// <summary>The spoiler menu is offered.</summary>
    public bool hasSpoiler;
    public Transform? spoilerContainer;
    public TextMesh? txtNumPlate;
    public bool IsBike;
    /// <summary>The lights button is offered.</summary>
    public bool hasLights;
    public GameObject? lights;
    /// <summary>The doors button is offered.</summary>
    public bool hasDoors;
    /// <summary>Local rotation of the open left door, Euler degrees; the right door opens to the negated angles.</summary>
    public Vector3 doorAxis = new(0f, 45f, 0f);
    public Transform? leftDoor, rightDoor;
    /// <summary>How long the doors take to open or close, seconds.</summary>
    public float doorAnimTime = 2f;
}
