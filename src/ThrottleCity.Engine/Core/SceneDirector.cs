namespace ThrottleCity.Engine;

/// <summary>
/// The scenes of one host: the build order, the active scene, the keep-across-loads scene, lookups
/// over both, and scene switches, which always happen at the end of a frame.
/// </summary>
public sealed class SceneDirector
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    readonly GameHost host;
    readonly List<SceneDefinition> buildOrder = new();
    readonly List<SceneDefinition> extras = new();
    readonly List<AsyncOperation> loading = new();
    SceneDefinition? requested;

    internal SceneDirector(GameHost host)
    {
        this.host = host;
        active = new Scene("Untitled", -1);
        kept = new Scene(KeptSceneName, -1);
    }

    internal Scene active;
    internal readonly Scene kept;

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Raised after the old scene's objects were torn down, before the next one is built.</summary>
    public event Action<Scene>? sceneUnloaded;

    public Scene ActiveScene => active;

    public int BuildCount => buildOrder.Count;

    /// <summary>Appends a scene to the build order; its index is its place there.</summary>
    public void AddToBuildOrder(SceneDefinition definition) => buildOrder.Add(definition);

    /// <summary>Registers a scene that can be loaded by name but is not part of the build order (demos, labs).</summary>
    public void AddExtra(SceneDefinition definition) => extras.Add(definition);

    public SceneDefinition? Definition(string name)
    {
        foreach (var d in buildOrder)
            if (d.Name == name)
                return d;
        foreach (var d in extras)
            if (d.Name == name)
                return d;
        return null;
    }

    public SceneDefinition? Definition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildOrder.Count ? buildOrder[buildIndex] : null;

    int IndexOf(SceneDefinition definition) => buildOrder.IndexOf(definition);

    /// <summary>Asks for a switch to <paramref name="definition"/> at the end of this frame.</summary>
    internal void Request(SceneDefinition definition) => requested = definition;

    internal AsyncOperation RequestAsync(SceneDefinition definition)
    {
        var op = new AsyncOperation(definition);
        loading.Add(op);
        return op;
    }

    /// <summary>Switches to a scene now; only outside a frame (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        var definition = Definition(name) ?? throw new ArgumentException($"no scene named {name}", nameof(name));
        Switch(definition);
    }

    /// <summary>End of frame: background loads advance, and a load that may activate (or a plain request) switches the scene.</summary>
    internal void EndOfFrame(float realSeconds)
    {
        AsyncOperation? ready = null;
        foreach (var op in loading)
        {
            op.Prepare(realSeconds);
            if (ready == null && op.ReadyToActivate)
                ready = op;
        }
        if (ready != null)
        {
            loading.Remove(ready);
            Switch(ready.scene);
            ready.Complete();
            return;
        }
        if (requested != null)
        {
            var next = requested;
            requested = null;
            Switch(next);
        }
    }

    void Switch(SceneDefinition definition)
    {
        var old = active;
        for (int i = old.roots.Count - 1; i >= 0; i--)
            host.Lifecycle.TearDownTree(old.roots[i]);
        old.roots.Clear();
        old.isLoaded = false;
        host.Lifecycle.ForgetDestroyed();
        // Loads started by the old scene die with it, like its objects.
        loading.Clear();
        host.NotifySceneUnloaded(old);
        sceneUnloaded?.Invoke(old);
        host.Store.Save();

        active = new Scene(definition.Name, IndexOf(definition));
        host.NotifySceneLoading(active);
        host.Lifecycle.BeginBuild();
        try
        {
            definition.Build(active);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {definition.Name}");
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
        sceneLoaded?.Invoke(active);
    }

    internal Scene AdoptNewRoot(GameObject go)
    {
        active.roots.Add(go);
        return active;
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == kept)
            return;
        root.scene.roots.Remove(root);
        kept.roots.Add(root);
        MoveTree(root, kept);
    }

    internal void MoveTree(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children)
            MoveTree(child.gameObject, scene);
    }

    internal void Unlink(GameObject go)
    {
        var parent = go.transform.parent;
        if (parent != null)
            parent.children.Remove(go.transform);
        else
            go.scene.roots.Remove(go);
    }

    /// <summary>The first object with this name (or path "A/B/C") in the active scene, then the kept one.</summary>
    public GameObject? FindByName(string nameOrPath, bool includeInactive)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var head = FindByName(nameOrPath[..slash], includeInactive);
            var found = head?.transform.Find(nameOrPath[(slash + 1)..])?.gameObject;
            return found != null && (includeInactive || found.activeInHierarchy) ? found : null;
        }
        return Walk(SameName, nameOrPath, includeInactive, null);
    }

    // Stops at the first match and builds no list: the player is looked up by tag every frame.
    internal GameObject? FindWithTag(string tag) => Walk(SameTag, tag, false, null);

    internal void FindAllWithTag(string tag, List<GameObject> results) => Walk(SameTag, tag, false, results);

    /// <summary>Every live object of the loaded scenes, active or not, depth first.</summary>
    public void AllObjects(List<GameObject> results) => Walk(Any, null, true, results);

    static readonly Func<GameObject, string?, bool> SameName = static (go, name) => go.name == name;
    static readonly Func<GameObject, string?, bool> SameTag = static (go, tag) => go.tag == tag;
    static readonly Func<GameObject, string?, bool> Any = static (_, _) => true;

    /// <summary>
    /// The one walk of the loaded scenes: depth first over the active scene, then the kept one, past destroyed
    /// objects and, unless <paramref name="includeInactive"/>, past inactive ones with everything under them.
    /// Every object that <paramref name="match"/> takes (with <paramref name="key"/>) goes into
    /// <paramref name="results"/>; without a list the walk stops at the first one and answers it.
    /// </summary>
    GameObject? Walk(Func<GameObject, string?, bool> match, string? key, bool includeInactive, List<GameObject>? results) =>
        WalkScene(active, match, key, includeInactive, results) ?? WalkScene(kept, match, key, includeInactive, results);

    static GameObject? WalkScene(Scene scene, Func<GameObject, string?, bool> match, string? key, bool includeInactive, List<GameObject>? results)
    {
        foreach (var root in scene.roots)
        {
            var found = WalkTree(root, match, key, includeInactive, results);
            if (found != null)
                return found;
        }
        return null;
    }

    static GameObject? WalkTree(GameObject go, Func<GameObject, string?, bool> match, string? key, bool includeInactive, List<GameObject>? results)
    {
        if (go.destroyed || (!includeInactive && !go.activeSelf))
            return null;
        if (match(go, key))
        {
            if (results == null)
                return go;
            results.Add(go);
        }
        foreach (var child in go.transform.children)
        {
            var found = WalkTree(child.gameObject, match, key, includeInactive, results);
            if (found != null)
                return found;
        }
        return null;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        var objects = new List<GameObject>();
        AllObjects(objects);
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy)
                continue;
            go.GetComponents(results);
        }
    }
}
