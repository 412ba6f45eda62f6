namespace ThrottleCity;

/// <summary>The keys and the pad input of one action: a main key, a second key (or none) and a pad input (or none).</summary>
public readonly record struct ActionBinding(KeyCode key, KeyCode altKey, PadInput pad)
{
    /// <summary>Whether <paramref name="k"/> is one of the two keys.</summary>
    public bool Uses(KeyCode k) => k != KeyCode.None && (key == k || altKey == k);

    public KeyCode KeyIn(BindingSlot slot) => slot == BindingSlot.Alt ? altKey : key;

    /// <summary>This binding with <paramref name="slot"/> set to <paramref name="k"/>.</summary>
    public ActionBinding With(BindingSlot slot, KeyCode k) => slot == BindingSlot.Alt ? this with { altKey = k } : this with { key = k };

    /// <summary>Stored as "key,altKey,pad" by name.</summary>
    public override string ToString() => $"{key},{altKey},{pad}";

    /// <summary>Reads <see cref="ToString"/>'s form; anything else gives null.</summary>
    public static ActionBinding? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3
            || !Enum.TryParse<KeyCode>(parts[0], out var key) || !Enum.IsDefined(key)
            || !Enum.TryParse<KeyCode>(parts[1], out var alt) || !Enum.IsDefined(alt)
            || !Enum.TryParse<PadInput>(parts[2], out var pad) || !Enum.IsDefined(pad))
            return null;
        return new ActionBinding(key, alt, pad);
    }
}
