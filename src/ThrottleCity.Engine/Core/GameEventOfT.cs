/*
 * Keeps scene actions and run-time listeners in separate lists, so clearing the listeners leaves
 * the authored ones, and Invoke passes one value to both groups in turn.
 */
namespace ThrottleCity.Engine;

/// <summary>An event with one argument, with authored actions and run-time listeners.</summary>
public class GameEvent<T>
{
    readonly List<Action<T>> authored = new();
    readonly List<Action<T>> listeners = new();

    public void AddAuthored(Action<T> action) => authored.Add(action);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>
    /// Removes one matching entry per call; a listener added twice runs twice and needs two
    /// removals.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; authored actions stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public int Count => authored.Count + listeners.Count;

    public void Invoke(T value)
    {
        if (authored.Count + listeners.Count == 0)
            return;
        // Handlers may change the lists while running, so the walk uses a copy: one removed midway
        // still runs this time, and one added waits for the next Invoke.
        var snapshot = new List<Action<T>>(authored.Count + listeners.Count);
        snapshot.AddRange(authored);
        snapshot.AddRange(listeners);
        foreach (var action in snapshot)
        {
            try
            {
                action(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "event listener");
            }
        }
    }
}
