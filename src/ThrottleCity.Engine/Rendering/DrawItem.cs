namespace ThrottleCity.Engine;

/// <summary>One mesh drawn with one material at one placement, as the render system queued it for a camera.</summary>
public struct DrawItem
{
    public Mesh mesh;
    public Material material;
    /// <summary>Local to world, row vectors.</summary>
    public Matrix4x4 localToWorld;
    /// <summary>Squared distance from the camera to the bounds centre, for sorting transparent items.</summary>
    public float distanceSquared;
    /// <summary>Whether the sun's shadows fall on it.</summary>
    public bool receiveShadows;
}
