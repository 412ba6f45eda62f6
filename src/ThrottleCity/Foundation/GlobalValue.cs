namespace ThrottleCity;

/// <summary>
/// Typed access to the saved game values, one property per key. Nothing is cached: every read goes to
/// the store and every write lands there at once, so all components see the same value.
/// </summary>
public class GlobalValue : Behaviour
{
    private static readonly string totalCoinsKey = "currency";
    private static readonly string totalDistanceKey = StoreKeys.DistenceCovered;
    private static readonly string selectedVehicleKey = "SelectedCar";
    private static readonly string modeSelectedKey = "SelectedMode";
    private static readonly string taxiLevelKey = "TaxiLevel";
    private static readonly string parkingLevelKey = "ParkingLevel";
    private static readonly string stuntLevelKey = "StuntLevel";
    private static readonly string globalVolumeKey = "GlobalVolume";
    private static readonly string globalMusicVolumeKey = "GlobalMusicVolume";
    private static readonly string globalSoundVolumeKey = "GlobalSoundVolume";
    private static readonly string playerNameKey = "PlayerName";
    private static readonly string playerAgeKey = "PlayerAge";
    private static readonly string playerAvatarKey = "PlayerAvatar";
    private static readonly string privacyPoilcyKey = "PrivacyPoilcy";

    /// <summary>The coin wallet: shown in the main menu and spent in the garage.</summary>
    public static int TotalCoins
    {
        get => KeyValueStore.GetInt(totalCoinsKey, 0);
        set => KeyValueStore.SetInt(totalCoinsKey, value);
    }

    /// <summary>Kilometres driven over all plays.</summary>
    public static float TotalDistance
    {
        get => KeyValueStore.GetFloat(totalDistanceKey, 0f);
        set => KeyValueStore.SetFloat(totalDistanceKey, value);
    }

    /// <summary>The chosen vehicle's number in the vehicle catalogue (fixed for good, not its place in a list).</summary>
    public static int SelectedVehicle
    {
        get => KeyValueStore.GetInt(selectedVehicleKey, 0);
        set => KeyValueStore.SetInt(selectedVehicleKey, value);
    }

    /// <summary>The chosen mode: Career 0, Parking 1, Stunts 2, Drift 3.</summary>
    public static int ModeSelected
    {
        get => KeyValueStore.GetInt(modeSelectedKey, 0);
        set => KeyValueStore.SetInt(modeSelectedKey, value);
    }

    public static int TaxiLevel
    {
        get => KeyValueStore.GetInt(taxiLevelKey, 0);
        set => KeyValueStore.SetInt(taxiLevelKey, value);
    }

    public static int ParkingLevel
    {
        get => KeyValueStore.GetInt(parkingLevelKey, 0);
        set => KeyValueStore.SetInt(parkingLevelKey, value);
    }

    public static int StuntLevel
    {
        get => KeyValueStore.GetInt(stuntLevelKey, 0);
        set => KeyValueStore.SetInt(stuntLevelKey, value);
    }

    /// <summary>Master volume, 0..1.</summary>
    public static float GlobalVolume
    {
        get => KeyValueStore.GetFloat(globalVolumeKey, 1f);
        set => KeyValueStore.SetFloat(globalVolumeKey, value);
    }

    /// <summary>Music volume, 0..1.</summary>
    public static float GlobalMusicVolume
    {
        get => KeyValueStore.GetFloat(globalMusicVolumeKey, 1f);
        set => KeyValueStore.SetFloat(globalMusicVolumeKey, value);
    }

    /// <summary>Sound-effect volume, 0..1.</summary>
    public static float GlobalSoundVolume
    {
        get => KeyValueStore.GetFloat(globalSoundVolumeKey, 1f);
        set => KeyValueStore.SetFloat(globalSoundVolumeKey, value);
    }

    public static string PlayerName
    {
        get => KeyValueStore.GetString(playerNameKey, "Driver");
        set => KeyValueStore.SetString(playerNameKey, value);
    }

    /// <summary>The profile age; until one is saved, each read draws a new age in 18..27.</summary>
    public static int PlayerAge
    {
        get => KeyValueStore.GetInt(playerAgeKey, Random.Range(18, 28));
        set => KeyValueStore.SetInt(playerAgeKey, value);
    }

    /// <summary>Index of the chosen avatar picture.</summary>
    public static int PlayerAvatar
    {
        get => KeyValueStore.GetInt(playerAvatarKey, 0);
        set => KeyValueStore.SetInt(playerAvatarKey, value);
    }

    /// <summary>1 once the privacy policy was accepted.</summary>
    public static int PrivacyPoilcy
    {
        get => KeyValueStore.GetInt(privacyPoilcyKey, 0);
        set => KeyValueStore.SetInt(privacyPoilcyKey, value);
    }
}
