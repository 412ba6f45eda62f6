namespace ThrottleCity.Engine;

/// <summary>
/// A subsystem that the frame loop calls at fixed points: input, physics, tweens, animation, drawing.
/// Override only what the system needs. Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The host this system belongs to; set when it is added.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>First thing in a frame: read devices and injected input.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Each fixed step, after FixedUpdate: the physics step and its contact hooks.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>After Update, routines and delayed calls: tweens.</summary>
    protected internal virtual void AfterRoutines(float deltaTime) { }

    /// <summary>After LateUpdate: animation and rig solving.</summary>
    protected internal virtual void AfterLateUpdate(float deltaTime) { }

    /// <summary>Draws the frame (windowed backends only).</summary>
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
