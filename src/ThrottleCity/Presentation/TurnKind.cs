namespace ThrottleCity;

/// <summary>What the route does next, as a navigator says it.</summary>
public enum TurnKind
{
    /// <summary>No turn before the destination: straight on to it.</summary>
    Straight = 0,
    Left = 1,
    Right = 2,
    UTurn = 3,
}
