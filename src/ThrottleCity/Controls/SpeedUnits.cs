namespace ThrottleCity;

/// <summary>Speeds and distances in the player's unit.</summary>
public static class SpeedUnits
{
    public const float MilesPerKilometre = 0.621371f;

    /// <summary>A speed or a distance given in kilometres (per hour), in <paramref name="unit"/>.</summary>
    public static float FromKm(float km, SpeedUnit unit) => unit == SpeedUnit.Mph ? km * MilesPerKilometre : km;

    public static string Label(SpeedUnit unit) => unit == SpeedUnit.Mph ? "mph" : "km/h";

    public static string DistanceLabel(SpeedUnit unit) => unit == SpeedUnit.Mph ? "mi" : "km";
}
