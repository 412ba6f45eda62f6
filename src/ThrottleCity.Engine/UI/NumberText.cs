using System.Globalization;

namespace ThrottleCity.Engine;

/// <summary>
/// The text of a whole number, built once and shared: HUD counters (speed, distance, score) change their shown
/// number many times a second, and each new string would be garbage a frame later.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this one are kept; others are built on each call.</summary>
    public const int MaxCached = 9999;

    // Filled on first use. Two threads may build the same entry at once; both strings are equal, so either may stay.
    static readonly string?[] cache = new string?[MaxCached + 1];

    /// <summary>The number in invariant digits ("-12", "0", "4096").</summary>
    public static string Of(int value)
    {
        if ((uint)value > MaxCached)
            return value.ToString(CultureInfo.InvariantCulture);
        return cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
