namespace ThrottleCity;

/// <summary>A taxi level: how many passengers to carry and how far around the car their places are looked for.</summary>
public sealed class Level
{
    public int totalPassengers = 1;
    /// <summary>Metres around the car within which a pick-up place is drawn.</summary>
    public float pickDist = 100f;
    /// <summary>Metres around the car within which a drop place is drawn.</summary>
    public float dropDist = 150f;
    /// <summary>The passengers of the running mission, made afresh when it starts.</summary>
    public List<Passenger> passengers = new();
}
