namespace ThrottleCity.Tests.Gameplay;

/// <summary>Riding an owned bike at a standstill, the player switches to the next owned one in place; the one left goes back to the row at the kerb.</summary>
public sealed class OwnedBikeSwitchTests
{
    static void OwnBikes(params int[] bikes)
    {
        foreach (int i in bikes)
            KeyValueStore.SetInt(VehicleCatalog.Bikes[i].key, 1);
        GlobalValue.SelectedVehicle = VehicleCatalog.Bikes[1].number;
    }

    [Fact]
    public void The_switch_hands_the_rider_to_the_next_owned_bike_and_parks_the_one_left_in_its_place()
    {
        using var game = new GameplayFixture(prepare: () => OwnBikes(0, 1, 2));
        var sport = game.Car;
        Assert.StartsWith(VehicleCatalog.Bikes[1].name, sport.name);
        // The bike ridden in from the garage is not parked in the row a second time.
        Assert.Null(GameObject.Find(BikeContent.ParkedName(1)));
        game.Host.Step(2);
        Assert.True(game.Active("bikeSwitchButtons"));
        var at = sport.transform.position;

        game.Click("NextBike");
        game.Host.Step(2);

        var scrambler = game.Controller.playerVehicle!.gameObject;
        Assert.Equal(BikeContent.ParkedName(2), scrambler.name);
        Assert.Equal("Player", scrambler.tag);
        Assert.True(Vector3.Distance(at, scrambler.transform.position) < 0.5f, "the next bike did not take the ridden one's place");
        Assert.True(sport.activeSelf);
        Assert.True(Vector3.Distance(BikeContent.ParkedAt - new Vector3(0f, 0f, BikeContent.ParkedSpacing), sport.transform.position) < 0.5f, "the bike left is not back in the row");

        game.Click("PreviousBike");
        game.Host.Step(2);
        Assert.Same(sport, game.Controller.playerVehicle!.gameObject);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void With_no_other_owned_bike_there_is_nothing_to_switch_to()
    {
        using var game = new GameplayFixture(prepare: () => OwnBikes(1));
        game.Host.Step(2);
        Assert.False(game.Active("bikeSwitchButtons"));
        var sport = game.Car;
        game.Click("NextBike");
        Assert.Same(sport, game.Controller.playerVehicle!.gameObject);
        Assert.Equal("", game.Errors());
    }
}
