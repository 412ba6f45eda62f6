namespace ThrottleCity;

/// <summary>The light the outdoor scenes are played in, chosen in the settings and stored under "TimeOfDay".</summary>
public enum TimeOfDay
{
    Day = 0,
    Dusk = 1,
    Night = 2,
}
