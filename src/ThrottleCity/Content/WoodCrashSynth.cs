namespace ThrottleCity;

/// <summary>
/// Breaking-crate sounds made in code: a sharp crack, a hollow knock of the boards and a rattle of splinters.
/// Each variant has its own noise seed and board tone, so repeated breaks do not sound alike. Mono, 22 050 Hz.
/// </summary>
public static class WoodCrashSynth
{
    const int SampleRate = AudioSynth.SampleRate;
    const float Seconds = 0.6f;

    /// <summary>Board tones of the variants, Hz.</summary>
    static readonly float[] knockTones = [180f, 230f, 150f];

    /// <summary>Three variants, named "CrashWood1".."CrashWood3".</summary>
    public static AudioClip[] Clips()
    {
        var clips = new AudioClip[knockTones.Length];
        for (int i = 0; i < clips.Length; i++)
            clips[i] = AudioClip.Create("CrashWood" + (i + 1), Render(knockTones[i], 41u + (uint)i * 7u), 1, SampleRate);
        return clips;
    }

    static float[] Render(float knock, uint seed)
    {
        var data = new float[(int)(Seconds * SampleRate)];
        uint state = seed;
        float low = 0f, prev = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float noise = Next(ref state);
            low += 0.2f * (noise - low);
            float crack = (noise - prev) * MathF.Exp(-60f * t);
            prev = noise;
            float boards = MathF.Sin(2f * MathF.PI * knock * t) * MathF.Exp(-14f * t) + 0.5f * low * MathF.Exp(-9f * t);
            // Splinters: short bursts every 45 ms that die out over the clip.
            float splinters = t % 0.045f < 0.006f ? 0.5f * noise * MathF.Exp(-5f * t) : 0f;
            data[i] = Math.Clamp(0.7f * (crack + boards + splinters), -1f, 1f);
        }
        return data;
    }

    /// <summary>Xorshift white noise, -1..1.</summary>
    static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
