namespace ThrottleCity.Engine;

/// <summary>Waits until the frame has been drawn (after LateUpdate and rendering).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>One shared instance: the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
