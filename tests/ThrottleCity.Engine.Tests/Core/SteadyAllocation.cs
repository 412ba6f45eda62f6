namespace ThrottleCity.Engine.Tests.Core;

/// <summary>
/// The bytes a stretch of steady frames allocates on this thread: the quieter of two stretches run back to back. A
/// one-off of the runtime (a first call compiled, a type set up because a test beside this one touched it late) lands
/// in one stretch only; anything a frame allocates shows in both.
/// </summary>
static class SteadyAllocation
{
    public static long Of(Action stretch)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 2; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
