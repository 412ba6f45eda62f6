namespace ThrottleCity.Automation;

/// <summary>
/// Finds the current player vehicle for the console name <c>player</c>. Each host keeps its own
/// <see cref="Resolve"/>; a game that sets it does so at start-up, with a function that looks things up
/// through the running host.
/// </summary>
public static class PlayerResolver
{
    static readonly HostValue<Func<GameObject?>> resolver = new(static () => FirstActiveTaggedPlayer);

    /// <summary>The current player vehicle of the calling thread's host, or null while there is none.</summary>
    public static Func<GameObject?> Resolve
    {
        get => resolver.Value;
        set => resolver.Value = value;
    }

    /// <summary>The current player vehicle of <paramref name="host"/>, by that host's own finder.</summary>
    public static GameObject? PlayerOf(GameHost host) => resolver.In(host)();

    /// <summary>The default: the first active object tagged "Player".</summary>
    public static GameObject? FirstActiveTaggedPlayer() => GameObject.FindWithTag("Player");
}
