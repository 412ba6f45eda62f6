/*
 * Checks the two colours that pass from the garage to the menu's street car through KeyValueStore,
 * under BodyKey and RingKey. They are kept as text of four numbers parted by spaces. The tests
 * cover reading that text, writing it when a look is saved, and wearing it on the parked car once
 * the menu loads.
 */
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Garage;

/// <summary>The colours of the look saved last in the garage: how they are kept, and the menu's street car that wears them.</summary>
public sealed class SetColorTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0.1 0.2 0.3", false)]
    [InlineData("0.1 0.2 NaN 1", false)]
    [InlineData("red green blue alpha", false)]
    [InlineData("0.1 0.2 0.3 1", true)]
    [InlineData("0.1  0.2 0.3 1 7", true)]
    public void A_stored_colour_reads_only_with_four_finite_numbers(string? stored, bool reads)
    {
        using var host = new GameHost();
        // Null leaves the key absent, a separate case from a stored empty text.
        if (stored != null)
            KeyValueStore.SetString(StoredColor.BodyKey, stored);

        // Doubled spaces and numbers after the fourth are tolerated, so "0.1  0.2 0.3 1 7" still
        // gives (0.1, 0.2, 0.3, 1). A failed read hands back the default colour.
        Assert.Equal(reads, StoredColor.TryGet(StoredColor.BodyKey, out var color));
        Assert.Equal(reads ? new Color(0.1f, 0.2f, 0.3f, 1f) : default, color);
    }

    [Fact]
    public void Saving_a_look_in_the_garage_stores_its_body_and_rim_colours()
    {
        using var s = new ShowroomCar(root => CarLooks.FitCustomizer(root, new Vehicle { PrefKey = ShowroomCar.Key, price = 4000 }));
        var c = s.Car.GetComponent<VehicleCustomizer>()!;
        (c.selectedColor, c.selectedRimClr) = (2, 1);
        c.SaveCustomization();

        Assert.True(StoredColor.TryGet(StoredColor.BodyKey, out var body));
        Assert.True(StoredColor.TryGet(StoredColor.RingKey, out var rim));
        Assert.Equal(c.customization.bodyColors!.colors[2].color, body);
        Assert.Equal(c.customization.rimColor!.colors[1].color, rim);
    }

    [Fact]
    public void The_menu_street_car_wears_the_stored_body_colour_and_keeps_its_own_rims_without_a_stored_rim_colour()
    {
        using var game = new FrontendGame();
        var chosen = new Color(0.1f, 0.6f, 0.3f, 1f);
        StoredColor.Set(StoredColor.BodyKey, chosen);
        // Two numbers do not make a colour, so this counts as no stored rim colour and the car
        // keeps its own.
        KeyValueStore.SetString(StoredColor.RingKey, "0.5 0.5");

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        var parts = game.Find("ParkedCar").GetComponent<VehicleParts>()!;
        Assert.Equal(chosen, parts.paint!.color);
        Assert.Equal(new Color(0.8f, 0.82f, 0.85f), parts.rims!.color);
    }
}
