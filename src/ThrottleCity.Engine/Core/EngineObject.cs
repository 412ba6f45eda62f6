namespace ThrottleCity.Engine;

/// <summary>
/// What game objects and components share: a name, liveness, and the object-level services
/// (instantiate, destroy, keep across loads, find by type).
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    internal readonly int id = System.Threading.Interlocked.Increment(ref nextId);

    /// <summary>Set at once by <see cref="Destroy(EngineObject?, float)"/>; the teardown itself runs at the end of the frame.</summary>
    internal bool destroyed;

    public abstract string name { get; set; }

    /// <summary>False from the moment the object is destroyed, even before the end of the frame.</summary>
    public bool IsAlive => !destroyed;

    public int GetInstanceID() => id;

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null || target.destroyed)
            return;
        GameHost.Current.Destroy(target, delay);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var go = (target as Component)?.gameObject ?? target as GameObject;
        if (go != null && go.IsAlive)
            GameHost.Current.Scenes.KeepAcrossLoads(go);
    }

    /// <summary>Builds a fresh object tree from <paramref name="prefab"/>; Awake runs once the whole tree is built.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameHost.Current.Instantiate(prefab, position, rotation, parent, worldPositionStays: true);

    /// <summary>Builds <paramref name="prefab"/> under <paramref name="parent"/> with the template's own local placement.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        GameHost.Current.Instantiate(prefab, null, null, parent, worldPositionStays: false);

    /// <summary>The first live component of type T on an active object of the loaded scenes (inactive ones too when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GameHost.Current.Scenes.FindAll(found, includeInactive);
        return found;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
