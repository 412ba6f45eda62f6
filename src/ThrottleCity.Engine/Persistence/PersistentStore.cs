using System.Buffers;
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Engine;

/// <summary>
/// The player's saved values: ints, floats and strings kept apart, held in memory and written to one
/// JSON file. Changes are saved about a second after the first unsaved one (<see cref="Tick"/>) and on
/// <see cref="Save"/>; a failed write is logged and retried, and play goes on. Main thread only.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "store.json";
    const float SaveDelaySeconds = 1f;

    readonly StoreContents contents;
    readonly HashSet<string> keysWarnedNotFinite = new(StringComparer.Ordinal);
    float secondsSinceFirstChange;
    // Kept from save to save: a save allocates hardly more than the file's bytes, and those only as the file grows.
    readonly ArrayBufferWriter<byte> saveBuffer = new(4096);
    Utf8JsonWriter? saveWriter;

    /// <summary>Loads the file at <paramref name="filePath"/>; a missing or damaged file never throws.</summary>
    public PersistentStore(string filePath)
    {
        Disk = new StoreFile(filePath);
        contents = Disk.Load(out var start, out var savedAt);
        StartedFrom = start;
        StartFileSavedAt = savedAt;
        // Put a main file back in place soon, rather than leaving the backup as the only copy.
        HasUnsavedChanges = start == StoreStart.Backup;
    }

    PersistentStore() => contents = new StoreContents();

    /// <summary>A store without a file: values live until the process ends and Save does nothing.</summary>
    public static PersistentStore InMemory() => new();

    /// <summary>The full path of the file, or null for an in-memory store.</summary>
    public string? FilePath => Disk?.Path;

    /// <summary>True while a change has not reached the disk.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Where this run's values came from: a player is told when it was not the main file.</summary>
    public StoreStart StartedFrom { get; }

    /// <summary>When the file this run started from was last written (local time); null when it started from defaults.</summary>
    public DateTime? StartFileSavedAt { get; }

    /// <summary>Saves that reached the disk in this run; a watcher shows a tick when it changes.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>True while the last save did not reach the disk (or saving is refused): a watcher shows "Not saved".</summary>
    public bool LastSaveFailed { get; private set; }

    internal StoreFile? Disk { get; }

    /// <summary>
    /// The platform's folder for saved data, absolute (<see cref="DataFolderLocation"/>). Throws
    /// <see cref="InvalidOperationException"/>, saying what to set, when the environment gives no place for it.
    /// </summary>
    public static string DefaultDataDirectory() =>
        DataFolderLocation.ForThisMachine(out string problem) ?? throw new InvalidOperationException(problem);

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && contents.Ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && contents.Floats.TryGetValue(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && contents.Strings.TryGetValue(key, out string? value) ? value : defaultValue ?? "";

    public void SetInt(string key, int value)
    {
        if (key == null || (contents.Ints.TryGetValue(key, out int old) && old == value))
            return;
        contents.Ints[key] = value;
        MarkChanged();
    }

    /// <summary>Stores a finite float; NaN and infinities are refused (the old value stays) with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (key == null)
            return;
        if (!float.IsFinite(value))
        {
            WarnNotFinite(key, value);
            return;
        }
        // Compared by bits, so that 0 and -0 count as different values.
        if (contents.Floats.TryGetValue(key, out float old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            return;
        contents.Floats[key] = value;
        MarkChanged();
    }

    /// <summary>Stores the string; null is stored as "".</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (key == null || (contents.Strings.TryGetValue(key, out string? old) && old == value))
            return;
        contents.Strings[key] = value;
        MarkChanged();
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => key != null && contents.Contains(key);

    /// <summary>Removes the key's values of every type.</summary>
    public void DeleteKey(string key)
    {
        if (key != null && contents.Remove(key))
            MarkChanged();
    }

    public void DeleteAll()
    {
        contents.Clear();
        MarkChanged();
    }

    /// <summary>Called every frame: saves once changes have waited at least a second.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        if (!HasUnsavedChanges)
            return;
        secondsSinceFirstChange += unscaledDeltaSeconds;
        if (secondsSinceFirstChange >= SaveDelaySeconds)
            Save();
    }

    /// <summary>
    /// Writes unsaved changes to the file now. False when the write failed: the values stay in memory,
    /// the next schedule retries, and only the first failure after a success is logged.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges || Disk == null)
            return true;
        secondsSinceFirstChange = 0f;
        if (Disk.WritesRefused)
        {
            // Said once when the newer file was read.
            LastSaveFailed = true;
            return false;
        }
        try
        {
            Disk.Write(Serialized());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!LastSaveFailed)
                Log.Warning($"saved data could not be written to {Disk.Path} ({e.Message}); kept in memory, retrying");
            LastSaveFailed = true;
            return false;
        }
        LastSaveFailed = false;
        HasUnsavedChanges = false;
        SavesWritten++;
        return true;
    }

    ReadOnlyMemory<byte> Serialized()
    {
        saveBuffer.ResetWrittenCount();
        if (saveWriter == null)
            saveWriter = StoreFormat.NewWriter(saveBuffer);
        else
            saveWriter.Reset(saveBuffer);
        StoreFormat.Write(contents, saveWriter);
        return saveBuffer.WrittenMemory;
    }

    void MarkChanged()
    {
        if (Disk == null || HasUnsavedChanges)
            return;
        HasUnsavedChanges = true;
        secondsSinceFirstChange = 0f;
    }

    // Once per key, so a value that goes bad every frame does not flood the log.
    void WarnNotFinite(string key, float value)
    {
        if (keysWarnedNotFinite.Add(key))
            Log.Warning($"saved value \"{key}\" was not changed: {value} cannot be stored");
    }
}
