using System.Runtime.InteropServices;

namespace ThrottleCity.Engine.Raylib;

/// <summary>Writes a clip as a 16-bit PCM WAV file in native memory, for raylib's music streams (which read it in place).</summary>
static unsafe class WavEncoder
{
    const int HeaderSize = 44;

    /// <summary>The WAV bytes; free them with NativeMemory.Free once the stream that reads them is unloaded.</summary>
    public static byte* Encode(AudioClip clip, out int size)
    {
        var samples = clip.GetRawData();
        int dataSize = samples.Length * 2;
        size = HeaderSize + dataSize;
        byte* p = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(p, size);
        "RIFF"u8.CopyTo(bytes);
        BitConverter.TryWriteBytes(bytes[4..], size - 8);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BitConverter.TryWriteBytes(bytes[16..], 16);
        BitConverter.TryWriteBytes(bytes[20..], (short)1);
        BitConverter.TryWriteBytes(bytes[22..], (short)clip.channels);
        BitConverter.TryWriteBytes(bytes[24..], clip.frequency);
        BitConverter.TryWriteBytes(bytes[28..], clip.frequency * clip.channels * 2);
        BitConverter.TryWriteBytes(bytes[32..], (short)(clip.channels * 2));
        BitConverter.TryWriteBytes(bytes[34..], (short)16);
        "data"u8.CopyTo(bytes[36..]);
        BitConverter.TryWriteBytes(bytes[40..], dataSize);
        var pcm = MemoryMarshal.Cast<byte, short>(bytes[HeaderSize..]);
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return p;
    }
}
