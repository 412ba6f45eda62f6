namespace ThrottleCity;

/// <summary>
/// What the player has done on one timed run: the best time (seconds), the best medal won there (the medals paid
/// for), and the day the best time was set (null when the stored day was unreadable).
/// </summary>
public readonly record struct RunRecord(float bestSeconds, Medal medal, DateOnly? date);
