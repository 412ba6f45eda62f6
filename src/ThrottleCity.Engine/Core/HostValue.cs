namespace ThrottleCity.Engine;

/// <summary>
/// A value that every host keeps for itself, declared once as a static key
/// (<c>static readonly HostValue&lt;Mode&gt; published = new(() =&gt; Mode.Career);</c>). Each host starts from
/// the declared start; a value set in one host is never seen by another.
/// </summary>
public sealed class HostValue<T>
{
    readonly Func<T>? start;

    /// <summary>A value that starts as the default of <typeparamref name="T"/> in every host.</summary>
    public HostValue()
    {
    }

    /// <param name="start">Makes the first value of each host (called once per host, on first use).</param>
    public HostValue(Func<T> start) => this.start = start;

    /// <summary>The value in the host of the calling thread; throws when no host runs on it.</summary>
    public T Value
    {
        get => In(GameHost.Current);
        set => In(GameHost.Current) = value;
    }

    /// <summary>The value in <paramref name="host"/>.</summary>
    public ref T In(GameHost host) => ref host.Registry.SlotOf(this).value;

    internal T Start() => start == null ? default! : start();
}
