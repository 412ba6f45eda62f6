namespace ThrottleCity;

/// <summary>The wheel catalogue, one for the whole game. Entry 0 stands for a vehicle's own factory wheels.</summary>
public sealed class Kinetra_Wheels
{
    public const string ResourcePath = "Customization/Kinetra_ChangableWheels";

    /// <summary>One wheel of the catalogue: its model (none for the factory entry) and its menu icon.</summary>
    [Serializable]
    public sealed class ChangableWheels : Item
    {
        public Prefab? wheel;
        public Sprite? icon;
        public string title = "";
    }

    public ChangableWheels[] wheels = [];

    /// <summary>The game's catalogue, loaded once per game and kept; null when the resource is missing or of another type.</summary>
    public static Kinetra_Wheels? Instance => Resources.Load<Kinetra_Wheels>(ResourcePath);
}
