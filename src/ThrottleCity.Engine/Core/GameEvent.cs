namespace ThrottleCity.Engine;

/// <summary>
/// An event with actions authored in the scene plus listeners added at run time.
/// <see cref="RemoveAllListeners"/> removes only the run-time ones.
/// </summary>
public class GameEvent
{
    readonly List<Action> authored = new();
    readonly List<Action> listeners = new();

    /// <summary>Adds an action as part of the scene (kept by <see cref="RemoveAllListeners"/>).</summary>
    public void AddAuthored(Action action) => authored.Add(action);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of run-time listeners plus authored actions.</summary>
    public int Count => authored.Count + listeners.Count;

    /// <summary>Runs the authored actions, then the listeners; a listener that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (authored.Count + listeners.Count == 0)
            return;
        // Copy first: a listener may add or remove listeners, or fire this event again.
        var snapshot = new List<Action>(authored.Count + listeners.Count);
        snapshot.AddRange(authored);
        snapshot.AddRange(listeners);
        foreach (var action in snapshot)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "event listener");
            }
        }
    }
}
