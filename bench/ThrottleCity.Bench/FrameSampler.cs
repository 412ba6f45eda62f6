using System.Diagnostics;

namespace ThrottleCity.Bench;

/// <summary>Steps a host in rounds of frames and reports the median frame time and the bytes allocated per frame.</summary>
static class FrameSampler
{
    /// <summary>The median seconds per frame over <paramref name="rounds"/> rounds, and the mean allocation per frame over all of them.</summary>
    public static (double secondsPerFrame, double allocBytesPerFrame) Sample(GameHost host, int rounds, int framesPerRound)
    {
        var times = new double[rounds];
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(framesPerRound);
            long elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[r] = (double)elapsed / Stopwatch.Frequency / framesPerRound;
        }
        Array.Sort(times);
        return (times[rounds / 2], (double)allocated / (rounds * framesPerRound));
    }
}
