/*
 * Holds the levels as fixed data, with nothing computed at load beyond building the records. Each
 * entry is a complete plan in the lot's frame, so moving a bay means moving the hurdles around it
 * by hand. An optional stay adds a stop before the bay.
 */
namespace ThrottleCity;

/// <summary>
/// The parking levels of the lot, played in this order. The lot is a 64 m square; every level starts at its
/// south end and its bays lie to the north, between parked cars, cones and walls.
/// </summary>
public static class ParkingLevels
{
    /// <summary>
    /// Short names keep the hurdle rows below readable.
    /// </summary>
    const HurdleKind Car = HurdleKind.ParkedCar, Cone = HurdleKind.Cone, Wall = HurdleKind.Wall;

    /// <summary>
    /// Walls must give width and length, which default to 0; cars and cones leave them out. Reverse
    /// levels pair isReverse with a bay yaw of 180, so keep the two together. Clearances come from
    /// centre positions: in "Tight garage" the side walls stand at x ±1.75 and are 0.4 wide, so
    /// their inner faces are at ±1.55, a 3.1 m opening for a 2.9 m bay.
    /// </summary>
    public static readonly ParkingLevelPlan[] All =
    [
        new("First bay", 0f, -24f, 0f, new BayPlan(0f, 18f),
            [new(Car, -3.6f, 18f), new(Car, 3.6f, 18f), new(Car, -7.2f, 18f), new(Cone, -1.4f, 8f), new(Cone, 1.4f, 8f)]),

        new("Between the cones", -4f, -24f, 0f, new BayPlan(10f, 16f),
            [new(Cone, 8.2f, 13.4f), new(Cone, 8.2f, 16f), new(Cone, 8.2f, 18.6f), new(Cone, 11.8f, 13.4f), new(Cone, 11.8f, 16f),
             new(Cone, 11.8f, 18.6f), new(Car, 14f, 16f), new(Car, 6f, 16f), new(Cone, 4f, 2f), new(Cone, 6f, 4f), new(Cone, 8f, 6f)]),

        new("Back it in", 0f, -24f, 0f, new BayPlan(-10f, 18f, 180f), isReverse: true, hurdles:
            [new(Car, -13.6f, 18f, 180f), new(Car, -6.4f, 18f, 180f), new(Car, -17.2f, 18f, 180f), new(Wall, -10f, 22.2f, 0f, 12f, 0.4f)]),

        new("Tight garage", 0f, -24f, 0f, new BayPlan(0f, 19f, 0f, 2.9f, 5.8f),
            [new(Wall, -1.75f, 19f, 0f, 0.4f, 6.2f), new(Wall, 1.75f, 19f, 0f, 0.4f, 6.2f), new(Wall, 0f, 22.3f, 0f, 3.9f, 0.4f),
             new(Cone, -2.4f, 13f), new(Cone, 2.4f, 13f), new(Car, -5.5f, 19f), new(Car, 5.5f, 19f)]),

        new("Stop and go", 0f, -24f, 0f, new BayPlan(14f, 20f), stay: new BayPlan(-8f, 0f, 0f, 3.6f, 6f), hurdles:
            [new(Car, 10.4f, 20f), new(Car, 17.6f, 20f), new(Cone, -10.6f, 0f), new(Cone, -5.4f, 0f), new(Cone, 4f, 8f), new(Cone, 6f, 10f)]),

        new("Kerbside", 0f, -24f, 0f, new BayPlan(14f, 6f, 0f, 2.8f, 7f),
            [new(Car, 14f, -0.5f), new(Car, 14f, 12.5f), new(Wall, 16.2f, 6f, 0f, 0.4f, 24f), new(Cone, 10f, -6f), new(Cone, 10f, 18f)]),

        new("Reverse row", 8f, -24f, 0f, new BayPlan(3.6f, 20f, 180f), isReverse: true, hurdles:
            [new(Car, 0f, 20f, 180f), new(Car, 7.2f, 20f, 180f), new(Car, -3.6f, 20f, 180f), new(Car, 10.8f, 20f, 180f),
             new(Cone, 3.6f, 10f), new(Cone, -4f, 6f), new(Wall, 3.6f, 24.2f, 0f, 18f, 0.4f)]),

        new("Stop, then back in", -10f, -24f, 0f, new BayPlan(12f, 18f, 180f), isReverse: true, stay: new BayPlan(-10f, -4f, 0f, 3.6f, 6f), hurdles:
            [new(Car, 8.4f, 18f, 180f), new(Car, 15.6f, 18f, 180f), new(Wall, 12f, 22.2f, 0f, 12f, 0.4f), new(Cone, -12.4f, -4f),
             new(Cone, -7.6f, -4f), new(Cone, 2f, 6f)]),
    ];
}
