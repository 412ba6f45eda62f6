namespace ThrottleCity;

/// <summary>
/// A run against the clock that keeps a record: its store key (<see cref="RunRecords"/>), its name as the game
/// shows it, the group it belongs to on the Records page, and its medal times.
/// </summary>
public sealed record TimedRun(string key, string name, string group, MedalTimes medals);
