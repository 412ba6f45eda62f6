namespace ThrottleCity;

/// <summary>
/// How a vehicle in play takes its stored look: its materials, palettes, spoiler mount, plate and the key
/// prefix it shares with the same vehicle in the garage. A piece the vehicle does not have stays null.
/// </summary>
[Serializable]
public sealed class Customization
{
    public string PrefKey = "Product";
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
    public Transform? spoilerContainer;
    public TextMesh? txtNumPlate;
}
