/*
 * Supplies ready-made looks of the kind DriverSeat.Fit takes and HumanoidBuilder paints a figure
 * from, created once at static initialisation and shared by all readers.
 */
namespace ThrottleCity;

/// <summary>The people at the wheel: the player's driver first, then those who drive the rivals and the traffic.</summary>
public static class DriverLooks
{
    /// <summary>
    /// Not an entry of Others, so a pick from that array can't give another driver the player's
    /// look.
    /// </summary>
    public static readonly HumanoidLook Player =
        new("Driver", Color.FromHex("#E3B58F"), Color.FromHex("#2A1D14"), Color.FromHex("#20252E"), Color.FromHex("#33373F"), Color.FromHex("#141414"));

    /// <summary>
    /// Here readonly fixes only the array reference: replacing an element would change that look
    /// for all later readers.
    /// </summary>
    public static readonly HumanoidLook[] Others =
    [
        new("Racer", Color.FromHex("#C68B64"), Color.FromHex("#101010"), Color.FromHex("#C9302C"), Color.FromHex("#2A2A2E"), Color.FromHex("#F0F0F0")),
        new("Commuter", Color.FromHex("#F0CDB0"), Color.FromHex("#8A5A2B"), Color.FromHex("#7FA7C9"), Color.FromHex("#3A3F4A"), Color.FromHex("#3B2A1E")),
        new("Courier", Color.FromHex("#7A4B2F"), Color.FromHex("#1A1A1A"), Color.FromHex("#F2A93B"), Color.FromHex("#2E3B2F"), Color.FromHex("#222222")),
        new("Retiree", Color.FromHex("#E8C3A3"), Color.FromHex("#CFCFCF"), Color.FromHex("#6B7F4A"), Color.FromHex("#5B5246"), Color.FromHex("#4A3325")),
    ];
}
