namespace ThrottleCity;

/// <summary>The pieces a course is made of, each filling one square of the course grid.</summary>
public enum CoursePieceKind
{
    Start,
    Finish,
    Deck4,
    Deck6,
    Deck8,
    Deck12,
    Ramp,
    Jump,
    TurnRight,
    TurnLeft,
    HalfPipe,
    SeeSaw,
    Sweeper,
    SaveGate,
    Coin,
}
