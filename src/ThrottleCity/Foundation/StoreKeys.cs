namespace ThrottleCity;

/// <summary>Keys of the saved game that more than one part of the game reads or writes.</summary>
public static class StoreKeys
{
    /// <summary>The chosen control scheme (see <see cref="ControlSchemes"/>).</summary>
    public const string SelectedControls = "SelectedControls";

    /// <summary>Kilometres driven over all plays.</summary>
    public const string DistenceCovered = "DistenceCovered";
}
