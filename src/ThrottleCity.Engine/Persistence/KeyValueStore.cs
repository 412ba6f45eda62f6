namespace ThrottleCity.Engine;

/// <summary>
/// The game's saved key-value pairs (ints, floats and strings kept apart), forwarded to
/// <see cref="PersistentStore.Current"/>. Writes take effect at once and reach the disk shortly after.
/// </summary>
public static class KeyValueStore
{
    public static int GetInt(string key, int defaultValue = 0) => PersistentStore.Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => PersistentStore.Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        PersistentStore.Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => PersistentStore.Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") =>
        PersistentStore.Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PersistentStore.Current.SetString(key, value);

    public static bool HasKey(string key) => PersistentStore.Current.HasKey(key);

    public static void DeleteKey(string key) => PersistentStore.Current.DeleteKey(key);

    public static void DeleteAll() => PersistentStore.Current.DeleteAll();

    /// <summary>Writes unsaved changes to disk now; false when they could not be written (they stay in memory and are retried).</summary>
    public static bool Save() => PersistentStore.Current.Save();
}
