namespace ThrottleCity;

/// <summary>The stored keys of a vehicle's look: the vehicle's key prefix followed by a suffix, and the one plate text of all vehicles.</summary>
public static class CustomizationKeys
{
    public const string SelectedColor = "_SelectedColor";
    public const string SelectedWheel = "_SelectedWheel";
    public const string SelectedSpoiler = "_SelectedSpoiler";
    public const string SelectedRimColor = "_SelectedRimColor";
    public const string SuspensionFront = "_SuspensionFront";
    public const string SuspensionRear = "_SuspensionRear";
    public const string CamberFront = "_CamberFront";
    public const string CamberRear = "_CamberRear";

    /// <summary>The number plate, one text for every vehicle.</summary>
    public const string NumberPlate = "NumberPlate";

    /// <summary>The plate of a player who never wrote one, in the garage and in play alike.</summary>
    public const string DefaultPlate = "Play VOR";

    /// <summary>The stored plate text, or the default while none is stored.</summary>
    public static string StoredPlate => KeyValueStore.GetString(NumberPlate, DefaultPlate);
}
