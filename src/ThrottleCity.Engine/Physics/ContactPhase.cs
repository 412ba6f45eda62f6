namespace ThrottleCity.Engine;

/// <summary>Which hook of a trigger or collision goes out.</summary>
enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
