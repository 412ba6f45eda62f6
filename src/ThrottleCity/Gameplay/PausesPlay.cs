namespace ThrottleCity;

/// <summary>
/// On a panel that stops play (pause, out of fuel, controls help): the game's clock stands while any such panel
/// is shown, and runs again when the last of them closes, whoever closes it. Traffic, physics, timers and result
/// routines all stand with it; the panel's own buttons and sounds run on real time.
/// </summary>
public class PausesPlay : Behaviour
{
    protected override void OnEnable() => Time.timeScale = 0f;

    protected override void OnDisable()
    {
        foreach (var other in FindObjectsOfType<PausesPlay>())
            if (other != this && other.isActiveAndEnabled)
                return;
        Time.timeScale = 1f;
    }
}
