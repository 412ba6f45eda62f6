namespace ThrottleCity.Engine;

/// <summary>
/// A sound as PCM samples: floats in -1..1, channels interleaved. Clips are made in code
/// (<see cref="Create(string, float[], int, int)"/>) from recorded or synthesised samples.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name;

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Sample frames per second, Hz.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped by <see cref="SetData"/>; the audio backend reloads a clip whose version changed.</summary>
    public int version { get; private set; }

    /// <summary>The interleaved samples, -1..1, read-only and uncopied: what the audio backend loads.</summary>
    public ReadOnlySpan<float> GetRawData() => data;

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Check(channels, frequency);
        return new AudioClip(name, new float[Math.Max(1, lengthSamples) * channels], channels, frequency);
    }

    /// <summary>A clip over <paramref name="interleaved"/> (copied), samples clamped to -1..1.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        Check(channels, frequency);
        if (interleaved.Length == 0 || interleaved.Length % channels != 0)
            throw new ArgumentException("the samples must fill whole frames", nameof(interleaved));
        var copy = new float[interleaved.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = float.IsFinite(interleaved[i]) ? Math.Clamp(interleaved[i], -1f, 1f) : 0f;
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="into"/>; false when out of range.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start >= data.Length)
            return false;
        int count = Math.Min(into.Length, data.Length - start);
        Array.Copy(data, start, into, 0, count);
        return true;
    }

    /// <summary>Writes samples from frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool SetData(float[] from, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start >= data.Length)
            return false;
        int count = Math.Min(from.Length, data.Length - start);
        for (int i = 0; i < count; i++)
            data[start + i] = float.IsFinite(from[i]) ? Math.Clamp(from[i], -1f, 1f) : 0f;
        version++;
        return true;
    }

    static void Check(int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), "frequency must be 1000..192000 Hz");
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
