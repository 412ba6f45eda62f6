namespace ThrottleCity.Engine;

/// <summary>Helpers that treat a destroyed object as missing.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object itself while it is alive; null once it is destroyed or when it was never set.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target != null && target.IsAlive ? target : null;

    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static bool Exists(this EngineObject? target) => target != null && target.IsAlive;
}
