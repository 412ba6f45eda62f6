namespace ThrottleCity;

/// <summary>
/// The get-in-or-out key (F or Enter, or the pad's Y, unless rebound) gets out of the vehicle driven now, or, on foot in an entry zone, gets in. The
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
        if (GameInput.Pressed(GameAction.EnterExit))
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
