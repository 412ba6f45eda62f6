using System.Buffers;
using System.Text.Json;

namespace ThrottleCity.Engine;

/// <summary>
/// The store's JSON: {"version":1,"ints":{…},"floats":{…},"strings":{…}}. Floats are written in their
/// shortest exact form, so they read back bit for bit.
/// </summary>
internal static class StoreFormat
{
    /// <summary>The format this game writes; a file of a later one was written by a newer game.</summary>
    public const int Version = 1;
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
    /// Reads a whole file. False when the bytes are not a store (the file is damaged, or it has no version, which every
    /// file the game writes has); entries of the wrong type, with undecodable text or with a bare NaN or Infinity
    /// (which hand edits leave and JSON does not allow) inside a section are left out one by one and counted in
    /// <paramref name="skipped"/>. <paramref name="version"/> is the file's format.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out StoreContents contents, out int skipped, out int version)
    {
        if (TryParseJson(bytes, out contents, out skipped, out version))
            return true;
        var repaired = WithoutBareNonNumbers(bytes.Span);
        return repaired != null && TryParseJson(repaired, out contents, out skipped, out version);
    }

    static bool TryParseJson(ReadOnlyMemory<byte> bytes, out StoreContents contents, out int skipped, out int version)
    {
        var read = new StoreContents();
        skipped = 0;
        version = 0;
        bool wellFormed;
        try
        {
            // Bytes that are not UTF-8 make a damaged file, unlike one entry's undecodable escape.
            if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
                throw new JsonException("the file is not UTF-8 text");
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            wellFormed = TryReadRoot(document.RootElement, read, ref skipped, ref version);
        }
        catch (Exception)
        {
            // Whatever the bytes hold (bad JSON, invalid UTF-8, absurd nesting), a file that does not
            // parse is damaged, and the game must still start.
            wellFormed = false;
        }
        contents = wellFormed ? read : new StoreContents();
        if (!wellFormed)
            version = 0;
        return wellFormed;
    }

    static bool TryReadRoot(JsonElement root, StoreContents contents, ref int skipped, ref int version)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return false;
        bool versioned = false;
        foreach (var section in root.EnumerateObject())
        {
            bool wellFormed = section.Name switch
            {
                VersionName => versioned = TryReadVersion(section.Value, out version),
                IntsName => TryReadSection(section.Value, contents.Ints, TryReadInt, ref skipped),
                FloatsName => TryReadSection(section.Value, contents.Floats, TryReadFloat, ref skipped),
                StringsName => TryReadSection(section.Value, contents.Strings, TryReadString, ref skipped),
                _ => true,
            };
            if (!wellFormed)
                return false;
        }
        return versioned;
    }

    // A version beyond int range is still a newer one.
    static bool TryReadVersion(JsonElement element, out int version)
    {
        version = 0;
        if (element.ValueKind != JsonValueKind.Number)
            return false;
        version = element.TryGetInt32(out int exact) ? exact : element.GetDouble() > 0 ? int.MaxValue : int.MinValue;
        return true;
    }

    /// <summary>
    /// A copy of <paramref name="bytes"/> with every bare NaN, Infinity and -Infinity outside strings turned into
    /// null (an entry of the wrong type), or null when there is none.
    /// </summary>
    static byte[]? WithoutBareNonNumbers(ReadOnlySpan<byte> bytes)
    {
        List<byte>? copy = null;
        bool inString = false;
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = bytes[i];
            int length = 0;
            if (inString)
            {
                if (b == (byte)'\\')
                {
                    copy?.Add(b);
                    if (i + 1 < bytes.Length)
                        copy?.Add(bytes[++i]);
                    continue;
                }
                inString = b != (byte)'"';
            }
            else if (b == (byte)'"')
                inString = true;
            else
                length = NonNumberAt(bytes, i);
            if (length > 0)
            {
                copy ??= new List<byte>(bytes[..i].ToArray());
                copy.AddRange("null"u8);
                i += length - 1;
            }
            else
                copy?.Add(b);
        }
        return copy?.ToArray();
    }

    static int NonNumberAt(ReadOnlySpan<byte> bytes, int at)
    {
        var rest = bytes[at..];
        if (rest.StartsWith("NaN"u8))
            return 3;
        if (rest.StartsWith("Infinity"u8))
            return 8;
        if (rest.StartsWith("-Infinity"u8))
            return 9;
        return 0;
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
