namespace ThrottleCity;

/// <summary>Keeps the screen from dimming for the whole run; its object outlives every scene load.</summary>
public class NeverSleep : Behaviour
{
    protected override void Awake()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        DontDestroyOnLoad(gameObject);
    }
}
