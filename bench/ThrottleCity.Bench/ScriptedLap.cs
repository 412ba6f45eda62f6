using ThrottleCity.Automation;

namespace ThrottleCity.Bench;

/// <summary>Throttle held all the way; every six seconds a right turn of a second and a half, so the car laps a rounded block.</summary>
sealed class ScriptedLap
{
    int frame;

    public bool HasPlayer { get; private set; }

    /// <summary>Steers for one frame, then runs it headless.</summary>
    public void Frame(GameHost host)
    {
        Steer();
        host.Step();
    }

    /// <summary>Presses and releases the keys of this frame of the lap; the caller runs the frame.</summary>
    public void Steer()
    {
        HasPlayer = PlayerResolver.Resolve().Exists();
        SteerAt(frame++);
    }

    /// <summary>Presses and releases the keys of frame <paramref name="frame"/> of the lap.</summary>
    public static void SteerAt(int frame)
    {
        int inLap = frame % 360;
        if (inLap == 0)
            Input.InjectKey(KeyCode.W, true);
        if (inLap == 180)
            Input.InjectKey(KeyCode.D, true);
        if (inLap == 270)
            Input.InjectKey(KeyCode.D, false);
    }
}
