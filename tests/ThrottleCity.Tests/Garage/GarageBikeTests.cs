/*
 * Drives the real menu through ShopGarage to check that bikes are listed, sold and chosen like
 * cars, and that a bad stored selection falls back to the first vehicle. The bike test steps back
 * from the first vehicle, shows the bike, buys it, makes it the one to play and returns to a car,
 * so each stage rests on the one before.
 */
namespace ThrottleCity.Tests.Garage;

/// <summary>The bikes in the garage: after the cars, each sold like a car, without the car-only tabs, and chosen to play.</summary>
public sealed class GarageBikeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachBikeFollowsTheCarsHidesTheCarOnlyTabsAndOnceBoughtIsTheVehicleToPlay(int bike)
    {
        using var garage = new ShopGarage(wallet: 100000);
        var entry = VehicleCatalog.Bikes[bike];
        int index = VehicleCatalog.PositionOf(entry);
        // The catalogue position is used as a garage index below, which needs both lists to be
        // equally long.
        Assert.Equal(VehicleCatalog.All.Length, garage.Shop.vehicles.Length);
        // The garage opens on vehicle 0, so one step back must wrap to the last entry.
        garage.Click("btnPrev");
        garage.game.host.Step(2);
        Assert.Equal(garage.Shop.vehicles.Length - 1, garage.Shop.currentVehicle);
        garage.Show(index);
        Assert.True(garage.Shown.IsBike);
        Assert.True(garage.Shop.isBikeorCar);
        Assert.Equal(entry.name, garage.game.Find("txtVehicleName").GetComponent<Text>()!.text);
        // Its paint is its own and it has no wheels or spoilers to change: the plate is all it offers.
        foreach (var tab in new[] { "TabPaint", "TabRims", "TabWheels", "TabSpoilers", "TabSuspension", "TabCamber" })
            Assert.False(garage.Active(tab), $"{tab} is offered on the bike");
        Assert.True(garage.Active("TabPlate"));
        Assert.True(garage.Active("buyCarUI"));

        garage.Click("Buy");
        Assert.Equal(1, KeyValueStore.GetInt(entry.key));
        // The ledger starts at 0, so the whole price comes out of the wallet.
        Assert.Equal(100000 - entry.price, GlobalValue.TotalCoins);
        Assert.Equal("Drive this bike", garage.game.Find("PlayBtnCarSelectoin/Text").GetComponent<Text>()!.text);
        garage.Shop.PlayLevel();
        // What is stored is the entry's number, not taken here to equal its place in the list.
        Assert.Equal(entry.number, GlobalValue.SelectedVehicle);

        // Returning to a car must bring back the tabs that the bike hid.
        garage.Show(0);
        Assert.False(garage.Shop.isBikeorCar);
        Assert.True(garage.Active("TabPaint"));
        Assert.True(garage.Active("TabSuspension"));
        Assert.True(garage.Active("TabCamber"));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void AStoredIndexOutsideTheGaragesListShowsTheFirstVehicleWithAWarning(int stored)
    {
        var log = new List<LogEntry>();
        using var capture = Engine.Log.Capture(log);
        // The prepare step runs before the menu loads, so the bad index is already stored when the
        // garage opens.
        using var garage = new ShopGarage(prepare: () => GlobalValue.SelectedVehicle = stored);
        Assert.Equal(0, garage.Shop.currentVehicle);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the list"));
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
    }
}
