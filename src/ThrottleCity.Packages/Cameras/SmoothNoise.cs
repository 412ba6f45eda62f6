namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// Smooth one-dimensional value noise: a random value in −1..1 at every whole number, eased between them, so
/// it never leaves −1..1 and has no jumps. The same time and channel always give the same value.
/// </summary>
public static class SmoothNoise
{
    /// <summary>The noise of <paramref name="channel"/> at <paramref name="time"/> (in cycles), in −1..1.</summary>
    public static float Sample(float time, int channel)
    {
        float floor = MathF.Floor(time);
        float f = time - floor;
        long cell = (long)floor;
        float a = Lattice(cell, channel);
        float b = Lattice(cell + 1, channel);
        float eased = f * f * (3f - 2f * f);
        return a + (b - a) * eased;
    }

    // A hashed value in −1..1 for one lattice point of one channel.
    static float Lattice(long cell, int channel)
    {
        ulong h = unchecked((ulong)cell * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)channel * 0xC2B2AE3D27D4EB4FUL);
        h ^= h >> 33;
        h = unchecked(h * 0xFF51AFD7ED558CCDUL);
        h ^= h >> 33;
        return (h >> 40) / (float)(1UL << 23) - 1f;
    }
}
