namespace ThrottleCity.Engine;

/// <summary>
/// A scene loading in the background. <see cref="progress"/> climbs to 0.9 and stops there until
/// <see cref="allowSceneActivation"/> is true; the switch happens at the end of that frame.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    /// <summary>Real seconds the background part of a load takes to reach 0.9.</summary>
    public const float PreparationSeconds = 0.3f;

    internal readonly SceneDefinition scene;
    float prepared;

    internal AsyncOperation(SceneDefinition scene) => this.scene = scene;

    /// <summary>0..0.9 while preparing, 1 once the scene is active.</summary>
    public float progress => isDone ? 1f : 0.9f * Mathf.Clamp01(prepared / PreparationSeconds);

    public bool isDone { get; internal set; }

    /// <summary>While false the load holds at 0.9; set it to let the scene switch at the end of the frame.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;

    /// <summary>Raised once the scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal bool ReadyToActivate => prepared >= PreparationSeconds && allowSceneActivation;

    internal void Prepare(float realSeconds) => prepared = MathF.Min(prepared + realSeconds, PreparationSeconds);

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
