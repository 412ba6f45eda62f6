namespace ThrottleCity;

/// <summary>What a scene-wide single instance does when the class already has a live registered one.</summary>
public enum SecondInstance
{
    /// <summary>The newcomer removes its own component and does nothing more.</summary>
    RemoveItself,

    /// <summary>The newcomer keeps working but is not registered.</summary>
    KeepUnregistered,

    /// <summary>The newcomer destroys its whole object.</summary>
    DestroyObject,

    /// <summary>The newcomer replaces the registered one: the last one created wins.</summary>
    Replace,
}
