/*
 * Checks the listener rules of GameEvent and the ranges and seeding of Random. The event tests
 * write to a list or a local from their listeners and compare it after Invoke. The random tests
 * call InitState first, so each run draws the same numbers.
 */
namespace ThrottleCity.Engine.Tests.Core;

public class EventAndRandomTests
{
    [Fact]
    public void RemoveAllListenersKeepsAuthoredActions()
    {
        var calls = new List<string>();
        var e = new GameEvent();
        e.AddAuthored(() => calls.Add("authored"));
        e.AddListener(() => calls.Add("runtime"));
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        // The first Invoke runs both actions, the authored one first; after the removal only the
        // authored one is left to add the third entry.
        Assert.Equal(["authored", "runtime", "authored"], calls);
    }

    [Fact]
    public void ListenerThatThrowsDoesNotStopTheOthers()
    {
        var log = new List<LogEntry>();
        using var _ = Log.Capture(log);
        int reached = 0;
        var e = new GameEvent<int>();
        e.AddListener(_ => throw new InvalidOperationException());
        e.AddListener(v => reached = v);
        e.Invoke(7);
        Assert.Equal(7, reached);
        // The exception is caught per listener and logged once, so the second listener still
        // receives 7.
        Assert.Single(log);
    }

    [Fact]
    public void IntRangesExcludeTheMaximumAndFloatRangesIncludeIt()
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
            seen.Add(Random.Range(18, 28));
        // 18 to 27 are ten values, and 2000 draws are ample to meet each of them.
        Assert.Equal(10, seen.Count);
        Assert.DoesNotContain(28, seen);
        // Equal bounds leave no whole number below the maximum; the minimum comes back instead of
        // an error.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(3f, Random.Range(3f, 3f));
        for (int i = 0; i < 1000; i++)
            Assert.InRange(Random.Range(-1f, 2f), -1f, 2f);
    }

    [Fact]
    public void SeedingRepeatsTheSequence()
    {
        Random.InitState(7);
        var first = new[] { Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000) };
        Random.InitState(7);
        Assert.Equal(first, new[] { Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000) });
    }
}
