namespace ThrottleCity.Tests.Garage;

/// <summary>The bike in the garage: last of the list, sold like a car, without the car-only tabs, and chosen to play.</summary>
public sealed class GarageBikeTests
{
    [Fact]
    public void TheBikeIsLastOfTheListHidesTheCarOnlyTabsAndOnceBoughtIsTheVehicleToPlay()
    {
        using var garage = new ShopGarage(wallet: 100000);
        Assert.Equal(BikeCatalog.Index + 1, garage.Shop.vehicles.Length);
        garage.Click("btnPrev");
        garage.game.host.Step(2);
        Assert.Equal(BikeCatalog.Index, garage.Shop.currentVehicle);
        Assert.True(garage.Shown.IsBike);
        Assert.True(garage.Shop.isBikeorCar);
        Assert.Equal(BikeCatalog.Name, garage.game.Find("txtVehicleName").GetComponent<Text>()!.text);
        // Its paint is its own and it has no wheels or spoilers to change: the plate is all it offers.
        foreach (var tab in new[] { "TabPaint", "TabRims", "TabWheels", "TabSpoilers", "TabSuspension", "TabCamber" })
            Assert.False(garage.Active(tab), $"{tab} is offered on the bike");
        Assert.True(garage.Active("TabPlate"));
        Assert.True(garage.Active("buyCarUI"));

        garage.Click("Buy");
        Assert.Equal(1, KeyValueStore.GetInt(BikeCatalog.PrefKey));
        garage.Shop.PlayLevel();
        Assert.Equal(BikeCatalog.Index, GlobalValue.SelectedVehicle);

        garage.Show(0);
        Assert.False(garage.Shop.isBikeorCar);
        Assert.True(garage.Active("TabPaint"));
        Assert.True(garage.Active("TabSuspension"));
        Assert.True(garage.Active("TabCamber"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void AStoredIndexOutsideTheGaragesListShowsTheFirstVehicleWithAWarning(int stored)
    {
        var log = new List<LogEntry>();
        using var capture = Engine.Log.Capture(log);
        using var garage = new ShopGarage(prepare: () => GlobalValue.SelectedVehicle = stored);
        Assert.Equal(0, garage.Shop.currentVehicle);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the garage"));
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
    }
}
