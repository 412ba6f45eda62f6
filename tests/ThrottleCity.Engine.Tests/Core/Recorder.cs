/*
 * Every overridden hook funnels through Note, which appends to the journal first and only then
 * calls onHook, so a callback finds its own entry already recorded.
 */
namespace ThrottleCity.Engine.Tests.Core;

/// <summary>Writes "object.Hook" into a shared journal for every lifecycle hook it receives.</summary>
sealed class Recorder : Behaviour
{
    public List<string> journal = new();
    public Action<Recorder, string>? onHook;

    void Note(string hook)
    {
        journal.Add($"{name}.{hook}");
        // Runs inside the hook itself, so whatever the callback does, such as requesting a scene
        // load, happens during that phase.
        onHook?.Invoke(this, hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
