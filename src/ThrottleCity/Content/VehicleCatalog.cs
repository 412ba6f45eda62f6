namespace ThrottleCity;

/// <summary>
/// Every vehicle of the game, cars first and then the bikes, in the order the garage shows them. The stored
/// choice ("SelectedCar") is an entry's number, not its place: a number is never reused or shifted, and a new
/// vehicle takes the next free one, so a saved game plays what it chose whatever is added later.
/// </summary>
public static class VehicleCatalog
{
    /// <summary>The street bike's paint.</summary>
    public static readonly Color StreetBikePaint = Color.FromHex("#1C8FD8");

    /// <summary>The next free number is 9.</summary>
    public static readonly VehicleEntry[] All =
    [
        VehicleEntry.Car(0, CarSpecs.Hatchback, 0),
        VehicleEntry.Car(1, CarSpecs.Sports, 3000),
        VehicleEntry.Car(2, CarSpecs.Muscle, 8000),
        VehicleEntry.Car(3, CarSpecs.Suv, 1, Item.PriceType.WatchVideo),
        VehicleEntry.Car(4, CarSpecs.Pickup, 15000),
        VehicleEntry.Car(5, CarSpecs.Van, 30000),
        VehicleEntry.Bike(6, "Bike_Velantra", "Bike", BikeKinds.Street with { paint = StreetBikePaint }, 5000),
        VehicleEntry.Bike(7, "Bike_Sport", "Sport Bike", BikeKinds.Sport, 9000),
        VehicleEntry.Bike(8, "Bike_Scrambler", "Scrambler", BikeKinds.Scrambler, 4000),
    ];

    /// <summary>The cars, in the catalogue's order.</summary>
    public static readonly VehicleEntry[] Cars = Array.FindAll(All, e => e.kind == VehicleKind.Car);

    /// <summary>The bikes, in the catalogue's order: the street bike first.</summary>
    public static readonly VehicleEntry[] Bikes = Array.FindAll(All, e => e.kind == VehicleKind.Bike);

    /// <summary>The entry stored as <paramref name="number"/>; null when no vehicle has that number.</summary>
    public static VehicleEntry? Find(int number) => Find(All, number);

    /// <summary>The entry known in the store as <paramref name="key"/>; null when none is.</summary>
    public static VehicleEntry? ByKey(string key) => Array.Find(All, e => e.key == key);

    /// <summary>The place of <paramref name="entry"/> in <see cref="All"/>: the order of the garage and of the city's vehicle list.</summary>
    public static int PositionOf(VehicleEntry entry) => Array.IndexOf(All, entry);

    /// <summary>The vehicle stored as <paramref name="number"/> when it is owned (and of kind <paramref name="only"/> when given); null otherwise.</summary>
    public static VehicleEntry? Chosen(int number, VehicleKind? only = null) => Chosen(All, number, only);

    /// <summary>
    /// The vehicle to play for the stored <paramref name="number"/>: the one it names when that is owned (and of
    /// kind <paramref name="only"/> when given); otherwise, with a warning, the first owned car.
    /// </summary>
    public static VehicleEntry Playable(int number, VehicleKind? only = null) => Playable(All, number, only);

    /// <summary><see cref="Playable(int, VehicleKind?)"/> over the catalogue <paramref name="all"/>.</summary>
    public static VehicleEntry Playable(VehicleEntry[] all, int number, VehicleKind? only)
    {
        if (Chosen(all, number, only) is { } chosen)
            return chosen;
        var cars = Array.FindAll(all, e => e.kind == VehicleKind.Car);
        var fallback = Array.Find(cars, e => e.Owned) ?? cars[0];
        Log.Warning($"Stored vehicle {number} is not in the list of owned {(only == VehicleKind.Car ? "cars" : "vehicles")}; playing {fallback.name}.");
        return fallback;
    }

    static VehicleEntry? Chosen(VehicleEntry[] all, int number, VehicleKind? only) =>
        Find(all, number) is { Owned: true } entry && (only == null || entry.kind == only) ? entry : null;

    static VehicleEntry? Find(VehicleEntry[] all, int number) => Array.Find(all, e => e.number == number);
}
