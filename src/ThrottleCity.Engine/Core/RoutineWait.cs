namespace ThrottleCity.Engine;

/// <summary>What a routine is waiting for.</summary>
enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedUpdate,
    Routine,
    Custom,
    Done,
}
