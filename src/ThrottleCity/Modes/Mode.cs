namespace ThrottleCity;

/// <summary>The game modes; the chosen one is stored under "SelectedMode".</summary>
public enum Mode
{
    Career = 0,
    Parking = 1,
    Stunts = 2,
    Drift = 3,
}
