/*
 * Turns the text of a console word into a value of a type known only at run time. TryParse strips
 * a nullable wrapper, then tries the type's cases in order, from strings to comma-separated
 * composites, handing most to a helper that boxes the result. TryFloat and TryInt also serve
 * callers that know their type. Bad input gives false rather than an exception, and only that
 * result tells success, since null can be a valid value.
 */
using System.Globalization;

namespace ThrottleCity.Automation;

/// <summary>
/// Reads console words as typed values: numbers (invariant culture), booleans, strings, enums by name,
/// and vectors, quaternions and colours written as <c>1,2,3</c> or <c>[1, 2, 3]</c>.
/// </summary>
public static class ValueParser
{
    /// <summary>
    /// The finite check also refuses text too large for a float: "1e40" parses to infinity.
    /// </summary>
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Converts <paramref name="text"/> to <paramref name="type"/>; false when it does not fit.</summary>
    public static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // Success with a null value; for a plain string type the same word stays the text
            // "null".
            if (text == "null")
                return true;
            type = underlying;
        }
        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }
        // Bool is itself a primitive, so it must be taken before the IsPrimitive case, which would
        // refuse "true" and "on".
        if (type == typeof(bool))
            return TryBool(text, out value);
        if (type.IsEnum)
        {
            bool ok = Enum.TryParse(type, text, ignoreCase: true, out value);
            // Enum.TryParse accepts any number that fits, such as "99", so undefined values are
            // refused here.
            return ok && Enum.IsDefined(type, value!);
        }
        // Arguments are evaluated left to right, so f is already assigned when it is passed on.
        if (type == typeof(float))
            return Box(TryFloat(text, out float f), f, out value);
        if (type == typeof(double))
            return Box(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d), d, out value);
        if (type.IsPrimitive || type == typeof(decimal))
            return TryInteger(text, type, out value);
        return TryComposite(text, type, out value);
    }

    static bool TryBool(string text, out object? value)
    {
        value = text.ToLowerInvariant() switch
        {
            "true" or "1" or "on" => true,
            "false" or "0" or "off" => false,
            _ => null,
        };
        return value != null;
    }

    static bool TryInteger(string text, Type type, out object? value)
    {
        value = null;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
            return false;
        try
        {
            // ChangeType checks the range: "300" for a byte overflows and is refused.
            value = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
        catch (InvalidCastException)
        {
            return false;
        }
    }

    static bool TryComposite(string text, Type type, out object? value)
    {
        value = null;
        // "[1, 2, 3]" becomes the parts 1, 2 and 3; an empty part, as in "1,,3", fails in
        // TryFloat.
        var parts = text.Trim().TrimStart('[', '(').TrimEnd(']', ')').Split(',', StringSplitOptions.TrimEntries);
        var n = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!TryFloat(parts[i], out n[i]))
                return false;
        value = (type.Name, n.Length) switch
        {
            (nameof(Vector2), 2) => new Vector2(n[0], n[1]),
            (nameof(Vector3), 3) => new Vector3(n[0], n[1], n[2]),
            (nameof(Vector4), 4) => new Vector4(n[0], n[1], n[2], n[3]),
            (nameof(Quaternion), 4) => new Quaternion(n[0], n[1], n[2], n[3]),
            (nameof(Color), 3) => new Color(n[0], n[1], n[2]),
            (nameof(Color), 4) => new Color(n[0], n[1], n[2], n[3]),
            _ => null,
        };
        // The switch matches by type name alone, so this refuses a like-named type from another
        // namespace.
        return value != null && value.GetType() == type;
    }

    static bool Box<T>(bool ok, T parsed, out object? value)
    {
        value = ok ? parsed : null;
        return ok;
    }
}
