namespace ThrottleCity;

/// <summary>What a city block holds.</summary>
public enum BlockKind
{
    Buildings,
    Park,
    Plaza,
    DriftYard,
    ParkingLot,
}
