namespace ThrottleCity;

/// <summary>
/// The taxi levels played in turn, and the city's taxi places: kerbside spots on the avenues, each given as
/// (avenue, block) for the east pavement of that avenue beside that block.
/// </summary>
public static class TaxiLevels
{
    public static Level[] Build() =>
    [
        new Level { totalPassengers = 1, pickDist = 100f, dropDist = 150f },
        new Level { totalPassengers = 2, pickDist = 110f, dropDist = 170f },
        new Level { totalPassengers = 3, pickDist = 120f, dropDist = 200f },
    ];

    public static readonly (int avenue, int block)[] PickPlaces =
    [
        (1, 1), (3, 0), (5, 1), (2, 3), (4, 2), (6, 5), (0, 4), (1, 6), (4, 5), (7, 1), (5, 6), (3, 6),
    ];

    public static readonly (int avenue, int block)[] DropPlaces =
    [
        (0, 1), (2, 0), (4, 0), (6, 1), (1, 3), (3, 3), (5, 3), (7, 5), (2, 5), (4, 6), (6, 6), (0, 6),
    ];
}
