namespace ThrottleCity;

/// <summary>A palette of body or rim colours; every colour is also an item with its own key and price.</summary>
public sealed class Kinetra_VehiclePaint
{
    /// <summary>One colour of a palette.</summary>
    [Serializable]
    public sealed class VehicleColor : Item
    {
        public Color color = Color.white;

        /// <summary>The colour's name on the shop's button.</summary>
        public string title = "";
    }

    public VehicleColor[] colors = [];
}
