/*
 * Carries a command's result from its handler to the output line. Handlers build it through the
 * static factories; AutomationConsole.Execute then counts it as a failure if ok is false and calls
 * ToJson with the command's text. ToJson writes the envelope and leaves the value to WriteValue,
 * which picks a JSON form by runtime type and calls itself for nested fields and items. This
 * happens after the handler has returned and outside the catch in AutomationConsole.Run, so an
 * exception thrown while writing does not become an error answer.
 */
using System.IO;
using System.Text;
using System.Text.Json;

namespace ThrottleCity.Automation;

/// <summary>
/// One answer line of the console: <c>{"cmd": …, "ok": true, "value": …}</c> or <c>{"cmd": …, "ok": false, "error": …}</c>.
/// Values are null, booleans, numbers, strings, enums (by name), vectors (as arrays), lists and
/// objects whose properties are written in order; engine objects are written by name.
/// </summary>
public readonly struct ConsoleAnswer
{
    ConsoleAnswer(bool ok, object? value, string? error)
    {
        this.ok = ok;
        this.value = value;
        this.error = error;
    }

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Decides which of the other two fields is written; the other one is ignored.
    /// </summary>
    public readonly bool ok;
    public readonly object? value;
    public readonly string? error;

    public static ConsoleAnswer Value(object? value) => new(true, value, null);

    /// <summary>
    /// Success with nothing to report; it prints "value": null, just as Value(null) does.
    /// </summary>
    public static ConsoleAnswer Done => new(true, null, null);

    public static ConsoleAnswer Error(string error) => new(false, null, error);

    /// <summary>The answer to <paramref name="command"/> as one line of JSON.</summary>
    public string ToJson(string command)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer
        // before they are read below.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("cmd", command);
            json.WriteBoolean("ok", ok);
            if (ok)
            {
                json.WritePropertyName("value");
                WriteValue(json, value);
            }
            else
                json.WriteString("error", error);
            json.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // The order of cases matters: a string and a field list are enumerable too, and below the
        // IEnumerable case they would come out as arrays.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: WriteNumber(json, f); break;
            case double d: WriteNumber(json, d); break;
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                // Decimal holds every value of these integer types exactly, up to the largest
                // ulong, so one call serves them all.
                json.WriteNumberValue(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Vector2 v: WriteNumbers(json, v.X, v.Y); break;
            case Vector3 v: WriteNumbers(json, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteNumbers(json, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: WriteNumbers(json, q.X, q.Y, q.Z, q.W); break;
            case Color c: WriteNumbers(json, c.r, c.g, c.b, c.a); break;
            // A destroyed object is written as null, without reading its name.
            case EngineObject o: json.WriteStringValue(o.IsAlive ? o.name : null); break;
            // Only a list of pairs becomes a JSON object, with an empty one giving {}; a
            // Dictionary is no such list and falls to the array case.
            case IReadOnlyList<KeyValuePair<string, object?>> fields:
                json.WriteStartObject();
                foreach (var field in fields)
                {
                    json.WritePropertyName(field.Key);
                    WriteValue(json, field.Value);
                }
                json.WriteEndObject();
                break;
            // A lazy sequence is run here, while the answer is being written.
            case System.Collections.IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                    WriteValue(json, item);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    // JSON has no NaN or infinity; those are written as null.
    static void WriteNumber(Utf8JsonWriter json, double d)
    {
        // The writer throws on NaN and infinity, hence the test first.
        if (double.IsFinite(d))
            json.WriteNumberValue(d);
        else
            json.WriteNullValue();
    }

    /// <summary>
    /// Kept apart from the double overload so that 0.1f prints as 0.1; widened to double it would
    /// print as 0.10000000149011612.
    /// </summary>
    static void WriteNumber(Utf8JsonWriter json, float f)
    {
        if (float.IsFinite(f))
            json.WriteNumberValue(f);
        else
            json.WriteNullValue();
    }

    /// <summary>
    /// Each component is checked by itself, so a vector (1, NaN, 3) gives [1,null,3] and keeps its
    /// length.
    /// </summary>
    static void WriteNumbers(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (float v in values)
            WriteNumber(json, v);
        json.WriteEndArray();
    }
}
