namespace ThrottleCity.Packages.Velantra;

/// <summary>The bike's sound sources and the engine's pitch range. A bike without a source runs silent.</summary>
public sealed class BikeAudio
{
    /// <summary>The looping engine sound.</summary>
    public AudioSource? engineSound;

    /// <summary>The one-shot gear change.</summary>
    public AudioSource? gearShiftSound;

    public float minPitch = 0.5f, maxPitch = 2f;

    /// <summary>The looping tyre skid.</summary>
    public AudioSource? SkidSound;
}
