namespace ThrottleCity.Engine;

/// <summary>A template: a named builder that fills in a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string name { get; } = name;

    /// <summary>Fills in <paramref name="root"/>, an empty object already named after the template.</summary>
    internal void Build(GameObject root) => build(root);

    public override string ToString() => $"Prefab {name}";
}
