namespace ThrottleCity.Packages.Traffic;

/// <summary>The steps of a junction's light cycle, in order: each way has its green and amber, with all red between.</summary>
public enum SignalPhase
{
    NorthSouthGreen,
    NorthSouthAmber,
    AllRedAfterNorthSouth,
    EastWestGreen,
    EastWestAmber,
    AllRedAfterEastWest,
}
