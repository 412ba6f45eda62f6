using System.Collections;

namespace ThrottleCity.Engine.Tests.Core;

/// <summary>
/// The whole frame in one journal: a behaviour with every per-frame hook, routine and delayed call, sitting
/// in a trigger, and one system of every phase, added in reverse order. Each walk of the systems is one line
/// that lists the phases in the order they ran.
/// </summary>
public class FrameOrderTests
{
    sealed class PhaseRecorder(EnginePhase phase, List<string> journal) : EngineSystem
    {
        public override EnginePhase Phase => phase;

        void Note(string hook)
        {
            if (journal.Count > 0 && journal[^1].StartsWith(hook + ":", StringComparison.Ordinal))
                journal[^1] += " " + phase;
            else
                journal.Add($"{hook}: {phase}");
        }

        protected internal override void BeginFrame() => Note("BeginFrame");
        protected internal override void FixedStep(float fixedDeltaTime) => Note("FixedStep");
        protected internal override void AfterRoutines(float deltaTime) => Note("AfterRoutines");
        protected internal override void AfterLateUpdate(float deltaTime) => Note("AfterLateUpdate");
        protected internal override void BeforeRender(float deltaTime) => Note("BeforeRender");
        protected internal override void Render() => Note("Render");
        protected internal override void EndFrame() => Note("EndFrame");
        protected internal override void SceneUnloaded(Scene scene) => Note("SceneUnloaded");
        protected internal override void SceneLoading(Scene scene) => Note("SceneLoading");
    }

    /// <summary>Adds a system of an earlier phase from its first Render, as lazily made systems do from a hook.</summary>
    sealed class AddsFromRender(EngineSystem added) : EngineSystem
    {
        public int renders;

        public override EnginePhase Phase => EnginePhase.Services;

        protected internal override void Render()
        {
            if (renders++ == 0)
                Host.AddSystem(added);
        }
    }

    sealed class HookRecorder : Behaviour
    {
        public List<string> journal = null!;
        public GameObject victim = null!;

        protected override void Start()
        {
            journal.Add("Start");
            StartCoroutine(Routine());
            Invoke(() => journal.Add("delayed call"), 0.01f);
            Destroy(victim, 0.01f);
        }

        IEnumerator Routine()
        {
            yield return new WaitForFixedUpdate();
            journal.Add("wait-for-fixed-update routine");
            yield return null;
            journal.Add("next-frame routine");
            yield return new WaitForEndOfFrame();
            journal.Add("end-of-frame routine");
        }

        protected override void FixedUpdate() => journal.Add("FixedUpdate");
        protected override void Update() => journal.Add(victim.IsAlive ? "Update" : "Update (victim gone)");
        protected override void LateUpdate() => journal.Add(victim.IsAlive ? "LateUpdate" : "LateUpdate (victim gone)");
        protected override void OnTriggerEnter(Collider other) => journal.Add("OnTriggerEnter");
        protected override void OnTriggerStay(Collider other) => journal.Add("OnTriggerStay");
    }

    sealed class Victim : Behaviour
    {
        public List<string> journal = null!;

        protected override void OnDestroy() => journal.Add("victim OnDestroy");
    }

    const string Systems = "Input UI Physics Services Tweens Animation Audio RenderModel RenderBackend";

    // The engine's physics system, first of its phase, steps the world and sends the contact hooks.
    const string AfterPhysicsStep = "Physics Services Tweens Animation Audio RenderModel RenderBackend";

    static readonly string[] FirstFrame =
    [
        $"BeginFrame: {Systems}",
        "Start",
        "FixedUpdate",
        "FixedStep: Input UI",
        "OnTriggerEnter",
        "OnTriggerStay",
        $"FixedStep: {AfterPhysicsStep}",
        "wait-for-fixed-update routine",
        "FixedUpdate",
        "FixedStep: Input UI",
        "OnTriggerStay",
        $"FixedStep: {AfterPhysicsStep}",
        "Update",
        $"AfterRoutines: {Systems}",
        "LateUpdate",
        $"AfterLateUpdate: {Systems}",
        $"BeforeRender: {Systems}",
        $"Render: {Systems}",
        $"EndFrame: {Systems}",
    ];

    // The delayed call and destroy fall due; the routine resumes, then waits for the end of the frame; the
    // victim reads as gone from its delayed destroy on and is torn down at the frame's end; the scene switch
    // asked for between the frames comes last.
    static readonly string[] SecondFrame =
    [
        $"BeginFrame: {Systems}",
        "FixedUpdate",
        "FixedStep: Input UI",
        "OnTriggerStay",
        $"FixedStep: {AfterPhysicsStep}",
        "Update",
        "next-frame routine",
        "delayed call",
        $"AfterRoutines: {Systems}",
        "LateUpdate (victim gone)",
        $"AfterLateUpdate: {Systems}",
        $"BeforeRender: {Systems}",
        $"Render: {Systems}",
        "end-of-frame routine",
        "victim OnDestroy",
        $"SceneUnloaded: {Systems}",
        $"SceneLoading: {Systems}",
        $"EndFrame: {Systems}",
    ];

    [Fact]
    public void EveryHookAndSystemPhaseRunsInTheFrameOrder()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Next", _ => { }));
        var journal = new List<string>();
        var phases = Enum.GetValues<EnginePhase>();
        for (int i = phases.Length - 1; i >= 0; i--)
            host.AddSystem(new PhaseRecorder(phases[i], journal));

        var zone = new GameObject("Zone").AddComponent<BoxCollider>();
        zone.size = new Vector3(4f, 4f, 4f);
        zone.isTrigger = true;
        var victim = new GameObject("Victim");
        victim.AddComponent<Victim>().journal = journal;
        var body = new GameObject("Body");
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>().useGravity = false;
        var recorder = body.AddComponent<HookRecorder>();
        recorder.journal = journal;
        recorder.victim = victim;

        host.RunFrame(2f / 60f + 1e-4f);
        Assert.Equal(FirstFrame, journal);

        journal.Clear();
        SceneManager.LoadScene("Next");
        host.RunFrame(1f / 60f);
        Assert.Equal(SecondFrame, journal);
    }

    [Fact]
    public void ASystemAddedFromAHookJoinsInItsPhaseFromTheNextStepOn()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        host.AddSystem(new PhaseRecorder(EnginePhase.RenderBackend, journal));
        var adder = new AddsFromRender(new PhaseRecorder(EnginePhase.Input, journal));
        host.AddSystem(adder);

        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);

        Assert.Equal(2, adder.renders); // the walk it added from was not thrown off
        Assert.Equal(
            [
                "BeginFrame: RenderBackend", "FixedStep: RenderBackend", "AfterRoutines: RenderBackend", "AfterLateUpdate: RenderBackend",
                "BeforeRender: RenderBackend", "Render: RenderBackend", "EndFrame: Input RenderBackend",
                "BeginFrame: Input RenderBackend", "FixedStep: Input RenderBackend", "AfterRoutines: Input RenderBackend", "AfterLateUpdate: Input RenderBackend",
                "BeforeRender: Input RenderBackend", "Render: Input RenderBackend", "EndFrame: Input RenderBackend",
            ],
            journal);
    }
}
