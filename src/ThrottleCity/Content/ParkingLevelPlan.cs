namespace ThrottleCity;

/// <summary>What stands in a parking level: a parked car, a traffic cone or a wall (of a garage or a kerb).</summary>
public enum HurdleKind
{
    ParkedCar,
    Cone,
    Wall,
}

/// <summary>One obstacle of a level, placed in the lot's frame (x east, z north, metres); a wall's size is its box.</summary>
public readonly record struct HurdlePlan(HurdleKind kind, float x, float z, float yaw = 0f, float width = 0f, float length = 0f);

/// <summary>A marked bay in the lot's frame: its centre, the way its far end faces, and its size inside the lines.</summary>
public readonly record struct BayPlan(float x, float z, float yaw = 0f, float width = 3.2f, float length = 5.6f);

/// <summary>
/// One parking level: where the car starts, the bay to park in (backwards for a reverse level), an optional stop
/// on the way after which the bay is revealed, and the obstacles.
/// </summary>
public sealed record ParkingLevelPlan(string name, float startX, float startZ, float startYaw, BayPlan bay, HurdlePlan[] hurdles, bool isReverse = false, BayPlan? stay = null);
