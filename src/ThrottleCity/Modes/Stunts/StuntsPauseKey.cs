namespace ThrottleCity;

/// <summary>
/// Esc (or the pad's Start) pauses the stunts course and resumes it again; it does nothing once the course has
/// ended, when the result panels have their own buttons. In photo mode it goes back to the pause panel.
/// </summary>
public class StuntsPauseKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start))
            return;
        if (PhotoMode.CloseIfOpen())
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
