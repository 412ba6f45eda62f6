namespace ThrottleCity;

/// <summary>
/// The player's bindings: read from the store once per game, changed only through <see cref="Rebind"/> and
/// <see cref="ResetAll"/>, which store them at once. A stored binding that cannot be read falls back to the
/// action's default.
/// </summary>
public sealed class ActionBindings
{
    static readonly HostValue<ActionBindings> current = new(() => new ActionBindings());

    readonly ActionBinding[] bindings = new ActionBinding[ActionTable.All.Length];

    ActionBindings()
    {
        var stored = new bool[bindings.Length];
        foreach (var info in ActionTable.All)
        {
            var read = ActionBinding.Parse(KeyValueStore.GetString(StoreKey(info.action)));
            stored[(int)info.action] = read != null;
            bindings[(int)info.action] = read ?? info.defaults;
        }
        foreach (var info in ActionTable.All)
            if (!stored[(int)info.action])
                GiveWayToStored(info, stored);
    }

    /// <summary>
    /// A default key or pad input that the player already gave to an action read at the same time (a default
    /// added after the player chose it: Flip was once on R, where Rewind is now) is left to that choice; the
    /// controls page shows the action without it until the player binds one.
    /// </summary>
    void GiveWayToStored(ActionInfo info, bool[] stored)
    {
        var mine = bindings[(int)info.action];
        foreach (var other in ActionTable.All)
        {
            if (!stored[(int)other.action] || !ActionTable.Clash(info.context, other.context))
                continue;
            var theirs = bindings[(int)other.action];
            if (theirs.Uses(mine.key))
                mine = mine with { key = KeyCode.None };
            if (theirs.Uses(mine.altKey))
                mine = mine with { altKey = KeyCode.None };
            if (mine.pad != PadInput.None && theirs.pad == mine.pad)
                mine = mine with { pad = PadInput.None };
        }
        bindings[(int)info.action] = mine;
    }

    /// <summary>The bindings of the running game.</summary>
    public static ActionBindings Current => current.Value;

    /// <summary>Where an action's binding is stored.</summary>
    public static string StoreKey(GameAction action) => "Bind_" + action;

    public ActionBinding this[GameAction action] => bindings[(int)action];

    /// <summary>
    /// Puts <paramref name="key"/> in a key slot of <paramref name="action"/>; None clears the second key (the
    /// main key is never left empty). Refused, answering the action that holds it, when the key is already bound
    /// to an action read at the same time; answers null when done.
    /// </summary>
    public GameAction? Rebind(GameAction action, BindingSlot slot, KeyCode key)
    {
        if (key == KeyCode.None && slot != BindingSlot.Alt)
            return null;
        if (key != KeyCode.None && HolderOf(action, holder => holder.Uses(key)) is { } taken && !(taken == action && this[action].KeyIn(slot) == key))
            return taken;
        Store(action, this[action].With(slot, key));
        return null;
    }

    /// <summary>Puts <paramref name="pad"/> on <paramref name="action"/>; refused like <see cref="Rebind(GameAction, BindingSlot, KeyCode)"/>.</summary>
    public GameAction? Rebind(GameAction action, PadInput pad)
    {
        if (pad != PadInput.None && HolderOf(action, holder => holder.pad == pad) is { } taken && taken != action)
            return taken;
        Store(action, this[action] with { pad = pad });
        return null;
    }

    /// <summary>Every action back to its default, stored.</summary>
    public void ResetAll()
    {
        foreach (var info in ActionTable.All)
        {
            bindings[(int)info.action] = info.defaults;
            KeyValueStore.DeleteKey(StoreKey(info.action));
        }
    }

    /// <summary>The first action read together with <paramref name="action"/> whose binding matches, itself included.</summary>
    GameAction? HolderOf(GameAction action, Func<ActionBinding, bool> matches)
    {
        var context = ActionTable.Of(action).context;
        if (matches(this[action]))
            return action;
        foreach (var info in ActionTable.All)
            if (ActionTable.Clash(context, info.context) && matches(bindings[(int)info.action]))
                return info.action;
        return null;
    }

    void Store(GameAction action, ActionBinding binding)
    {
        bindings[(int)action] = binding;
        KeyValueStore.SetString(StoreKey(action), binding.ToString());
    }
}
