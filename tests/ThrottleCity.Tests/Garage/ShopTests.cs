/*
 * Plays the garage through the main menu's real buttons, with ShopGarage opening it over a chosen
 * wallet and ledger. Purchases are checked by the stored flag, the coins left and the panels
 * shown. Further tests cover video unlocks, the vehicle chosen to play, previews that must vanish
 * on leaving, the tabs with their camera spots, and dragging the turntable. Clicks are followed by
 * a frame step, and a change of vehicle locks the controls for about a second, which some tests
 * wait out.
 */
using ThrottleCity.Packages.Ads;

namespace ThrottleCity.Tests.Garage;

/// <summary>The garage in the real menu: buying cars and parts from the one balance, videos, the car to play, previews and tabs.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Serves as an index into both the garage's vehicles and CarCatalog.Cars. The tests need this
    /// car to be unowned at the start and sold for coins.
    /// </summary>
    const int Sports = 1;

    [Theory]
    // wallet, ledger (the price less or more) -> bought, wallet after, ledger after
    [InlineData(-1, 0, false, -1, 0)]
    [InlineData(0, 0, true, 0, 0)]
    [InlineData(1, 0, true, 1, 0)]
    [InlineData(-1001, 1000, false, -1001, 1000)]
    [InlineData(-1000, 1000, true, 0, 0)]
    [InlineData(-600, 1000, true, 400, 0)]
    public void A_car_is_bought_with_a_balance_of_at_least_its_price_taken_from_the_ledger_first(int walletOffset, int ledger, bool bought, int walletAfter, int ledgerAfter)
    {
        // The rows hold offsets from the real price, so they survive a price change as long as the
        // price is at least 1001; below that the -1001 row would start with a negative wallet.
        int price = PriceOf(Sports);
        using var garage = new ShopGarage(price + walletOffset, ledger);
        garage.Show(Sports);
        Assert.True(garage.Active("buyCarUI"));

        garage.Click("Buy");

        Assert.Equal(bought, KeyValueStore.GetInt(garage.Shown.PrefKey) == 1);
        Assert.Equal(bought, garage.Active("PlayBtnCarSelectoin"));
        Assert.Equal(!bought, garage.Active("buyCarUI"));
        Assert.Equal(!bought, garage.Active("buyNotEnough"));
        // With the wallet 600 short and 1000 in the ledger, the ledger pays 1000 and the wallet
        // the other price - 1000, which leaves 400. With the wallet 1001 short the balance is one
        // coin too low and neither store changes.
        Assert.Equal(bought ? walletAfter : price + walletOffset, GlobalValue.TotalCoins);
        Assert.Equal(ledgerAfter, KeyValueStore.GetInt("Coins"));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_part_is_bought_with_a_balance_of_at_least_its_price_and_fitted(int offset, bool bought)
    {
        using var garage = new ShopGarage();
        garage.Click("TabPaint");
        var (index, paint) = FirstLocked(garage.Shown.bodyColors!.colors);
        // The ledger is 0 here, so the wallet alone is the balance and lands exactly one below, at
        // or one above the price.
        GlobalValue.TotalCoins = paint.price + offset;

        // Clicking a locked colour only previews it and opens the purchase panel; the coins go
        // with the next click.
        garage.Click("Color_" + index);
        Assert.True(garage.Active("buyItemUI"));
        Assert.Equal(paint.price.ToString(), garage.game.Get<Text>("txtPriceItem").text);
        garage.Click("buyItemCoin");

        Assert.Equal(bought, paint.CheckOwnership());
        Assert.Equal(bought ? offset : paint.price + offset, GlobalValue.TotalCoins);
        // Nothing is stored when the purchase is refused, and GetInt then gives 0, the factory
        // paint.
        Assert.Equal(bought ? index : 0, KeyValueStore.GetInt(garage.Shown.PrefKey + CustomizationKeys.SelectedColor));
        Assert.Equal(!bought, garage.Active("buyItemUI"));
        Assert.Equal(!bought, garage.Active("Color_" + index + "/locked"));
        Assert.Equal(bought, garage.Active("Color_" + index + "/selected"));
        // Says something only when the paint was bought: the mark must have left colour 0.
        Assert.False(garage.Active("Color_0/selected") && bought);
    }

    [Fact]
    public void A_video_unlock_grants_the_car_before_the_video_shows_and_nothing_happens_without_a_video()
    {
        using var garage = new ShopGarage();
        garage.Show(Sports);
        ShopGarage.Videos(ready: false);
        garage.Click("BuyCarByWatchVideo");
        Assert.Equal(0, KeyValueStore.GetInt(garage.Shown.PrefKey));
        Assert.Null(AdService.showing);
        Assert.True(garage.Active("videoNotice"));

        ShopGarage.Videos(ready: true);
        // The load delay is 0, but the ad service still gets a frame to have its video ready.
        garage.game.host.Step();
        // Uses the game's own Click, which leaves out the frame step of garage.Click, so the
        // checks see the moment the video opens and the car must already be granted.
        garage.game.Click("BuyCarByWatchVideo");

        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        Assert.Equal(1, KeyValueStore.GetInt(garage.Shown.PrefKey));
        Assert.True(garage.Active("PlayBtnCarSelectoin"));
    }

    [Fact]
    public void A_car_unlocked_by_video_is_not_sold_for_coins()
    {
        using var garage = new ShopGarage(wallet: 100000);
        int byVideo = Array.FindIndex(garage.Shop.vehicles, v => v.GetComponent<VehicleCustomizer>()!.customization.priceType == Item.PriceType.WatchVideo);
        garage.Show(byVideo);
        Assert.False(garage.Active("Buy"));
        Assert.True(garage.Active("BuyCarByWatchVideo"));

        // The button is hidden, so the method is called directly: it must refuse by itself, and
        // with 100000 coins in the wallet without claiming that coins are short.
        garage.Shop.Buy();

        Assert.Equal(100000, GlobalValue.TotalCoins);
        Assert.Equal(0, KeyValueStore.GetInt(garage.Shown.PrefKey));
        Assert.False(garage.Active("buyNotEnough"));
    }

    [Fact]
    public void Only_an_owned_car_becomes_the_car_to_play_and_leaving_brings_back_the_last_owned_one()
    {
        using var garage = new ShopGarage();
        garage.Show(Sports);
        // The car on show is not owned, so the selection must stay at 0.
        garage.Shop.PlayLevel();
        Assert.Equal(0, GlobalValue.SelectedVehicle);

        garage.Click("GarageBack");

        Assert.Equal(0, GlobalValue.SelectedVehicle);
        Assert.Equal(0, garage.Shop.currentVehicle);
        Assert.True(garage.Shop.vehicles[0].activeSelf);
        Assert.False(garage.Shop.vehicles[Sports].activeSelf);
    }

    [Fact]
    public void Drive_this_car_starts_the_city_with_the_bought_car()
    {
        // Another mode is stored first so that the switch to Career can be seen. PriceOf is
        // evaluated before this garage is built, so its own garage has already been disposed.
        using var garage = new ShopGarage(wallet: PriceOf(Sports), prepare: () => GlobalValue.ModeSelected = (int)Mode.Stunts);
        garage.Show(Sports);
        garage.Click("Buy");

        garage.Click("PlayBtnCarSelectoin");

        Assert.Equal(Sports, GlobalValue.SelectedVehicle);
        Assert.Equal((int)Mode.Career, GlobalValue.ModeSelected);
        Assert.True(garage.game.RunUntilScene(GameScenes.Gameplay, 1200));
        garage.game.host.Step(3);
        // The garage index must lead to the same car in play, recognised by the name its build
        // gives it.
        Assert.Equal(CarCatalog.Cars[Sports].build.name, GameController.ins!.currentPlayer!.name);
    }

    [Fact]
    public void A_previewed_paint_goes_when_the_menu_closes_or_the_garage_is_left()
    {
        using var garage = new ShopGarage();
        var stored = garage.Paint;
        foreach (var leave in new[] { "GarageBack", "CloseGarage" })
        {
            // Back from a tab page may leave the garage itself open, so it is opened again only if
            // it has closed.
            if (!garage.Active("garagePanel"))
                garage.Click("ShowGarage");
            garage.Click("TabPaint");
            // The paint is never bought, so the second round finds the same locked one.
            var (index, paint) = FirstLocked(garage.Shown.bodyColors!.colors);
            garage.Click("Color_" + index);
            Assert.Equal(paint.color, garage.Paint);

            if (leave == "GarageBack")
                garage.Click("GarageBack");
            else
                garage.game.Get<MainMenu>("MainMenu").CloseGarage();
            garage.game.host.Step(2);

            Assert.Equal(stored, garage.Paint);
            Assert.Empty(garage.Shop.spawnHolder);
            Assert.False(garage.Active("buyItemUI"));
        }
    }

    [Theory]
    [InlineData("TabSuspension", "sliderFrontSuspension", 0.41f)]
    [InlineData("TabSuspension", "sliderRearSuspension", 0.06f)]
    [InlineData("TabCamber", "sliderFrontCamber", -7f)]
    [InlineData("TabCamber", "sliderRearCamber", 6f)]
    public void An_unsaved_suspension_or_camber_goes_on_back_on_a_car_with_nothing_stored(string tab, string slider, float preview)
    {
        using var garage = new ShopGarage();
        var car = garage.Shop.activeVehicleKinetra!;
        // Reads the four values from the car on each call, so the array kept in own is a snapshot
        // that later previews cannot change.
        float[] Setup() => [CarLooks.FrontSuspension(car), CarLooks.RearSuspension(car), CarLooks.FrontCamber(car), CarLooks.RearCamber(car)];
        var own = Setup();
        // With nothing stored there is no saved value to reload, so going back has to restore the
        // car's own setup.
        Assert.False(KeyValueStore.HasKey(garage.Shown.PrefKey + CustomizationKeys.SuspensionFront));

        garage.Click(tab);
        garage.game.Get<Slider>(slider).value = preview;
        // Without this check a slider that did nothing would pass the comparisons below.
        Assert.NotEqual(own, Setup());
        garage.Click("GarageBack");
        garage.game.host.Step(2);

        Assert.Equal(own, Setup());
        garage.Click(tab);
        Assert.Equal(own[Array.IndexOf(Sliders, slider)], garage.game.Get<Slider>(slider).value, 4);
    }

    /// <summary>
    /// The order must match the array from Setup, since a slider's index here picks its value
    /// there: sliderFrontCamber is 2, the front camber.
    /// </summary>
    static readonly string[] Sliders = ["sliderFrontSuspension", "sliderRearSuspension", "sliderFrontCamber", "sliderRearCamber"];

    [Fact]
    public void An_owned_wheel_fits_and_saves_at_once_and_the_rim_colours_follow_a_catalogue_wheel()
    {
        using var garage = new ShopGarage();
        var rims = garage.game.Get<Button>("TabRims");
        // The tabs' screen rectangles are compared again at the end, to show that enabling the rim
        // tab moves nothing in the row.
        var row = Array.ConvertAll(garage.Shop.TabSelect, t => t.GetComponent<RectTransform>()!.GetScreenRect());
        // The rim colour tab keeps its place in the row, dimmed until a catalogue wheel is on.
        Assert.True(garage.Active("TabRims"));
        Assert.False(rims.interactable);
        garage.Click("TabWheels");
        // Skips the factory entry, which has no model and would leave the rim tab dimmed, and
        // entries unlocked by video.
        int free = Array.FindIndex(Kinetra_Wheels.Instance!.wheels, w => w.priceType == Item.PriceType.Cash && w.wheel != null);
        Kinetra_Wheels.Instance.wheels[free].MarkOwned();

        garage.Click("Wheel_" + free);

        Assert.Equal(free, KeyValueStore.GetInt(garage.Shown.PrefKey + CustomizationKeys.SelectedWheel));
        Assert.False(garage.Active("buyItemUI"));
        Assert.True(garage.Active("Wheel_" + free + "/selected"));
        Assert.False(garage.Active("Wheel_0/selected"));
        garage.Click("GarageBack");
        // Just over a second, to outlast any lock on the controls before the tab is checked.
        garage.game.host.StepSeconds(1.1f);
        Assert.True(rims.interactable);
        Assert.Equal(row, Array.ConvertAll(garage.Shop.TabSelect, t => t.GetComponent<RectTransform>()!.GetScreenRect()));
    }

    [Fact]
    public void Next_and_previous_wrap_round_the_list_and_lock_for_a_second()
    {
        using var garage = new ShopGarage();
        int count = garage.Shop.vehicles.Length;
        Assert.True(count >= 4);

        // From vehicle 0, previous wraps to count - 1; the later click on next wraps from there to
        // 0.
        garage.Click("btnPrev");
        Assert.Equal(count - 1, garage.Shop.currentVehicle);
        Assert.False(garage.Shop.btnNext!.interactable);
        Assert.False(garage.Shop.TabSelect[0].interactable);
        // The buttons must be unlocked again, or the click on next would change nothing.
        garage.game.host.StepSeconds(1.1f);
        garage.Click("btnNext");

        Assert.Equal(0, garage.Shop.currentVehicle);
        Assert.Equal(garage.Shop.vehicles[0].name, garage.game.Get<Text>("txtVehicleName").text);
    }

    [Fact]
    public void A_tab_shows_its_page_and_camera_spot_and_back_brings_the_tab_bar_again()
    {
        using var garage = new ShopGarage();
        var tabs = garage.game.Get<TabGroup>("garagePanel");

        garage.Click("TabWheels");

        Assert.False(garage.Active("tabsContainer"));
        Assert.False(garage.Active("VehicleBar"));
        // Pages and camera spots are parallel lists, so the wheel tab turns on index 2 in both and
        // everything else is off.
        for (int i = 0; i < tabs.objectsToSwap.Count; i++)
        {
            Assert.Equal(i == 2, tabs.objectsToSwap[i].activeSelf);
            Assert.Equal(i == 2, tabs.camsToSwap[i].activeSelf);
        }
        Assert.Equal(tabs.camsToSwap[2].transform, garage.game.Get<ShowroomCamera>("ShowroomCamera").focus);

        garage.Click("GarageBack");

        Assert.True(garage.Active("tabsContainer"));
        Assert.True(garage.Active("VehicleBar"));
        Assert.All(tabs.objectsToSwap, page => Assert.False(page.activeSelf));
        // A null focus means that no tab's spot holds the camera any more.
        Assert.Null(garage.game.Get<ShowroomCamera>("ShowroomCamera").focus);
    }

    [Fact]
    public void The_door_and_light_buttons_work_while_the_garage_is_open()
    {
        using var garage = new ShopGarage();
        var customizer = garage.Shop.vehicleCustomizer!;
        var headlightPool = customizer.customization.lights!.transform.Find("HeadlightPool")!.gameObject;
        Assert.True(headlightPool.activeInHierarchy);
        garage.Click("btnDoors");
        garage.Click("btnLights");
        // The doors start shut and the lights on, so one click each gives opposite states.
        Assert.True(customizer.doorState);
        Assert.False(customizer.lightState);
        // The light on the floor goes out with the lamps.
        Assert.False(headlightPool.activeInHierarchy);

        garage.Click("GarageBack");

        // Leaving must take the listeners off. If one stayed while the next opening added another,
        // a single click would toggle the doors twice.
        Assert.Equal(0, garage.game.Get<Button>("btnDoors").onClick.Count);
    }

    [Theory]
    // where the drag starts (x, y in window pixels), turns the car
    [InlineData(640f, 460f, true)]
    [InlineData(1214f, 300f, false)]
    public void A_drag_across_the_showroom_turns_the_turntable_and_one_that_starts_on_a_control_does_not(float x, float y, bool turns)
    {
        using var garage = new ShopGarage();
        var turntable = garage.game.Find("Turntable").transform;
        var before = turntable.rotation;

        // The pointer moves there a frame before the press, so the jump to the starting point is
        // not part of the drag.
        Input.InjectMousePosition(new Vector2(x, y));
        garage.game.host.Step();
        Input.InjectMouseButton(0, true);
        garage.game.host.Step();
        // Ten moves of 20 pixels to the left, 200 in all, for example from x 640 to 440.
        for (int i = 1; i <= 10; i++)
        {
            Input.InjectMousePosition(new Vector2(x - 20f * i, y));
            garage.game.host.Step();
        }
        Input.InjectMouseButton(0, false);
        garage.game.host.Step();
        var after = turntable.rotation;
        // The turntable must hold still after the release, so ten more frames may not change its
        // rotation.
        garage.game.host.Step(10);

        Assert.Equal(turns, Rotation.Angle(before, after) > 5f);
        Assert.Equal(after, turntable.rotation);
    }

    static int PriceOf(int vehicle)
    {
        using var garage = new ShopGarage();
        garage.Show(vehicle);
        return garage.Shown.price;
    }

    /// <summary>
    /// Picks the first colour sold for coins. It reads the fields and does not call CheckOwnership,
    /// which would write a flag to the store. If there is none, FindIndex gives -1 and the array
    /// access throws, failing the test here.
    /// </summary>
    static (int index, Kinetra_VehiclePaint.VehicleColor paint) FirstLocked(Kinetra_VehiclePaint.VehicleColor[] colors)
    {
        int index = Array.FindIndex(colors, c => c.price > 0 && !c.owned && c.priceType == Item.PriceType.Cash);
        return (index, colors[index]);
    }
}
