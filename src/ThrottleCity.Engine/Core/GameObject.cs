namespace ThrottleCity.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, an ordered list of components and one
/// <see cref="Transform"/>. A new object starts active as a root of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    string objectName;
    bool activeSelfFlag = true;
    int layerIndex;

    public GameObject(string name = "GameObject")
    {
        objectName = name ?? "GameObject";
        host = GameHost.Current;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene = host.Scenes.AdoptNewRoot(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    internal readonly GameHost host;

    public Transform transform { get; }

    /// <summary>The scene that owns this object (the keep-across-loads scene for kept objects).</summary>
    public Scene scene { get; internal set; }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string tag { get; set; } = Untagged;

    /// <summary>The physics and rendering layer, 0..31.</summary>
    public int layer
    {
        get => layerIndex;
        set => layerIndex = Math.Clamp(value, 0, 31);
    }

    /// <summary>This object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and every parent above it are active.</summary>
    public bool activeInHierarchy => activeSelfFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy) && !destroyed;

    public bool CompareTag(string other) => tag == other;

    /// <summary>Activates or deactivates the object; OnEnable/OnDisable run at once on the affected components.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed)
            return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        if (wasActive != activeInHierarchy)
            host.Lifecycle.HierarchyActivationChanged(this, activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        host.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed)
                return c;
        return null;
    }

    /// <summary>Appends every live component of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Current.Scenes.FindByName(name, includeInactive: false);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current.Scenes.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameHost.Current.Scenes.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    internal void MarkDestroyedTree()
    {
        destroyed = true;
        foreach (var c in components)
            c.destroyed = true;
        foreach (var child in transform.children)
            child.gameObject.MarkDestroyedTree();
    }
}
