namespace ThrottleCity.Engine;

/// <summary>Where a touch is in its life: it began this frame, moved, rests, lifted or was cancelled.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
