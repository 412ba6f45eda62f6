namespace ThrottleCity.Engine;

/// <summary>
/// A set of the 32 layers as bits (bit n = layer n). Layer names belong to the running game:
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI" are built in, the rest are set by the game.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>The layer of this name, or -1.</summary>
    public static int NameToLayer(string layerName) => Names.IndexOf(layerName);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => Names.NameOf(layer);

    /// <summary>Names a layer for the running game (built-in layers can be renamed too).</summary>
    public static void SetLayerName(int layer, string layerName) => Names.Set(layer, layerName);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    static LayerNames Names => PhysicsSystem.Of(GameHost.Current).layerNames;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override readonly int GetHashCode() => value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
