namespace ThrottleCity.Brix;

/// <summary>
/// A single instance that survives scene loads. A second one, for example in a newly loaded scene,
/// destroys its own object and leaves the first in place.
/// </summary>
public abstract class SingletonPersist<T> : BrixBehaviour where T : Component
{
    /// <summary>The instance, found on first use like <see cref="Singleton{T}.Instance"/>.</summary>
    public static T? Instance => SceneInstance<T>.Find();

    public override void OnAwake()
    {
        base.OnAwake();
        var existing = Instance;
        if (existing != null && existing.gameObject != gameObject)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }
}
