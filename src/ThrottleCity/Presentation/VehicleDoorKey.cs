namespace ThrottleCity;

/// <summary>
/// F or Enter (or the pad's Y) gets out of the vehicle driven now, or, on foot in an entry zone, gets in. The
/// get-out button greys while getting out is not possible (too fast, a mission offer or its count-in).
/// </summary>
public class VehicleDoorKey : Behaviour
{
    bool? shownUsable;

    protected override void Update()
    {
        var gc = GameController.ins;
        if (gc == null)
            return;
        if (Input.GetKeyDown(KeyCode.F) || Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.North))
        {
            if (gc.isOnFoot)
                gc.EnterVehicle();
            else
                gc.ExitVehicle();
        }
        ShowExitUsable(gc);
    }

    void ShowExitUsable(GameController gc)
    {
        bool usable = gc.vehicleSwitch.canExit;
        if (usable == shownUsable)
            return;
        shownUsable = usable;
        var button = gc.ExitBtn?.GetComponent<Button>();
        if (button != null)
            button.interactable = usable;
    }
}
