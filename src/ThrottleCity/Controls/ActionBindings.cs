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
        foreach (var info in ActionTable.All)
            bindings[(int)info.action] = ActionBinding.Parse(KeyValueStore.GetString(StoreKey(info.action))) ?? info.defaults;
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
