namespace ThrottleCity;

/// <summary>
/// The design of a catalogue spoiler, metres and degrees: the wing's span, chord, thickness and angle of attack,
/// how high it stands on its struts, the end plates' height and length, swan-neck struts that hold the wing from
/// above, a second element behind the first, or a ducktail lip with no wing at all.
/// </summary>
public sealed record SpoilerStyle(string name, float span, float chord, float thickness, float angle, float height, float plateHeight, float plateLength,
    bool swanNeck = false, bool twin = false, bool ducktail = false);
