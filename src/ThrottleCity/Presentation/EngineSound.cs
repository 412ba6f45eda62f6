using ThrottleCity.Packages.Sound;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The car's engine as a looping source: the pitch follows the revs from idle to the red line and the volume
/// the throttle, eased so a stab of the pedal swells rather than clicks. Silent while the engine is off and
/// paused while game time stands still. The level follows the effects volume.
/// </summary>
public class EngineSound : Behaviour
{
    public CarPhysics? car;
    /// <summary>Loops the synthesised engine clip.</summary>
    public AudioSource? source;
    /// <summary>Playback speed at idle and at the red line.</summary>
    public float idlePitch = 0.6f, redLinePitch = 2.3f;
    /// <summary>Volume 0..1 with the pedal up and floored.</summary>
    public float idleVolume = 0.3f, fullThrottleVolume = 0.75f;
    /// <summary>How fast the loudness follows the throttle, 1/s.</summary>
    public float throttleResponse = 8f;

    float throttle;

    protected override void Update()
    {
        if (car == null || source == null)
            return;
        if (!car.engineRunning || car.engineRpm <= 0f)
        {
            source.Stop();
            return;
        }
        if (Time.timeScale <= 0f)
        {
            source.Pause();
            return;
        }
        if (source.isPaused)
            source.UnPause();
        else if (!source.isPlaying)
            source.Play();
        throttle += (car.throttleInput - throttle) * (1f - MathF.Exp(-throttleResponse * Time.deltaTime));
        source.pitch = Pitch(car.engineRpm, car.minEngineRpm, car.maxEngineRpm);
        source.volume = Mathf.Lerp(idleVolume, fullThrottleVolume, throttle) * SoundPlayer.globalSoundsVolume;
    }

    /// <summary>The playback speed for <paramref name="rpm"/>: <see cref="idlePitch"/> at idle, rising evenly to <see cref="redLinePitch"/>.</summary>
    public float Pitch(float rpm, float idleRpm, float maxRpm)
    {
        float revs = maxRpm > idleRpm ? Mathf.Clamp01((rpm - idleRpm) / (maxRpm - idleRpm)) : 0f;
        return Mathf.Lerp(idlePitch, redLinePitch, revs);
    }
}
