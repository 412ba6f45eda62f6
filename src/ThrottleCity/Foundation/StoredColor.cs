using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// A colour kept in the saved game as four floats (red, green, blue, alpha) under one key, written as one text
/// of four numbers. A key that is absent, holds fewer than four numbers, or a number that is not finite reads as
/// no colour at all, so whoever reads it keeps its own.
/// </summary>
public static class StoredColor
{
    /// <summary>The body colour of the look the player saved last in the garage.</summary>
    public const string BodyKey = "BodyColor";

    /// <summary>The rim colour of that look; absent while the rims keep their own finish.</summary>
    public const string RingKey = "RingColor";

    public static void Set(string key, Color color) =>
        KeyValueStore.SetString(key, string.Create(CultureInfo.InvariantCulture, $"{color.r} {color.g} {color.b} {color.a}"));

    /// <summary>The colour stored under <paramref name="key"/>; false (and <paramref name="color"/> left default) when there is none to read.</summary>
    public static bool TryGet(string key, out Color color)
    {
        color = default;
        if (!KeyValueStore.HasKey(key))
            return false;
        var parts = KeyValueStore.GetString(key).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 4)
            return false;
        Span<float> values = stackalloc float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return false;
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }
}
