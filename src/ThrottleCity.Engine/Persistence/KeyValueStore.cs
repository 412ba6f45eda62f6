namespace ThrottleCity.Engine;

/// <summary>
/// The game's saved key-value pairs (ints, floats and strings kept apart): a view onto the store of the
/// host of the calling thread (<see cref="GameHost.Store"/>), so two hosts never share saved values.
/// Writes take effect at once and reach the disk shortly after; without a host every call throws.
/// </summary>
public static class KeyValueStore
{
    static PersistentStore Current => GameHost.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") =>
        Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Saves that reached the disk in this run.</summary>
    public static int SavesWritten => Current.SavesWritten;

    /// <summary>True while the last save did not reach the disk, or saving is refused.</summary>
    public static bool LastSaveFailed => Current.LastSaveFailed;

    /// <summary>Where this run's values came from.</summary>
    public static StoreStart StartedFrom => Current.StartedFrom;

    /// <summary>When the file this run started from was last written (local time), or null.</summary>
    public static DateTime? StartFileSavedAt => Current.StartFileSavedAt;

    /// <summary>Writes unsaved changes to disk now; false when they could not be written (they stay in memory and are retried).</summary>
    public static bool Save() => Current.Save();
}
