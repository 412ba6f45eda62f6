namespace ThrottleCity.Engine;

/// <summary>The local axis a capsule's length lies along.</summary>
public enum CapsuleDirection
{
    XAxis,
    YAxis,
    ZAxis,
}
