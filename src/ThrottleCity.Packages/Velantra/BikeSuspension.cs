namespace ThrottleCity.Packages.Velantra;

/// <summary>The spring and damper that hold the bike on its rays.</summary>
public sealed class BikeSuspension
{
    /// <summary>Push at full compression, m/s², before the stick share is taken off.</summary>
    public float SpringForce = 100f;

    /// <summary>Damping per m/s of velocity along the suspension axis, 1/s.</summary>
    public float DamperForce = 10f;

    /// <summary>Share of the spring push taken away so that the bike settles low, 0..1.</summary>
    public float groundStickFactor = 0.2f;

    /// <summary>Compression, 0..1, beyond which the body is lifted out of the ground and the pivot aligns fast.</summary>
    public float MaxCompression = 0.5f;
}
