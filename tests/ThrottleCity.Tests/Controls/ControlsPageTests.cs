/*
 * Works the controls page, the comfort settings and their effects through the running game, by
 * clicking named buttons and injecting input. Most of the page tests start with OnTheControlsPage,
 * change a binding with Rebind, and go back to driving with Resume. The relaunch test uses
 * FrontendGame and the main menu instead, because it has to close and restart the game. Clicks and
 * keys are followed by host steps wherever the game must react before the next action or check.
 */
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Frontend;
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Controls;

public class ControlsPageTests
{
    /// <summary>
    /// The key is down for one step and up for the next, so the game sees the press and the release
    /// in separate frames.
    /// </summary>
    static void Press(GameplayFixture game, KeyCode key)
    {
        game.Key(key, true);
        game.Host.Step();
        game.Key(key, false);
        game.Host.Step();
    }

    /// <summary>
    /// Resets the car, holds the key for two seconds and reads the speed at release. Space is then
    /// held for three seconds to brake the car, so that one measurement does not run into the next.
    /// </summary>
    static float SpeedAfterHolding(GameplayFixture game, KeyCode key)
    {
        game.Click("ResetCartoStart");
        game.Host.Step(5);
        game.Key(key, true);
        game.Host.StepSeconds(2f);
        game.Key(key, false);
        float speed = game.Physics.speed;
        game.Key(KeyCode.Space, true);
        game.Host.StepSeconds(3f);
        game.Key(KeyCode.Space, false);
        return speed;
    }

    /// <summary>Opens the pause panel's controls page and rebinds through it: click the binding, press the key.</summary>
    static void Rebind(GameplayFixture game, GameAction action, BindingSlot slot, KeyCode key)
    {
        // The page must already be open. The step lets the click take effect, so that the
        // following key press is captured for the binding.
        game.Click($"Bind_{action}_{slot}");
        game.Host.Step();
        Press(game, key);
    }

    /// <summary>
    /// Returns the fixture with the game paused and the page showing. The caller owns it and has to
    /// dispose it.
    /// </summary>
    static GameplayFixture OnTheControlsPage()
    {
        var game = new GameplayFixture();
        game.Click("Pause");
        game.Host.Step();
        game.Click("ShowControls");
        game.Host.Step();
        Assert.True(game.Active("controlsPanel"));
        return game;
    }

    /// <summary>
    /// The page lies over the pause panel, so it is closed first and the game resumed after that.
    /// </summary>
    static void Resume(GameplayFixture game)
    {
        game.Click("CloseControls");
        game.Click("Resume");
        game.Host.Step();
    }

