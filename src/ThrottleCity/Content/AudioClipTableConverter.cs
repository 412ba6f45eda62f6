/*
 * Deserialises the JSON object as plain name and recipe strings, then has AudioSynth build a clip
 * for each pair; writing emits one string property per entry.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ThrottleCity;

/// <summary>Reads the audio table of the AudioPlayer asset: each sound name maps to the synthesiser recipe of its clip.</summary>
sealed class AudioClipTableConverter : JsonConverter<Dictionary<string, AudioClip>>
{
    public override Dictionary<string, AudioClip> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A JSON null deserialises to null, so the fallback yields an empty table instead of a
        // failing loop below.
        var recipes = JsonSerializer.Deserialize<Dictionary<string, string>>(ref reader, options) ?? new();
        var table = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (name, recipe) in recipes)
        {
            // An unknown recipe comes back as null; it is logged and left out, so one bad row does
            // not cost the rest of the table.
            var clip = AudioSynth.Create(recipe, name);
            if (clip != null)
                table[name] = clip;
            else
                Log.Warning($"audio table: {name} names no known sound ({recipe})");
        }
        return table;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<string, AudioClip> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (name, clip) in value)
            writer.WriteString(name, clip.name);
        writer.WriteEndObject();
    }
}
