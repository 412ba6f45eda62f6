namespace ThrottleCity;

/// <summary>
/// The static <c>ins</c> of a game class: <c>public static GameController? ins => SceneInstance&lt;GameController&gt;.Current;</c>
/// and, when the component is created, <c>if (!SceneInstance&lt;GameController&gt;.Register(this, SecondInstance.RemoveItself)) return;</c>.
/// </summary>
public static class SceneInstance<T> where T : Component
{
    /// <summary>The registered live instance of the running game, or null (also once it was destroyed).</summary>
    public static T? Current => GameHost.CurrentOrNull?.GetSystem<SceneInstances>()?.Get(typeof(T)) as T;

    /// <summary>The registered instance, else the first active T of the loaded scenes, which then becomes the registered one.</summary>
    public static T? Find()
    {
        var found = Current;
        if (found == null && GameHost.CurrentOrNull != null)
        {
            found = EngineObject.FindObjectOfType<T>();
            if (found != null)
                Set(found);
        }
        return found;
    }

    /// <summary>Makes <paramref name="instance"/> the registered one (null or a destroyed one clears it).</summary>
    public static void Set(T? instance) => GameHost.Current.GetOrAddSystem<SceneInstances>().Set(typeof(T), instance);

    /// <summary>
    /// Registers <paramref name="candidate"/> when no live instance is registered. Otherwise applies
    /// <paramref name="rule"/>; true when the candidate is now the registered instance.
    /// </summary>
    public static bool Register(T candidate, SecondInstance rule)
    {
        var current = Current;
        if (current == null || current == candidate || rule == SecondInstance.Replace)
        {
            Set(candidate);
            return true;
        }
        switch (rule)
        {
            case SecondInstance.RemoveItself:
                EngineObject.Destroy(candidate);
                break;
            case SecondInstance.DestroyObject:
                EngineObject.Destroy(candidate.gameObject);
                break;
        }
        return false;
    }
}
