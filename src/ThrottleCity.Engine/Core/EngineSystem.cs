namespace ThrottleCity.Engine;

/// <summary>
/// A subsystem that the frame loop calls at fixed points of the frame. Override only what the system needs.
/// At each point the systems run in the order of their <see cref="Phase"/>; systems of one phase in the order
/// they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The host this system belongs to; set when it is added.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Where the system stands among the others at every point of the frame.</summary>
    public abstract EnginePhase Phase { get; }

    /// <summary>First thing in a frame: read devices and injected input.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Each fixed step, after FixedUpdate: the physics step and its contact hooks.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>After Update, routines, delayed calls and delayed destroys: tweens.</summary>
    protected internal virtual void AfterRoutines(float deltaTime) { }

    /// <summary>After LateUpdate: animation and the rig solve (constraints, IK, skinning).</summary>
    protected internal virtual void AfterLateUpdate(float deltaTime) { }

    /// <summary>After the rig solve, before drawing: the UI and audio take the frame's final state.</summary>
    protected internal virtual void BeforeRender(float deltaTime) { }

    /// <summary>The render step: the render model builds the frame here and hands it to the render backend.</summary>
    protected internal virtual void Render() { }

    /// <summary>Last thing in a frame, after destroys and any scene switch.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A new scene is about to be built.</summary>
    protected internal virtual void SceneLoading(Scene scene) { }

    /// <summary>The old scene's objects were torn down.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The host is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
