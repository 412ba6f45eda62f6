namespace ThrottleCity.Engine;

/// <summary>
/// Runs the game loop of one game. The static facades (Time, SceneManager, KeyValueStore, Input, ...)
/// are views onto the host of the calling thread, so every test starts fresh.
///
/// Frame order: input → fixed steps (each: FixedUpdate, physics step, trigger and collision hooks,
/// wait-for-fixed-update routines) → Update → routines, delayed calls and delayed destroys → tweens →
/// LateUpdate → animation and rig solve → UI and audio refresh → render → end-of-frame routines →
/// deferred destroys → a requested scene switch. Start runs before a behaviour's first FixedUpdate or Update.
/// At each step the engine systems run in phase order (<see cref="EnginePhase"/>).
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] static GameHost? current;

    internal readonly TimeState time = new();
    internal readonly ScreenState screen = new();
    internal readonly Dictionary<string, object?> resources = new();
    // In phase order, and within a phase in the order added. Replaced, never changed, when a system is added,
    // so a hook that adds one (a click that starts the first tween, say) does not disturb the walk it runs in.
    EngineSystem[] systems = [];
    bool disposed;
    volatile bool quitRequested;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        current = this;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneDirector(this);
        Store = Options.DataDirectory == null
            ? PersistentStore.InMemory()
            : new PersistentStore(System.IO.Path.Combine(Options.DataDirectory, PersistentStore.FileName));
        BuiltInSystems.AddTo(this);
    }

    /// <summary>The host of the calling thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("no game host runs on this thread");

    /// <summary>The host of the calling thread, or null.</summary>
    public static GameHost? CurrentOrNull => current;

    public HostOptions Options { get; }

    public SceneDirector Scenes { get; }

    public PersistentStore Store { get; }

    /// <summary>The values this host keeps for itself: caches, published values and the backend's hooks.</summary>
    public HostRegistry Registry { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Set by <see cref="Application.Quit"/> or <see cref="RequestQuit"/>; the runner stops after the frame.</summary>
    public bool QuitRequested
    {
        get => quitRequested;
        internal set => quitRequested = value;
    }

    /// <summary>
    /// Asks the game to quit, from any thread (a signal handler): the runner stops after the current
    /// frame and the store is written when the host is disposed.
    /// </summary>
    public void RequestQuit() => quitRequested = true;

    public int FrameCount => time.frameCount;

    /// <summary>Adds a system at the end of its phase.</summary>
    public void AddSystem(EngineSystem system)
    {
        system.Host = this;
        int at = 0;
        while (at < systems.Length && systems[at].Phase <= system.Phase)
            at++;
        var grown = new EngineSystem[systems.Length + 1];
        Array.Copy(systems, grown, at);
        grown[at] = system;
        Array.Copy(systems, at, grown, at + 1, systems.Length - at);
        systems = grown;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>Appends every system that is a <typeparamref name="T"/> (a class or an interface), in phase order.</summary>
    public void GetSystems<T>(List<T> results) where T : class
    {
        foreach (var s in systems)
            if (s is T t)
                results.Add(t);
    }

    public T GetOrAddSystem<T>() where T : EngineSystem, new()
    {
        var found = GetSystem<T>();
        if (found != null)
            return found;
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>Loads a scene by name at once; used at start-up and by tests between frames.</summary>
    public void LoadScene(string name) => Scenes.LoadNow(name);

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of wall time, in the frame order above.</summary>
    public void RunFrame(float realSeconds)
    {
        current = this;
        time.BeginFrame(realSeconds);
        TickStore(realSeconds);
        ForEachSystem(static s => s.BeginFrame());
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.updates.Walk(static b => b.RunUpdate());
        Routines.FramePass();
        Invokes.Run();
        Lifecycle.RunDelayedDestroys();
        ForEachSystem(static (s, dt) => s.AfterRoutines(dt), time.deltaTime);
        Lifecycle.lateUpdates.Walk(static b => b.RunLateUpdate());
        ForEachSystem(static (s, dt) => s.AfterLateUpdate(dt), time.deltaTime);
        ForEachSystem(static (s, dt) => s.BeforeRender(dt), time.deltaTime);
        ForEachSystem(static s => s.Render());
        Routines.EndOfFramePass();
        Lifecycle.CommitDestroys();
        Scenes.EndOfFrame(realSeconds);
        ForEachSystem(static s => s.EndFrame());
    }

    void RunFixedSteps()
    {
        while (time.TryTakeFixedStep())
        {
            time.inFixedStep = true;
            Lifecycle.RunPendingStarts();
            Lifecycle.fixedUpdates.Walk(static b => b.RunFixedUpdate());
            ForEachSystem(static (s, step) => s.FixedStep(step), time.fixedDeltaTime);
            Routines.FixedPass();
            time.inFixedStep = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(Options.FrameTime);
    }

    /// <summary>Runs frames of the fixed frame time until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f)));

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    // The store handles its own disk faults; anything else it throws must not end the game either.
    void TickStore(float realSeconds)
    {
        try
        {
            Store.Tick(realSeconds);
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving the store");
        }
    }

    internal void Destroy(EngineObject target, float delay) => Lifecycle.Destroy(target, delay);

    internal GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject(prefab.name);
            try
            {
                prefab.Build(root);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building {prefab.name}");
            }
            if (parent != null)
                root.transform.SetParent(parent, worldPositionStays: false);
            if (position.HasValue)
                root.transform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    internal void NotifySceneLoading(Scene scene) => ForEachSystem(s => s.SceneLoading(scene));

    internal void NotifySceneUnloaded(Scene scene) => ForEachSystem(s => s.SceneUnloaded(scene));

    void ForEachSystem(Action<EngineSystem> call)
    {
        var walk = systems;
        for (int i = 0; i < walk.Length; i++)
        {
            try { call(walk[i]); }
            catch (Exception e) { Log.Exception(e, walk[i].GetType().Name); }
        }
    }

    // The per-step hooks take the step length as an argument, so that a static lambda passes it without a closure.
    void ForEachSystem(Action<EngineSystem, float> call, float seconds)
    {
        var walk = systems;
        for (int i = 0; i < walk.Length; i++)
        {
            try { call(walk[i], seconds); }
            catch (Exception e) { Log.Exception(e, walk[i].GetType().Name); }
        }
    }

    /// <summary>Tears down every object, shuts the systems down and writes the store.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        current = this;
        foreach (var scene in new[] { Scenes.active, Scenes.kept })
        {
            for (int i = scene.roots.Count - 1; i >= 0; i--)
                Lifecycle.TearDownTree(scene.roots[i]);
            scene.roots.Clear();
        }
        ForEachSystem(static s => s.Shutdown());
        try
        {
            Store.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving the store");
        }
        current = null;
    }
}
