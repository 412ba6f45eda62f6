using System.Buffers;
using System.Text.Json;

namespace ThrottleCity.Engine;

/// <summary>
/// The store's JSON: {"version":1,"ints":{…},"floats":{…},"strings":{…}}. Floats are written in their
/// shortest exact form, so they read back bit for bit.
/// </summary>
internal static class StoreFormat
{
    const int Version = 1;
    const string VersionName = "version";
    const string IntsName = "ints";
    const string FloatsName = "floats";
    const string StringsName = "strings";
    static readonly byte[] utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static ReadOnlyMemory<byte> Serialize(StoreContents contents)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = NewWriter(buffer))
            Write(contents, writer);
        return buffer.WrittenMemory;
    }

    /// <summary>A writer for <see cref="Write"/>, to keep and reset for each save.</summary>
    public static Utf8JsonWriter NewWriter(IBufferWriter<byte> buffer) => new(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>Writes the store through <paramref name="writer"/> and flushes it; allocates nothing itself.</summary>
    public static void Write(StoreContents contents, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        writer.WriteStartObject(IntsName);
        foreach (var (key, value) in contents.Ints)
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsName);
        foreach (var (key, value) in contents.Floats)
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsName);
        foreach (var (key, value) in contents.Strings)
            writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads a whole file. False when the bytes are not a store (the file is damaged); entries of the
    /// wrong type or with undecodable text inside a section are left out one by one and counted in
    /// <paramref name="skipped"/>.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out StoreContents contents, out int skipped)
    {
        var read = new StoreContents();
        skipped = 0;
        bool wellFormed;
        try
        {
            // Bytes that are not UTF-8 make a damaged file, unlike one entry's undecodable escape.
            if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
                throw new JsonException("the file is not UTF-8 text");
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            wellFormed = TryReadRoot(document.RootElement, read, ref skipped);
        }
        catch (Exception)
        {
            // Whatever the bytes hold (bad JSON, invalid UTF-8, absurd nesting), a file that does not
            // parse is damaged, and the game must still start.
            wellFormed = false;
        }
        contents = wellFormed ? read : new StoreContents();
        return wellFormed;
    }

    static bool TryReadRoot(JsonElement root, StoreContents contents, ref int skipped)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var section in root.EnumerateObject())
        {
            bool wellFormed = section.Name switch
            {
                VersionName => section.Value.ValueKind == JsonValueKind.Number,
                IntsName => TryReadSection(section.Value, contents.Ints, TryReadInt, ref skipped),
                FloatsName => TryReadSection(section.Value, contents.Floats, TryReadFloat, ref skipped),
                StringsName => TryReadSection(section.Value, contents.Strings, TryReadString, ref skipped),
                _ => true,
            };
            if (!wellFormed)
                return false;
        }
        return true;
    }

    static bool TryReadSection<T>(
        JsonElement section, Dictionary<string, T> into, Func<JsonElement, (bool Valid, T Value)> read,
        ref int skipped)
    {
        if (section.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var entry in section.EnumerateObject())
        {
            var (valid, value) = read(entry.Value);
            if (valid && TryName(entry, out string name))
                into[name] = value;
            else
                skipped++;
        }
        return true;
    }

    // An escaped lone surrogate ("\ud800") is valid JSON but no .NET string: that one entry is unreadable.
    static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    static (bool, int) TryReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value) ? (true, value) : (false, 0);

    // The reader turns numbers beyond float range into infinities; those are not values the store holds.
    static (bool, float) TryReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float value) && float.IsFinite(value)
            ? (true, value)
            : (false, 0f);

    static (bool, string) TryReadString(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String)
            return (false, "");
        try
        {
            return (true, element.GetString()!);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape, as in a name.
            return (false, "");
        }
    }

    // Hand-edited files often start with one; the JSON reader refuses it.
    static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(utf8ByteOrderMark) ? bytes[utf8ByteOrderMark.Length..] : bytes;
}
