namespace ThrottleCity.Engine;

/// <summary>A loaded scene: its name, its place in the build order and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The place in the build order; -1 for the keep-across-loads scene and the start-up placeholder.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    /// <summary>Appends the live root objects to <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        foreach (var go in roots)
            if (go.IsAlive)
                results.Add(go);
    }

    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>();
        GetRootGameObjects(list);
        return list.ToArray();
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
