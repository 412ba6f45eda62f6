/*
 * Checks the driving HUD against the state of the running game: speedometer, fuel gauge, minimap,
 * help panel and pause screen. Each test sets car values or injects input, steps the host so that
 * the HUD can update, and then reads texts, fills, colours or active flags. Hold performs a full
 * key press, Meter fetches the speedometer and ActiveDots counts visible mission markers. Gear
 * labels and the map picture are tested on their own, without a game.
 */
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class DrivingHudTests
{
    static Speedometer Meter(GameplayFixture game) => game.Find("Speedometer").GetComponent<Speedometer>()!;

    /// <summary>
    /// The last step lets the game see the key released. Without it, a second Hold of the same key
    /// could look like one long press, and the toggling tests rely on two separate ones.
    /// </summary>
    static void Hold(GameplayFixture game, KeyCode key, float seconds)
    {
        Input.InjectKey(key, true);
        game.Host.StepSeconds(seconds);
        Input.InjectKey(key, false);
        game.Host.Step();
    }

    [Fact]
    public void The_speedometer_shows_the_cars_speed_and_gear_at_rest_and_after_driving()
    {
        using var game = new GameplayFixture();
        game.Host.Step(2);
        Assert.Equal("0", game.Text("speed_txt"));
        Assert.Equal("N", game.Text("gear_txt"));

        Input.InjectKey(KeyCode.UpArrow, true);
        game.Host.StepSeconds(4f);
        var car = game.Physics;
        Assert.True(car.speed > 40f, $"speed {car.speed}");
        // The shown speed is rounded to a whole number, and gears count from zero inside the
        // physics, so currentGear 1 reads "2".
        Assert.Equal(((int)MathF.Round(car.speed)).ToString(), game.Text("speed_txt"));
        Assert.Equal((car.currentGear + 1).ToString(), game.Text("gear_txt"));
        Assert.True(car.currentGear >= 1, "still in first after four seconds");
        Assert.InRange(Meter(game).rpmBar!.fillAmount, 0.2f, 1f);
        Input.InjectKey(KeyCode.UpArrow, false);
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// Gear 0 reads N only when speed and throttle are both zero; either one alone makes it 1.
    /// Other forward gears show one more than their index, so 3 reads 4, and -1 reads R.
    /// </summary>
    [Theory]
    [InlineData(-1, 5f, 0f, 'R')]
    [InlineData(0, 0f, 0f, 'N')]
    [InlineData(0, 0f, 1f, '1')]
    [InlineData(0, 12f, 0f, '1')]
    [InlineData(3, 90f, 1f, '4')]
    [InlineData(5, 190f, 1f, '6')]
    public void The_gear_reads_R_N_or_the_forward_gear_from_one(int gear, float speed, float throttle, char shown) =>
        Assert.Equal(shown, Speedometer.GearLabel(gear, speed, throttle));

    [Fact]
    public void The_fuel_gauge_follows_the_tank_and_its_label_turns_red_below_fifteen_percent()
    {
        using var game = new GameplayFixture();
        var car = game.Physics;
        var meter = Meter(game);
        car.fuelTank = car.fuelTankCapacity * 0.5f;
        game.Host.Step();
        Assert.Equal(0.5f, meter.fuelBar!.fillAmount, 2);
        Assert.Equal(UiStyle.TextMuted, meter.fuel_txt!.color);
        // A tenth of the tank is under the 15 percent limit, so the label must change colour.
        // Filling up again afterwards shows that the warning also goes away.
        car.fuelTank = car.fuelTankCapacity * 0.1f;
        game.Host.Step();
        Assert.Equal(0.1f, meter.fuelBar.fillAmount, 2);
        Assert.Equal(UiStyle.Danger, meter.fuel_txt.color);
        car.fuelTank = car.fuelTankCapacity;
        game.Host.Step();
        Assert.Equal(UiStyle.TextMuted, meter.fuel_txt.color);
    }

    [Fact]
    public void The_speedometer_rebuilds_no_text_while_the_shown_values_stay_the_same()
    {
        using var game = new GameplayFixture();
        game.Host.Step(2);
        var speed = game.Text("speed_txt");
        var gear = game.Text("gear_txt");
        game.Host.Step(5);
        // Compares references, not characters: a newly built string with the same text would fail.
        Assert.Same(speed, game.Text("speed_txt"));
        Assert.Same(gear, game.Text("gear_txt"));
    }

    [Fact]
    public void The_minimap_marker_follows_the_car_and_turns_with_its_heading()
    {
        using var game = new GameplayFixture();
        var minimap = game.Find("Minimap").GetComponent<Minimap>()!;
        var marker = minimap.playerMarker!;
        var size = minimap.map!.rectTransform.size;
        Assert.True(size.X > 150f && size.Y > 150f, $"map of {size}");

        // Both junctions share their second index, so the trip runs along X alone and the marker
        // should move sideways while its height on the map stays the same.
        var west = CityLayout.Junction(1, 3) + new Vector3(0f, 0.5f, 0f);
        var east = CityLayout.Junction(5, 3) + new Vector3(0f, 0.5f, 0f);
        game.DriveTo(west);
        var atWest = marker.anchoredPosition;
        // The expected point comes from Minimap.Place with the car's actual position, so it allows
        // for any settling after the drive.
        Assert.Equal(Minimap.Place(game.Car.transform.position, size), atWest);
        game.Physics.Place(east, Rotation.Euler(0f, 90f, 0f));
        game.Host.Step(2);
        var atEast = marker.anchoredPosition;
        Assert.True(atEast.X > atWest.X + 40f, $"{atWest} -> {atEast}");
        Assert.Equal(atWest.Y, atEast.Y, 0);
        // Facing east, the marker's tip points to the right of the screen.
        var up = marker.transform.up;
        Assert.True(up.X > 0.95f, $"marker up {up}");
    }

    [Fact]
    public void Mission_dots_show_while_roaming_and_the_destination_dot_during_a_mission()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        var minimap = game.Find("Minimap").GetComponent<Minimap>()!;
        int triggers = 0;
        // The expected number is taken from the controller's own list, so adding missions does not
        // break the test. Entries without a prefab, or with one hidden by itself or a parent, are
        // left out.
        foreach (var m in game.Controller.missions)
            if (m.missionPrefab != null && m.missionPrefab.activeInHierarchy)
                triggers++;
        Assert.True(triggers > 0);
        Assert.Equal(triggers, ActiveDots(minimap));
        Assert.False(game.Active("destinationDot"));

        var run = game.Mission("Downtown Dash");
        game.DriveTo(run.missionPrefab!);
        game.Controller.MissionAccept();
        game.Host.Step(2);
        Assert.Equal(0, ActiveDots(minimap));
        Assert.True(game.Active("destinationDot"));
        var gate = game.Controller.dirArrow!.destination!;
        // The dot must mark the same target as the direction arrow, mapped to the picture by the
        // same Place call as the player's marker.
        Assert.Equal(Minimap.Place(gate.position, minimap.map!.rectTransform.size), game.Find("destinationDot").GetComponent<RectTransform>()!.anchoredPosition);
    }

    /// <summary>
    /// Looks at each dot's own switch, so a dot counts even while a parent of the map is hidden.
    /// </summary>
    static int ActiveDots(Minimap minimap)
    {
        int n = 0;
        foreach (var dot in minimap.missionDots)
            if (dot.gameObject.activeSelf)
                n++;
        return n;
    }

    [Fact]
    public void The_map_picture_shows_roads_blocks_the_park_and_the_river()
    {
        var picture = MinimapPainter.Paint(new CityLayout());
        Color32 At(Vector3 world)
        {
            // ToMap's result times Size gives pixel coordinates, and the casts drop the fraction.
            var p = MinimapPainter.ToMap(world) * MinimapPainter.Size;
            return picture.GetPixel((int)p.X, (int)p.Y);
        }
        var road = At(CityLayout.Junction(2, 2));
        var park = At(CityLayout.BlockCentre(2, 4));
        var river = At(new Vector3(0f, 0f, CityLayout.RiverZ));
        // Compares channels instead of exact colours, so shades may be retuned as long as roads
        // stay light, the park mainly green and the river clearly bluer than red.
        Assert.True(road.r > 150 && road.g > 150 && road.b > 150, $"road {road}");
        Assert.True(park.g > park.r + 30 && park.g > park.b + 30, $"park {park}");
        Assert.True(river.b > river.r + 60, $"river {river}");
        Assert.NotEqual(road, At(CityLayout.BlockCentre(0, 0) + new Vector3(0f, 0f, 30f)));
    }

    [Fact]
    public void F1_shows_and_hides_the_help_for_the_device_in_use()
    {
        using var game = new GameplayFixture();
        Assert.False(game.Active("helpPanel"));
        Hold(game, KeyCode.F1, 0.02f);
        Assert.True(game.Active("helpPanel"));
        Assert.True(game.Active("keyboardHelp"));
        Assert.False(game.Active("gamepadHelp"));

        // A pulled trigger makes the gamepad the device in use, and the open panel must swap its
        // help without being closed first.
        Input.InjectGamepad(new GamepadState { connected = true, rightTrigger = 1f });
        game.Host.Step(2);
        Assert.True(game.Active("gamepadHelp"));
        Assert.False(game.Active("keyboardHelp"));
        // The trigger is let go while the pad stays connected, before the keyboard is used again
        // to close the panel.
        Input.InjectGamepad(new GamepadState { connected = true });
        game.Host.Step();

        Hold(game, KeyCode.F1, 0.02f);
        Assert.False(game.Active("helpPanel"));
    }

    [Fact]
    public void The_help_stops_the_game_explains_every_HUD_button_and_closes_with_its_own_button()
    {
        using var game = new GameplayFixture();
        Hold(game, KeyCode.F1, 0.02f);
        Assert.True(game.Active("helpPanel"));
        Assert.Equal(0f, Time.timeScale);
        var car = game.Car.transform.position;
        // The host still runs frames for two seconds, but with the time scale at zero the car must
        // not move at all.
        game.Host.StepSeconds(2f);
        Assert.Equal(car, game.Car.transform.position);

        var explained = new List<string>();
        foreach (var row in game.Find("hudButtonsHelp").GetComponentsInChildren<Text>(true))
            explained.Add(row.text);
        // Each label on these HUD buttons must occur within some help row. Inactive texts are
        // included, since a button can be hidden at this moment, and empty labels are skipped
        // because every string contains them.
        foreach (var button in new[] { "Pause", "bhvrChanger", "ResetCar", "ResetCartoStart", "WatchVideoToRepair", "btnAbortMission" })
            foreach (var label in game.Find(button).GetComponentsInChildren<Text>(true))
                if (label.text != "")
                    Assert.Contains(explained, line => line.Contains(label.text));

        game.Click("CloseHelp");
        Assert.False(game.Active("helpPanel"));
        // The close button must restore time as well as hide the panel, or the game would stay
        // frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void Esc_pauses_and_resumes_but_not_over_a_result_screen()
    {
        using var game = new GameplayFixture();
        var body = game.Car.GetComponent<Rigidbody>()!;
        Hold(game, KeyCode.Escape, 0.02f);
        Assert.True(game.Active("PauseCanvas"));
        // Pausing holds the car through its constraints, so resuming has to clear them or it could
        // not drive on.
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        Hold(game, KeyCode.Escape, 0.02f);
        Assert.False(game.Active("PauseCanvas"));
        Assert.Equal(RigidbodyConstraints.None, body.constraints);

        // With the fail screen up, the same key press that paused before must leave the pause
        // screen closed.
        game.Controller.LevelFailCanvas!.SetActive(true);
        Hold(game, KeyCode.Escape, 0.02f);
        Assert.False(game.Active("PauseCanvas"));
    }
}
