namespace ThrottleCity.Engine;

/// <summary>A wait that is checked once per frame, after Update, until <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
