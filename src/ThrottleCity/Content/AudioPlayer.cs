using System.Text.Json.Serialization;

namespace ThrottleCity;

/// <summary>
/// The game's audio table (the data asset "AudioPlayer" under Content/Resources): the volumes of the very
/// first run and every sound name the game asks for, each mapped to its clip.
/// </summary>
public sealed class AudioPlayer
{
    public const string AssetName = "AudioPlayer";

    /// <summary>0..1, the first run's volumes.</summary>
    public float GlobalVolume = 1f;
    public float MusicVolume = 1f;
    public float SFXVolume = 1f;

    [JsonConverter(typeof(AudioClipTableConverter))]
    public Dictionary<string, AudioClip> audio = new(StringComparer.Ordinal);

    /// <summary>The clip of <paramref name="soundName"/>, or null when the table does not hold it.</summary>
    public AudioClip? Get(string? soundName) => soundName != null && audio.TryGetValue(soundName, out var clip) ? clip : null;
}
