namespace ThrottleCity;

/// <summary>
/// What a timed run (a checkpoint run, Long Haul, a stunt course, a parking level) tells the scene's ghost: the
/// car is released, a checkpoint is passed, the finish is reached, or the run ends without one. The modes report
/// here; the ghost of the player's best drive is the one listener.
/// </summary>
public abstract class TimedRunListener : Behaviour
{
    public static TimedRunListener? ins => SceneInstance<TimedRunListener>.Current;

    protected override void Awake() => SceneInstance<TimedRunListener>.Register(this, SecondInstance.Replace);

    /// <summary>The run keyed <paramref name="runId"/> starts now, driven by <paramref name="car"/>.</summary>
    public abstract void Begin(string runId, Transform car);

    /// <summary>The car passed the run's next checkpoint.</summary>
    public abstract void Checkpoint();

    /// <summary>The car reached the finish.</summary>
    public abstract void Finish();

    /// <summary>The run ended without a finish (failed, given up, left).</summary>
    public abstract void Stop();
}
