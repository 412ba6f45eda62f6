/*
 * Fills a buffer with one enveloped tone and wraps it in a new clip on each call.
 */
namespace ThrottleCity;

/// <summary>The parking sensor's beep made in code: a short bright square-ish tone. Mono, 22 050 Hz.</summary>
public static class ParkingBeepSynth
{
    const int SampleRate = AudioSynth.SampleRate;
    const float Tone = 1760f, Seconds = 0.07f;

    public static AudioClip Beep()
    {
        var data = new float[(int)(Seconds * SampleRate)];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Ramps up over 4 ms and down over the last 10 ms, so the tone neither starts nor ends
            // with a click.
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (Seconds - t) / 0.01f);
            float wave = MathF.Sin(2f * MathF.PI * Tone * t) + 0.25f * MathF.Sin(6f * MathF.PI * Tone * t);
            data[i] = 0.4f * envelope * wave;
        }
        return AudioClip.Create("ParkingBeep", data, 1, SampleRate);
    }
}
