namespace ThrottleCity;

/// <summary>What a parking level holds beyond its start place, obstacles and final bay: an optional stop and the spot it reveals, and whether the car goes in backwards.</summary>
public class SingleLevelData : Behaviour
{
    /// <summary>The stop zone (its volume tagged "Stay"), or null for a level without a stop.</summary>
    public GameObject? parkingStay;
    /// <summary>The next parking zone, revealed once the player leaves the stop.</summary>
    public GameObject? nextParking;
    public bool isReverse;
}
