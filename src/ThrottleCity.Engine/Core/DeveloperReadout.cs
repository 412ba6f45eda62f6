namespace ThrottleCity.Engine;

/// <summary>
/// A figure the developer overlay (F3) shows under the frame statistics while it is shown: a label, a value
/// its owner keeps up to date (no text is built until the overlay redraws) and a unit.
/// </summary>
public sealed class DeveloperReadout
{
    static readonly HostValue<List<DeveloperReadout>> shown = new(() => new());

    public DeveloperReadout(string label, string unit)
    {
        this.label = label;
        this.unit = unit;
    }

    public readonly string label;
    public readonly string unit;

    /// <summary>The figure, shown with one decimal.</summary>
    public float value;

    /// <summary>Adds it to the overlay of the running host (once).</summary>
    public void Show()
    {
        var list = shown.Value;
        if (!list.Contains(this))
            list.Add(this);
    }

    /// <summary>Takes it off the overlay of the running host.</summary>
    public void Hide() => shown.Value.Remove(this);

    /// <summary>The readouts shown in <paramref name="host"/>, in the order they were shown.</summary>
    public static IReadOnlyList<DeveloperReadout> ShownIn(GameHost host) => shown.In(host);

    public override string ToString() => $"{label} {value:0.0}{unit}";
}
