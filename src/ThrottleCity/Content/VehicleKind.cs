namespace ThrottleCity;

/// <summary>What a vehicle of the catalogue is built as.</summary>
public enum VehicleKind
{
    Car,
    Bike,
}
