namespace ThrottleCity.Tests.Garage;

/// <summary>An item is owned when its stored flag is above 0, it is owned from the start, or it is free; the check writes its answer back.</summary>
public sealed class OwnershipTests
{
    [Theory]
    // stored flag (null: absent), owned from the start, price -> owned, flag afterwards
    [InlineData(null, false, 0, true, 1)]
    [InlineData(null, false, -5, true, 1)]
    [InlineData(0, true, 900, true, 1)]
    [InlineData(2, false, 900, true, 1)]
    [InlineData(1, false, 900, true, 1)]
    [InlineData(null, false, 900, false, 0)]
    [InlineData(0, false, 1, false, 0)]
    [InlineData(-3, false, 900, false, 0)]
    public void TheCheckDecidesOwnershipAndStoresIt(int? stored, bool owned, int price, bool expected, int flagAfter)
    {
        using var host = new GameHost();
        if (stored is { } value)
            KeyValueStore.SetInt("Wheel_Test", value);
        var item = new Item { PrefKey = "Wheel_Test", owned = owned, price = price };

        Assert.Equal(expected, item.CheckOwnership());
        Assert.True(KeyValueStore.HasKey("Wheel_Test"));
        Assert.Equal(flagAfter, KeyValueStore.GetInt("Wheel_Test", -99));
    }

    [Fact]
    public void ItemsThatShareAKeyShareOwnership()
    {
        using var host = new GameHost();
        var bought = new Item { PrefKey = "Paint_Shared", price = 300 };
        var twin = new Kinetra_VehiclePaint.VehicleColor { PrefKey = "Paint_Shared", price = 5000 };
        Assert.False(twin.CheckOwnership());

        bought.MarkOwned();

        Assert.True(twin.CheckOwnership());
    }

    [Theory]
    // price, way of buying -> price after the guard, warned
    [InlineData(0, Item.PriceType.WatchVideo, 1, true)]
    [InlineData(-4, Item.PriceType.WatchVideo, 1, true)]
    [InlineData(2500, Item.PriceType.WatchVideo, 2500, false)]
    [InlineData(0, Item.PriceType.Cash, 0, false)]
    public void AVideoEntryIsNeverOwnedByItsPrice(int price, Item.PriceType type, int priceAfter, bool warned)
    {
        using var host = new GameHost();
        var log = new List<LogEntry>();
        using var capture = Engine.Log.Capture(log);
        var entry = new Item { PrefKey = "Paint_Guarded", price = price, priceType = type };

        GarageCatalogs.Guarded([entry]);

        Assert.Equal(priceAfter, entry.price);
        Assert.Equal(warned, log.Exists(e => e.Level == LogLevel.Warning && e.Message.Contains("Paint_Guarded")));
        Assert.Equal(type == Item.PriceType.Cash, entry.CheckOwnership());
    }
}