    [Fact]
    public void A_rebound_key_drives_the_car_and_the_old_key_no_longer_does()
    {
        using var game = OnTheControlsPage();
        Rebind(game, GameAction.Accelerate, BindingSlot.Key, KeyCode.T);
        Assert.Equal("Accelerate: T.", game.Text("controlsMessage"));
        // Delete clears the alternative key, which the button then shows as a dash. Without this
        // the Up arrow would go on driving the car and fail the check further down.
        Rebind(game, GameAction.Accelerate, BindingSlot.Alt, KeyCode.Delete);
        Assert.Equal("T", game.Text("Bind_Accelerate_Key/Text"));
        Assert.Equal("—", game.Text("Bind_Accelerate_Alt/Text"));
        Resume(game);

        Assert.True(SpeedAfterHolding(game, KeyCode.W) < 2f, "W still drives");
        Assert.True(SpeedAfterHolding(game, KeyCode.UpArrow) < 2f, "Up still drives");
        Assert.True(SpeedAfterHolding(game, KeyCode.T) > 15f, "T does not drive");
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void The_key_pressed_for_a_binding_does_nothing_else_and_a_taken_one_is_refused_by_name()
    {
        using var game = OnTheControlsPage();
        // Esc belongs to pause: waiting for the help's key, it must neither resume nor be taken.
        Rebind(game, GameAction.Help, BindingSlot.Key, KeyCode.Escape);
        Assert.Equal("Esc is already used by Pause and resume (General).", game.Text("controlsMessage"));
        Assert.True(game.Active("controlsPanel"));
        Assert.True(game.Active("PauseCanvas"));
        Assert.Equal(KeyCode.F1, ActionBindings.Current[GameAction.Help].key);

        // Once not waiting, the pause key goes back from the page to the pause panel.
        Press(game, KeyCode.Escape);
        Assert.False(game.Active("controlsPanel"));
        Assert.True(game.Active("PauseCanvas"));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void The_help_shows_the_current_keys()
    {
        using var game = OnTheControlsPage();
        Rebind(game, GameAction.Accelerate, BindingSlot.Key, KeyCode.T);
        Rebind(game, GameAction.Help, BindingSlot.Key, KeyCode.H);
        Resume(game);
        // F1 was the help key until the rebind, so it must open nothing now.
        Press(game, KeyCode.F1);
        Assert.False(game.Active("helpPanel"));
        Press(game, KeyCode.H);
        Assert.True(game.Active("helpPanel"));
        Assert.Equal("T  /  Up", game.Text("keyboardHelp_Control_0"));
        Assert.Equal("H", game.Text("keyboardHelp_Control_5"));
        Assert.Equal("H  Controls", game.Text("HelpHint"));
    }

    [Theory]
    [InlineData(SpeedUnit.Kmh)]
    [InlineData(SpeedUnit.Mph)]
    public void The_speedometer_shows_the_speed_in_the_chosen_unit(SpeedUnit unit)
    {
        using var game = new GameplayFixture(prepare: () => ComfortSettings.Units = unit);
        game.Key(KeyCode.UpArrow, true);
        game.Host.StepSeconds(3f);
        game.Key(KeyCode.UpArrow, false);
        game.Host.Step();
        // The speed is read after the same step as the label, with none between them, so both
        // belong to one frame. 100 km/h would show as 62 mph.
        float kmh = game.Physics.speed;
        float expected = unit == SpeedUnit.Mph ? kmh / 1.609344f : kmh;
        Assert.Equal(((int)MathF.Round(expected)).ToString(), game.Text("speed_txt"));
        Assert.Equal(unit == SpeedUnit.Mph ? "mph" : "km/h", game.Text("speedUnit_txt"));
    }

    [Fact]
    public void Comfort_settings_apply_at_once()
    {
        using var game = OnTheControlsPage();
        var camera = game.Find("KinetraCamera");
        var hud = game.Find("HUD").GetComponent<Canvas>()!;
        // Taken before the click, so the check is on the ratio of 1.1 and holds for any base
        // scale.
        float hudScale = hud.scaleFactor;
        game.Click("ControlsTab_Comfort");
        game.Click("FieldOfViewUp");
        game.Click("CameraDistanceDown");
        game.Click("HudScaleUp");
        game.Click("ToggleSpeedUnit");
        game.Host.Step();
        Assert.Equal(64f, camera.GetComponent<Camera>()!.fieldOfView, 3);
        Assert.Equal(0.9f, camera.GetComponent<CarCamera>()!.distanceScale, 3);
        Assert.Equal(hudScale * 1.1f, hud.scaleFactor, 3);
        Assert.Equal("mph", game.Text("speedUnit_txt"));
        Assert.Equal("64°", game.Text("txtFieldOfView"));
    }

    [Fact]
    public void The_pads_steering_goes_through_the_dead_zone_and_the_sensitivity()
    {
        using var game = new GameplayFixture();
        // Puts the stick at the given sideways travel, lets two steps pass and returns the
        // steering that reached the car's physics.
        float Steer(float stick)
        {
            Input.InjectGamepad(new GamepadState { connected = true, leftStick = new Vector2(stick, 0f) });
            game.Host.Step(2);
            return game.Physics.steerInput;
        }
        Assert.Equal(0f, Steer(0.12f), 3);
        ComfortSettings.PadDeadZone = 0.1f;
        // (0.2 - 0.1) / (1 - 0.1) = 0.111. At sensitivity 2 this doubles to 0.222 with the stick's
        // sign kept, and a travel of 0.8 gives 1.556, which is capped at 1.
        Assert.Equal(0.111f, Steer(0.2f), 2);
        ComfortSettings.PadSteerSensitivity = 2f;
        Assert.Equal(-0.222f, Steer(-0.2f), 2);
        Assert.Equal(1f, Steer(0.8f), 3);
    }

    [Fact]
    public void Bindings_and_comfort_survive_a_relaunch_and_reset_restores_the_defaults()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        game.Click("ShowControls");
        game.Click("Bind_Handbrake_Key");
        game.host.Step();
        // The step before this lets the page begin waiting for a key, and the step after it lets
        // the page take B while it is still down.
        InputSystem.Current.InjectKey(KeyCode.B, true);
        game.host.Step();
        InputSystem.Current.InjectKey(KeyCode.B, false);
        game.Click("ControlsTab_Comfort");
        game.Click("DeadZoneUp");
        game.Click("ToggleShapeMarkers");

        // The bindings and settings are read again after a restart, so they must have been stored
        // and not just held in memory.
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal(KeyCode.B, ActionBindings.Current[GameAction.Handbrake].key);
        Assert.Equal(0.2f, ComfortSettings.PadDeadZone, 3);
        Assert.True(ComfortSettings.ShapeMarkers);
        game.Click("ShowControls");
        game.host.Step();
        Assert.Equal("B", game.Get<Text>("Bind_Handbrake_Key/Text").text);

        game.Click("ResetControls");
        foreach (var info in ActionTable.All)
            Assert.Equal(info.defaults, ActionBindings.Current[info.action]);
        Assert.Equal(ComfortSettings.DeadZone.defaultValue, ComfortSettings.PadDeadZone);
        Assert.False(ComfortSettings.ShapeMarkers);
        Assert.Equal("Space", game.Get<Text>("Bind_Handbrake_Key/Text").text);
        // The second restart shows that the reset was stored as well, and that the old B does not
        // come back.
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal(KeyCode.Space, ActionBindings.Current[GameAction.Handbrake].key);
    }

    [Fact]
    public void The_colour_blind_switch_gives_gates_cones_and_coins_their_shapes_at_once()
    {
        using var game = OnTheControlsPage();
        // Gets the mark object held by the target's ShapeMark, which is switched on and off apart
        // from the target itself.
        GameObject Mark(string target) => game.Find(target).GetComponent<ShapeMark>()!.mark!;
        var coin = Array.Find(GameObject.FindGameObjectsWithTag("pick"), p => p.activeInHierarchy && p.name.StartsWith("Coin"))!;
        string[] targets = [coin.name, "Downtown Dash gate 1", "Cone 1"];
        // activeSelf is used for the off state because the gate and the cone are hidden:
        // activeInHierarchy would be false for them even with the mark switched on.
        foreach (var target in targets)
            Assert.False(Mark(target).activeSelf, target);

        game.Click("ControlsTab_Comfort");
        game.Click("ToggleShapeMarkers");
        Assert.Equal("On", game.Text("txtShapeMarkers"));
        game.Host.Step();
        // The gate and the cone wait hidden until their mission: they show the mark as soon as they appear.
        foreach (var hidden in (string[])["Downtown Dash gate 1", "Cone 1"])
            for (var t = game.Find(hidden).transform; t != null; t = t.parent)
                t.gameObject.SetActive(true);
        // The loop above climbs to the root because an object shows only when all its ancestors
        // are active too. This step lets the marks follow before they are read.
        game.Host.Step();
        foreach (var target in targets)
            Assert.True(Mark(target).activeInHierarchy, target);

        game.Click("ToggleShapeMarkers");
        game.Host.Step();
        foreach (var target in targets)
            Assert.False(Mark(target).activeSelf, target);
    }

    [Theory]
    [InlineData(18f, true, true)]
    [InlineData(18f, false, false)]
    [InlineData(1.5f, true, false)]
    public void A_crash_shakes_the_chase_camera_only_when_hard_and_while_shake_is_on(float speed, bool shakeOn, bool shakes)
    {
        using var game = new GameplayFixture(prepare: () => ComfortSettings.CameraShake = shakeOn);
        var chase = game.Find("KinetraCamera").GetComponent<CarCamera>()!;
        var start = CityLayout.Junction(3, 3) + new Vector3(3.5f, 0.4f, 0f);
        var wall = new GameObject("Wall");
        // The slow car gets a nearer wall, so that it can reach it within the 90 frames. The box
        // is 1 m deep, which puts its near face half a metre closer than its centre.
        wall.transform.position = start + new Vector3(0f, 1.5f, speed > 5f ? 10f : 3.6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 1f);
        game.Physics.Place(start, Quaternion.Identity, speed);
        game.Host.Step();
        game.Car.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, speed);
        float strongest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            // The shake dies away, so its peak over the run is kept; the last frame alone could
            // miss it.
            strongest = MathF.Max(strongest, chase.shakeStrength);
        }
        Assert.Equal(shakes, strongest > 0.3f);
        game.Host.StepSeconds(2f);
        // The shake has to end at exactly zero, not just fade to something small.
        Assert.Equal(0f, chase.shakeStrength);
    }
}
