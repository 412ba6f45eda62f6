namespace ThrottleCity;

/// <summary>
/// The pause key (Esc or the pad's Start unless rebound) opens the pause panel and closes it again. It does nothing while a result or the
/// out-of-fuel stop is on screen, which have their own buttons, nor while a replay shows (which takes Esc for
/// itself). In photo mode and on the controls page it goes back to the pause panel.
/// </summary>
public class PauseKey : Behaviour
{
    protected override void Update()
    {
        if (!GameInput.Pressed(GameAction.Pause))
            return;
        if (ReplayViewer.Busy || PhotoMode.CloseIfOpen() || ControlsPage.CloseIfOpen())
            return;
        var gc = GameController.ins;
        if (gc == null)
            return;
        if (IsShown(gc.PauseCanvas))
            gc.Pause_Resume(false);
        else if (!IsShown(gc.LevelUpCanvas) && !IsShown(gc.LevelFailCanvas) && !IsShown(gc.canvasFuel))
            gc.Pause_Resume(true);
    }

    static bool IsShown(GameObject? panel) => panel != null && panel.activeInHierarchy;
}
