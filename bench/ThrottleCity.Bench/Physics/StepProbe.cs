using System.Diagnostics;
using Jitter2;

namespace ThrottleCity.Bench;

/// <summary>
/// Measures the time and bytes spent inside one world's <c>World.Step</c>, so a side's cost splits into Jitter2's
/// own work (collision callbacks included) and what the code around the step adds.
/// </summary>
sealed class StepProbe
{
    long startTicks, startBytes;

    /// <summary>Stopwatch ticks and bytes inside the steps since the last <see cref="Reset"/>.</summary>
    public long ticks, bytes;

    public StepProbe(World world)
    {
        world.PreStep += _ =>
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        };
        world.PostStep += _ =>
        {
            ticks += Stopwatch.GetTimestamp() - startTicks;
            bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        };
    }

    public void Reset() => ticks = bytes = 0;
}
