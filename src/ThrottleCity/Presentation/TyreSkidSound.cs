using ThrottleCity.Packages.Sound;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Tyre squeal as a looping source: as loud as the worst-sliding tyre on the ground, by its slip angle
/// (cornering past grip, drifting) or its slip ratio (wheelspin, locked brakes). Quiet at walking pace and in
/// the air; it starts and stops with the slide.
/// </summary>
public class TyreSkidSound : Behaviour
{
    /// <summary>Slip angles, degrees: squeal begins at the first and is full at the second.</summary>
    public const float SlipAngleStart = 7f, SlipAngleFull = 22f;

    /// <summary>Slip ratios: squeal begins at the first and is full at the second.</summary>
    public const float SlipRatioStart = 0.18f, SlipRatioFull = 0.55f;

    /// <summary>Road speeds, km/h, over which the squeal fades in.</summary>
    public const float QuietBelow = 6f, FullFrom = 20f;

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
    public static float Intensity(CarPhysics car)
    {
        float worst = 0f;
        foreach (var wheel in car.allWheels)
        {
            if (!wheel.isGrounded)
                continue;
            float angle = Ramp(MathF.Abs(wheel.slipAngle) * (180f / MathF.PI), SlipAngleStart, SlipAngleFull);
            float ratio = Ramp(MathF.Abs(wheel.slipRatio), SlipRatioStart, SlipRatioFull);
            worst = MathF.Max(worst, MathF.Max(angle, ratio));
        }
        return worst * Ramp(car.speed, QuietBelow, FullFrom);
    }

    static float Ramp(float value, float start, float full) => Mathf.Clamp01((value - start) / (full - start));
}
