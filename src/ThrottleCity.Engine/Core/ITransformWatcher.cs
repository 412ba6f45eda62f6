namespace ThrottleCity.Engine;

/// <summary>Hears the changes of the transforms it was set on (see <see cref="Transform.watcher"/>).</summary>
interface ITransformWatcher
{
    /// <summary>Called inside the change, once per changed transform; keep it cheap and do not edit transforms here.</summary>
    void TransformChanged(Transform transform);
}
