namespace ThrottleCity;

/// <summary>
/// The Flip key (R or the pad's d-pad up unless rebound) does what the HUD's Flip button does: in the city it puts the
/// car or the bike back on its wheels, on a stunt course the car. Nothing while the game is paused or a panel is up.
/// </summary>
public class FlipKey : Behaviour
{
    protected override void Update()
    {
        if (!GameInput.Pressed(GameAction.Flip) || Time.timeScale < 0.5f)
            return;
        if (GameController.ins is { } gc)
            gc.ResetCar();
        else
            StuntsMissionCtrl.ins?.ResetCar();
    }
}
