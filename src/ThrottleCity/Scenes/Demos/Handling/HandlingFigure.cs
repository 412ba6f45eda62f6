using System.Globalization;

namespace ThrottleCity;

/// <summary>One measured figure of a vehicle's handling beside the band it must hold (either end may be open).</summary>
readonly record struct HandlingFigure(string name, string unit, float value, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
{
    public bool met => value >= min && value <= max;

    /// <summary>The band as a person reads it: "0.85–1.1", "≤ 30", "≥ 4".</summary>
    public string band => (float.IsNegativeInfinity(min), float.IsPositiveInfinity(max)) switch
    {
        (true, true) => "-",
        (true, false) => "<= " + Number(max),
        (false, true) => ">= " + Number(min),
        _ => Number(min) + "-" + Number(max),
    };

    static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
