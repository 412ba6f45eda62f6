namespace ThrottleCity;

/// <summary>
/// One vehicle of the catalogue: its stored number (fixed for good), its key in the store (it owns the vehicle and
/// prefixes its stored look), its name in the garage, its price and way of buying, and what is built: a car's
/// model or a bike's kind.
/// </summary>
public sealed record VehicleEntry(int number, string key, string name, int price, Item.PriceType priceType, VehicleKind kind, CarSpec? car, BikeKind? bike)
{
    /// <summary>A car sold as <paramref name="priceType"/>, known in the store as "Car_" and its name.</summary>
    public static VehicleEntry Car(int number, CarSpec car, int price, Item.PriceType priceType = Item.PriceType.Cash) =>
        new(number, "Car_" + car.build.name, car.build.name, price, priceType, VehicleKind.Car, car, null);

    /// <summary>A bike sold for coins.</summary>
    public static VehicleEntry Bike(int number, string key, string name, BikeKind bike, int price) =>
        new(number, key, name, price, Item.PriceType.Cash, VehicleKind.Bike, null, bike);

    /// <summary>True when the player has it: bought or unlocked (its flag in the store), or free.</summary>
    public bool Owned => price <= 0 || KeyValueStore.GetInt(key, 0) > 0;
}
