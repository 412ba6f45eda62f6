/*
 * Builds one shared BikeKind per model when the class is initialised, and lists the same instances
 * in an array for code that goes through them.
 */
namespace ThrottleCity;

/// <summary>The motorbikes there are: the all-round street bike first, then a quick sports bike and a gentle scrambler.</summary>
public static class BikeKinds
{
    /// <summary>
    /// The last three numbers are top speed, acceleration and lean, all floats, so swapping them
    /// still compiles; 40 m/s is 144 km/h.
    /// </summary>
    public static readonly BikeKind Street = new("Street", new Color(0.1f, 0.35f, 0.85f),
        new HumanoidLook("Rider", Color.FromHex("#E3B58F"), Color.FromHex("#2A1D14"), Color.FromHex("#1E2A44"), Color.FromHex("#2B2D33"), Color.FromHex("#141414"),
            helmet: Color.FromHex("#F2F2F2")), 40f, 12f, 40f);

    public static readonly BikeKind Sport = new("Sport", new Color(0.85f, 0.12f, 0.1f),
        new HumanoidLook("Rider", Color.FromHex("#C68B64"), Color.FromHex("#101010"), Color.FromHex("#B8221E"), Color.FromHex("#1A1A1C"), Color.FromHex("#F0F0F0"),
            helmet: Color.FromHex("#D92B22")), 56f, 15f, 45f);

    public static readonly BikeKind Scrambler = new("Scrambler", new Color(0.3f, 0.55f, 0.2f),
        new HumanoidLook("Rider", Color.FromHex("#F0CDB0"), Color.FromHex("#8A5A2B"), Color.FromHex("#6B7F4A"), Color.FromHex("#4A4036"), Color.FromHex("#3B2A1E"),
            helmet: Color.FromHex("#F2A93B")), 32f, 10f, 35f);

    /// <summary>
    /// Must stay below the three fields: static initialisers run in textual order, so placed above
    /// them it would hold nulls.
    /// </summary>
    public static readonly BikeKind[] All = [Street, Sport, Scrambler];
}
