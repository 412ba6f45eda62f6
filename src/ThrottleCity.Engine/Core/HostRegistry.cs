namespace ThrottleCity.Engine;

/// <summary>
/// The values one host keeps beside its systems: caches, values published for the running game and the
/// hooks a backend sets (see <see cref="HostValue{T}"/>). Each is made on first use from its declared start
/// and goes with the host, so two hosts in one process never share one. Main thread only.
/// </summary>
public sealed class HostRegistry
{
    readonly Dictionary<object, object> slots = new();

    internal HostSlot<T> SlotOf<T>(HostValue<T> key)
    {
        if (slots.TryGetValue(key, out var found))
            return (HostSlot<T>)found;
        var made = new HostSlot<T>(key.Start());
        slots.Add(key, made);
        return made;
    }
}
