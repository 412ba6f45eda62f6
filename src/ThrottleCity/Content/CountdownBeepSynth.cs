namespace ThrottleCity;

/// <summary>
/// The count-in beeps made in code: a short mid tone for each number and a longer, higher one for the start.
/// Each is a sine with its octave, a soft attack and a quick fall. Mono, 22 050 Hz.
/// </summary>
public static class CountdownBeepSynth
{
    const int SampleRate = AudioSynth.SampleRate;

    /// <summary>The beep of each number, "CountdownStep".</summary>
    public static AudioClip Step() => AudioClip.Create("CountdownStep", Render(660f, 0.2f), 1, SampleRate);

    /// <summary>The beep of the start, "CountdownGo".</summary>
    public static AudioClip Go() => AudioClip.Create("CountdownGo", Render(1320f, 0.45f), 1, SampleRate);

    static float[] Render(float tone, float seconds)
    {
        var data = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t / 0.005f);
            // Full for the first 60 % of the beep, then falling away so it ends without a click.
            float fall = MathF.Exp(-MathF.Max(0f, t - seconds * 0.6f) * 30f);
            float wave = MathF.Sin(2f * MathF.PI * tone * t) + 0.3f * MathF.Sin(4f * MathF.PI * tone * t);
            data[i] = 0.5f * attack * fall * wave;
        }
        return data;
    }
}
