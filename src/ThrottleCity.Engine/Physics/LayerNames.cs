/*
 * Maps layer numbers to names and back through one fixed array, indexed by number and searched by
 * name.
 */
namespace ThrottleCity.Engine;

/// <summary>The names of the 32 layers of one game.</summary>
sealed class LayerNames
{
    readonly string[] names = new string[32];

    public LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        // Case-sensitive; if two layers share a name, the lower number wins.
        return Array.IndexOf(names, name);
    }

    /// <summary>
    /// As uint, -1 becomes 4294967295, so one comparison rejects both ends.
    /// </summary>
    public string NameOf(int layer) => (uint)layer < 32 ? names[layer] : "";

    public void Set(int layer, string name)
    {
        if ((uint)layer >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        names[layer] = name ?? "";
    }
}
