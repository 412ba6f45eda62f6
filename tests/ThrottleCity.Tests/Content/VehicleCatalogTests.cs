/*
 * Checks that a stored vehicle number keeps its meaning as the catalogue grows, and what is played
 * when that number cannot be used. Ownership is a 1 stored under an entry's key, so tests buy
 * vehicles by writing to the key-value store and then ask VehicleCatalog.Playable, either with the
 * real catalogue or with a changed list. The log is captured throughout because the fallback
 * announces itself by a warning.
 */
using System.Linq;

namespace ThrottleCity.Tests.Content;

/// <summary>Vehicles are stored by a number fixed in the catalogue: adding one never changes what a saved game plays.</summary>
public sealed class VehicleCatalogTests : IDisposable
{
    // Each test plays on a host of its own, with a fresh store.
    readonly GameHost host = new();
    readonly List<LogEntry> log = [];
    readonly IDisposable capture;

    public VehicleCatalogTests() => capture = Engine.Log.Capture(log);

    public void Dispose()
    {
        capture.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// These numbers are what saved games hold, so renumbering an entry would hand players another
    /// vehicle. New entries need a number and a key not yet in use.
    /// </summary>
    [Fact]
    public void TodaysNumbersStayTheVehiclesTheyNamed()
    {
        (int number, string name, VehicleKind kind)[] pinned =
        [
            (0, "Hatchback", VehicleKind.Car), (1, "Sports", VehicleKind.Car), (2, "Muscle", VehicleKind.Car),
            (3, "SUV", VehicleKind.Car), (4, "Pickup", VehicleKind.Car), (5, "Van", VehicleKind.Car),
            (6, "Bike", VehicleKind.Bike), (7, "Sport Bike", VehicleKind.Bike), (8, "Scrambler", VehicleKind.Bike),
        ];
        foreach (var (number, name, kind) in pinned)
        {
            var entry = VehicleCatalog.Find(number);
            Assert.True(entry != null, $"no vehicle has number {number}");
            Assert.Equal((name, kind), (entry.name, entry.kind));
        }
        Assert.Equal(VehicleCatalog.All.Length, VehicleCatalog.All.Select(e => e.number).Distinct().Count());
        Assert.Equal(VehicleCatalog.All.Length, VehicleCatalog.All.Select(e => e.key).Distinct().Count());
        // The city's list and the garage's follow the catalogue: its cars first, then its bikes.
        Assert.Equal([.. VehicleCatalog.Cars, .. VehicleCatalog.Bikes], VehicleCatalog.All);
    }

    [Fact]
    public void ASeventhCarTakesTheNextFreeNumberAndTheBikesStoredNumberStillPlaysTheBike()
    {
        var seventh = VehicleEntry.Car(VehicleCatalog.All.Max(e => e.number) + 1,
            new CarSpec(CarSpecs.Sports.build with { name = "Roadster" }, 6f, 1.8f), 12000);
        var cars = VehicleCatalog.Cars;
        // The new car goes in before the bikes, which moves them one place along. With six cars
        // the first bike moves from index 6 to 7 but keeps number 6, so a lookup by index would
        // play the Roadster instead.
        VehicleEntry[] grown = [.. cars, seventh, .. VehicleCatalog.Bikes];
        // Everything is owned here, so no result can come from the fallback.
        foreach (var entry in grown)
            KeyValueStore.SetInt(entry.key, 1);

        var streetBike = VehicleCatalog.Bikes[0];
        Assert.Equal(cars.Length, Array.IndexOf(grown, seventh));
        Assert.Same(streetBike, VehicleCatalog.Playable(grown, streetBike.number, null));
        Assert.Same(seventh, VehicleCatalog.Playable(grown, seventh.number, null));
        for (int i = 0; i < cars.Length; i++)
            Assert.Same(cars[i], VehicleCatalog.Playable(grown, cars[i].number, null));
        Assert.Equal(12000, seventh.price);
        Assert.DoesNotContain(log, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Number 0 is played with nothing bought. An owned bike 6 still gives 0 when a car is asked
    /// for, as the kind must match too.
    /// </summary>
    [Theory]
    // stored number, owned vehicles (by number), kind asked for -> vehicle played
    [InlineData(999, new int[0], null, 0)]
    [InlineData(-1, new int[0], null, 0)]
    [InlineData(2, new int[0], null, 0)]
    [InlineData(2, new[] { 2 }, null, 2)]
    [InlineData(6, new int[0], null, 0)]
    [InlineData(6, new[] { 6 }, null, 6)]
    [InlineData(6, new[] { 6 }, VehicleKind.Car, 0)]
    [InlineData(3, new[] { 3 }, VehicleKind.Car, 3)]
    public void AStoredNumberThatNamesNoOwnedVehicleOfTheKindPlaysTheFirstOwnedCarWithAWarning(int stored, int[] owned, VehicleKind? only, int played)
    {
        foreach (int number in owned)
            KeyValueStore.SetInt(VehicleCatalog.Find(number)!.key, 1);
        Assert.Equal(played, VehicleCatalog.Playable(stored, only).number);
        // Both sides are booleans, so the warning must appear when another vehicle is played and
        // must be absent when the stored one is. The space after the number keeps 6 from matching
        // 60.
        Assert.Equal(played != stored, log.Exists(e => e.Level == LogLevel.Warning && e.Message.Contains($"Stored vehicle {stored} ")));
    }

    [Fact]
    public void WithTheFreeCarGoneTheFallbackIsTheFirstCarThePlayerOwns()
    {
        // With a price the first car is no longer owned from the start. Bike 6 is not owned
        // either, so the choice falls to car 2, the only one bought.
        VehicleEntry[] priced = [VehicleCatalog.Cars[0] with { price = 500 }, .. VehicleCatalog.All[1..]];
        KeyValueStore.SetInt(VehicleCatalog.Cars[2].key, 1);
        Assert.Same(priced[2], VehicleCatalog.Playable(priced, 6, null));
    }
}
