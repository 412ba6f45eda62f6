namespace ThrottleCity;

/// <summary>
/// The pause key (Esc or the pad's Start unless rebound) pauses the stunts course and resumes it again; it does nothing once the course has
/// ended, when the result panels have their own buttons, nor while a replay shows (which takes Esc for itself). In photo mode and on
/// the controls page it goes back to the pause panel.
/// </summary>
public class StuntsPauseKey : Behaviour
{
    protected override void Update()
    {
        if (!GameInput.Pressed(GameAction.Pause))
            return;
        if (ReplayViewer.Busy || PhotoMode.CloseIfOpen() || ControlsPage.CloseIfOpen())
            return;
        var ctrl = StuntsMissionCtrl.ins;
        if (ctrl == null || ctrl.levelUpInProgress || ctrl.levelFailInProgress)
            return;
        if (ctrl.isPaused)
            ctrl.Resume();
        else
            ctrl.Pause();
    }
}
