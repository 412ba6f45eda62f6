namespace ThrottleCity.Brix;

/// <summary>
/// The game's base behaviour: derived classes override <see cref="OnAwake"/>, <see cref="OnStart"/> and
/// <see cref="OnUpdate"/> instead of taking the engine hooks themselves.
/// </summary>
public abstract class BrixBehaviour : Behaviour
{
    /// <summary>When the component is created (on an active object, else at its first activation).</summary>
    public virtual void OnAwake() { }

    /// <summary>Once, before the component's first frame.</summary>
    public virtual void OnStart() { }

    /// <summary>Every frame while enabled.</summary>
    public virtual void OnUpdate() { }

    protected sealed override void Awake() => OnAwake();

    protected sealed override void Start() => OnStart();

    protected sealed override void Update() => OnUpdate();
}
