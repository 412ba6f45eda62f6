namespace ThrottleCity;

/// <summary>The unit speeds and distances are shown in.</summary>
public enum SpeedUnit
{
    Kmh,
    Mph,
}
