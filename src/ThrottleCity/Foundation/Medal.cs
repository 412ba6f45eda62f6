namespace ThrottleCity;

/// <summary>The medal a timed run earns: none, bronze, silver or gold, each better than the one before.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
