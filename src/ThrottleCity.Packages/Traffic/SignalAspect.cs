namespace ThrottleCity.Packages.Traffic;

/// <summary>What a traffic light shows one way through its junction.</summary>
public enum SignalAspect
{
    Green,
    Amber,
    Red,
}
