namespace ThrottleCity.Tests.Garage;

/// <summary>The garage sells each vehicle at its own row of the catalogue, in the catalogue's order.</summary>
public sealed class ShowroomPriceTests
{
    [Fact]
    public void EveryShownVehicleCarriesTheKeyPriceAndWayOfBuyingOfItsOwnRow()
    {
        using var garage = new ShopGarage();
        Assert.Equal(VehicleCatalog.All.Length, garage.Shop.vehicles.Length);
        for (int i = 0; i < VehicleCatalog.All.Length; i++)
        {
            var row = VehicleCatalog.All[i];
            var sale = garage.Shop.vehicles[i].GetComponent<VehicleCustomizer>()!.customization;
            Assert.Equal((row.key, row.price, row.priceType, row.kind == VehicleKind.Bike), (sale.PrefKey, sale.price, sale.priceType, sale.IsBike));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(8)]
    public void AnOwnedStoredVehicleIsShownAndChosenAgainByItsNumber(int number)
    {
        using var garage = new ShopGarage(prepare: () => ChosenVehicle.Own(number));
        var entry = VehicleCatalog.Find(number)!;
        Assert.Equal(VehicleCatalog.PositionOf(entry), garage.Shop.currentVehicle);
        // Leaving on a vehicle not owned keeps the last owned one shown: the stored vehicle, stored again by number.
        garage.Show(VehicleCatalog.PositionOf(VehicleCatalog.Find(5)!));
        garage.Shop.LastSelectedVehicle();
        Assert.Equal(number, GlobalValue.SelectedVehicle);
        Assert.Equal(entry.key, garage.Shown.PrefKey);
    }
}
