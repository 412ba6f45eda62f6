/*
 * Holds one shared table of ready-made figure looks, built once by the static initialiser,
 * differing in colours and height.
 */
namespace ThrottleCity;

/// <summary>The people who hail a taxi in the city.</summary>
public static class PassengerLooks
{
    /// <summary>
    /// Colours go by position: skin, hair, top, trousers, shoes, so swapping two still compiles.
    /// Heights of 0.84 to 0.92 replace the default 1, and the omitted helmet stays null.
    /// </summary>
    public static readonly HumanoidLook[] All =
    [
        new("Office worker", Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#2F5D9E"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"), 0.92f),
        new("Tourist", Color.FromHex("#F1CFAE"), Color.FromHex("#D9B45A"), Color.FromHex("#E0533A"), Color.FromHex("#C9B68A"), Color.FromHex("#F2F2F2"), 0.88f),
        new("Student", Color.FromHex("#8D5A3B"), Color.FromHex("#151515"), Color.FromHex("#3FA36B"), Color.FromHex("#3C4E7A"), Color.FromHex("#B33A3A"), 0.9f),
        new("Grandmother", Color.FromHex("#EAC4A4"), Color.FromHex("#D8D8D8"), Color.FromHex("#8E4F9E"), Color.FromHex("#5A4B3C"), Color.FromHex("#4A3325"), 0.84f),
    ];
}
