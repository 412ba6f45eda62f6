namespace ThrottleCity;

/// <summary>
/// The scene-wide single instances of one host, one per class. A destroyed instance reads as empty,
/// so the controller of the next scene can register itself; the host keeps this, so parallel games never share.
/// </summary>
public sealed class SceneInstances : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    readonly Dictionary<Type, Component> byType = new();

    /// <summary>The live instance registered for <paramref name="type"/>, or null.</summary>
    public Component? Get(Type type)
    {
        if (!byType.TryGetValue(type, out var registered))
            return null;
        if (registered.IsAlive)
            return registered;
        byType.Remove(type);
        return null;
    }

    /// <summary>Drops the instances the old scene took with it, so nothing keeps its objects alive.</summary>
    protected override void SceneUnloaded(Scene scene)
    {
        foreach (var (type, registered) in byType)
            if (!registered.IsAlive)
                byType.Remove(type);
    }

    /// <summary>Registers <paramref name="instance"/> for <paramref name="type"/>; null clears the entry.</summary>
    public void Set(Type type, Component? instance)
    {
        if (instance.Exists())
            byType[type] = instance!;
        else
            byType.Remove(type);
    }
}
