namespace ThrottleCity;

/// <summary>The spoiler catalogue, one for the whole game. Entry 0 goes with a vehicle's factory spoiler.</summary>
public sealed class Kinetra_Spoilers
{
    public const string ResourcePath = "Customization/Kinetra_ChangableSpoilers";

    /// <summary>One spoiler of the catalogue: its model (none for the factory entry) and its menu icon.</summary>
    [Serializable]
    public sealed class ChangableSpoilers : Item
    {
        public Prefab? spoiler;
        public Sprite? icon;
        public string title = "";
    }

    public ChangableSpoilers[] spoilers = [];

    /// <summary>The game's catalogue, loaded once per game and kept; null when the resource is missing or of another type.</summary>
    public static Kinetra_Spoilers? Instance => Resources.Load<Kinetra_Spoilers>(ResourcePath);
}
