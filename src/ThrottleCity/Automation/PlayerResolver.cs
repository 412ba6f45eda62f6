namespace ThrottleCity.Automation;

/// <summary>
/// Finds the current player vehicle for the console name <c>player</c>. The game sets
/// <see cref="Resolve"/> once at start-up; the function must look things up through the running host.
/// </summary>
public static class PlayerResolver
{
    /// <summary>The current player vehicle, or null while there is none.</summary>
    public static Func<GameObject?> Resolve { get; set; } = FirstActiveTaggedPlayer;

    /// <summary>The default: the first active object tagged "Player".</summary>
    public static GameObject? FirstActiveTaggedPlayer() => GameObject.FindWithTag("Player");
}
