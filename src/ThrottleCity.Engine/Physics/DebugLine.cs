namespace ThrottleCity.Engine;

/// <summary>A coloured world-space segment of the physics debug view.</summary>
public readonly struct DebugLine
{
    public readonly Vector3 from;
    public readonly Vector3 to;
    public readonly Color color;

    public DebugLine(Vector3 from, Vector3 to, Color color)
    {
        this.from = from;
        this.to = to;
        this.color = color;
    }
}
