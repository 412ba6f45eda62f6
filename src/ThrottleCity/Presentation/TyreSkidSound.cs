using ThrottleCity.Packages.Sound;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Tyre squeal as a looping source: as loud as the worst-sliding tyre on the ground (<see cref="TyreSlip"/>).
/// Quiet at walking pace and in the air; it starts and stops with the slide.
/// </summary>
public class TyreSkidSound : Behaviour
{
    public CarPhysics? car;
    /// <summary>Loops the synthesised skid clip.</summary>
    public AudioSource? source;
    /// <summary>Volume 0..1 of a full slide.</summary>
    public float maxVolume = 0.6f;

    /// <summary>How hard the car slides now, 0..1.</summary>
    public float intensity { get; private set; }

    protected override void Update()
    {
        if (car == null || source == null)
            return;
        intensity = Intensity(car);
        bool sliding = intensity > 0.02f && Time.timeScale > 0f;
        if (!sliding)
        {
            source.Stop();
            return;
        }
        if (!source.isPlaying)
            source.Play();
        source.volume = intensity * maxVolume * SoundPlayer.globalSoundsVolume;
        source.pitch = 0.9f + 0.2f * intensity;
    }

    /// <summary>How hard <paramref name="car"/> slides, 0..1.</summary>
    public static float Intensity(CarPhysics car) => TyreSlip.Worst(car);
}
