namespace ThrottleCity.Brix;

/// <summary>
/// A lazily found single instance: <see cref="Instance"/> is the registered T, else the first active T
/// of the loaded scenes, which then becomes the registered one. A destroyed instance reads as empty.
/// </summary>
public abstract class Singleton<T> : BrixBehaviour where T : Component
{
    /// <summary>The instance, found on first use; null while no active T exists.</summary>
    public static T? Instance => SceneInstance<T>.Find();
}
