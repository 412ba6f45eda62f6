namespace ThrottleCity.Engine;

/// <summary>How a force call changes a body's motion. Every mode takes effect in the coming physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step; heavier bodies move less.</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over one fixed step; mass plays no part.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once; heavier bodies move less.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at once; mass plays no part.</summary>
    VelocityChange,
}
