namespace ThrottleCity.Engine;

/// <summary>Waits for seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}
