namespace ThrottleCity.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds lived so far.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
    /// <summary>Edge length of its quad at birth, in metres.</summary>
    public float size;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float life01 => lifetime > 0f ? age / lifetime : 1f;
}
