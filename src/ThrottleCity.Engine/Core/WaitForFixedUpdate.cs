namespace ThrottleCity.Engine;

/// <summary>Waits until after the next fixed step's physics (none run while the time scale is 0).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>One shared instance: the wait has no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
