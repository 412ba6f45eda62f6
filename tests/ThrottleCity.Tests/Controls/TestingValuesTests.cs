/*
 * Loads the vehicle lab and then the main menu in one game, to check that a scene can switch the
 * active controller without overwriting the control scheme the player stored.
 */
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Controls;

public class TestingValuesTests
{
    [Fact]
    public void The_vehicle_lab_shows_touch_controls_and_leaving_it_gives_back_the_keyboard_the_player_stored()
    {
        using var game = new FrontendGame();
        ControlSchemes.Select(ControlSchemes.KeyboardPad);

        game.host.LoadScene("VehicleLab");
        game.host.Step(2);
        Assert.Equal(CarControllerType.Mobile, CarPhysicsSettings.Instance.controllerType);
        Assert.True(game.Find("MobileCarControls").GetComponent<MobileCarControls>()!.isShown);
        // The active controller and the stored scheme are separate values: Mobile is in force here
        // while KeyboardPad stays stored, ready for the menu to bring back.
        Assert.Equal(ControlSchemes.KeyboardPad, ControlSchemes.Stored);

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        Assert.Equal(CarControllerType.Keyboard, CarPhysicsSettings.Instance.controllerType);
        Assert.Equal(ControlSchemes.KeyboardPad, ControlSchemes.Stored);
    }
}
