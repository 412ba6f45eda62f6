namespace ThrottleCity.Engine;

/// <summary>
/// Keeps a line the log writes again and again (a warning every frame) from filling the disk: the first time it
/// is written as it is, then only once more at its 10th, 100th, 1000th… time, with the count.
/// </summary>
sealed class RepeatedLines
{
    /// <summary>Different lines counted at once; past it the counts start again.</summary>
    const int Remembered = 256;

    readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);

    /// <summary>What to write for this time of <paramref name="line"/>: the line itself, the line with its count, or null for nothing.</summary>
    public string? Pass(string line)
    {
        counts.TryGetValue(line, out long seen);
        if (seen == 0 && counts.Count >= Remembered)
            counts.Clear();
        long times = seen + 1;
        counts[line] = times;
        if (times == 1)
            return line;
        return IsPowerOfTen(times) ? $"{line} (repeated {times} times so far; repeats are counted, not written)" : null;
    }

    static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
            n /= 10;
        return n == 1;
    }
}
