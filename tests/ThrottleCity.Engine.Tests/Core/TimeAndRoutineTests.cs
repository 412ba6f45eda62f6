/*
 * Checks how scaled time, fixed steps, coroutines and delayed calls advance as a GameHost is
 * stepped. Each test creates the host, then a component such as Probe or FixedCounter, starts its
 * work and steps a known number of frames. Probe's routines write labels into its own journal, so
 * the order and number of entries show when a routine resumed. The arithmetic in the expectations
 * rests on a default frame and a fixed step of 1/60 s each.
 */
using System.Collections;

namespace ThrottleCity.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> journal = new();
        public bool disposed;

        public IEnumerator Waits(YieldInstruction wait, string label)
        {
            yield return wait;
            journal.Add(label);
        }

        /// <summary>
        /// The loop has no exit, so the finally block can run only when the enumerator is disposed
        /// from outside; the disposed flag records that.
        /// </summary>
        public IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    journal.Add("tick");
                    yield return null;
                }
            }
            finally
            {
                disposed = true;
            }
        }

        public IEnumerator Outer()
        {
            journal.Add("outer start");
            // Yields the inner enumerator itself rather than looping over it, so the scheduler has
            // to finish Inner before resuming here.
            yield return Inner();
            journal.Add("outer end");
        }

        IEnumerator Inner()
        {
            journal.Add("inner start");
            yield return null;
            journal.Add("inner end");
        }

        protected override void LateUpdate() => journal.Add("LateUpdate");
    }

    static Probe NewProbe() => new GameObject("probe").AddComponent<Probe>();

    /// <summary>
    /// The 0.5 s waits are passed after 60 frames (1 s) at scale 1. At scale 0.0001, 600 frames
    /// give 10 s of real time but only about 0.001 s of scaled time, so just the real-time wait
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, true, true)]
    [InlineData(0f, 600, false, true)]
    [InlineData(0.0001f, 600, false, true)]
    public void ScaledWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot(float scale, int frames, bool scaledDone, bool realDone)
    {
        using var host = new GameHost();
        var probe = NewProbe();
        Time.timeScale = scale;
        probe.StartCoroutine(probe.Waits(new WaitForSeconds(0.5f), "scaled"));
        probe.StartCoroutine(probe.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        probe.Invoke(() => probe.journal.Add("invoked"), 0.5f);

        host.Step(frames);
        Assert.Equal(scaledDone, probe.journal.Contains("scaled"));
        Assert.Equal(scaledDone, probe.journal.Contains("invoked"));
        Assert.Equal(realDone, probe.journal.Contains("real"));
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        using var host = new GameHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(60);
        Assert.Equal(60, counter.steps);

        Time.timeScale = 0f;
        host.Step(60);
        Assert.Equal(60, counter.steps);

        // At half scale 60 frames hold 30 fixed steps, so the count goes from 60 to 90.
        Time.timeScale = 0.5f;
        host.Step(60);
        Assert.Equal(90, counter.steps);

        // A stalled frame of 2 s counts for at most 0.1 s of game time: 6 steps at scale 1.
        Time.timeScale = 1f;
        host.RunFrame(2f);
        Assert.Equal(96, counter.steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public int steps;
        /// <summary>
        /// Holds the delta read in the latest fixed step, kept so that a test can inspect it after
        /// the frame has ended.
        /// </summary>
        public float seenDelta;

        protected override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    [Fact]
    public void WaitForEndOfFrameResumesAfterLateUpdate()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        host.Step();
        // Probe logs LateUpdate each frame, so the entries of the first step are dropped to leave
        // exactly one frame to compare.
        probe.journal.Clear();
        probe.StartCoroutine(probe.Waits(WaitForEndOfFrame.Instance, "end of frame"));
        host.Step();
        Assert.Equal(["LateUpdate", "end of frame"], probe.journal);
    }

    [Fact]
    public void WaitForFixedUpdateNeedsAFixedStep()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        Time.timeScale = 0f;
        probe.StartCoroutine(probe.Waits(WaitForFixedUpdate.Instance, "fixed"));
        // At scale 0 no fixed step runs, so five frames cannot release the waiter; the first frame
        // at scale 1 does.
        host.Step(5);
        Assert.DoesNotContain("fixed", probe.journal);
        Time.timeScale = 1f;
        host.Step();
        Assert.Contains("fixed", probe.journal);
    }

    [Fact]
    public void FirstSegmentRunsInsideStartCoroutineAndNextFrameResumesOnce()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        probe.StartCoroutine(probe.Forever());
        // Checked before any step, so this tick comes from StartCoroutine itself. Three frames
        // then add one tick each, making four.
        Assert.Single(probe.journal, "tick");
        host.Step(3);
        Assert.Equal(4, probe.journal.FindAll(j => j == "tick").Count);
    }

    [Fact]
    public void NestedRoutinesRunInOrder()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        var routine = probe.StartCoroutine(probe.Outer());
        host.Step(2);
        // Probe's own LateUpdate entries are filtered out, since they would be interleaved with
        // the routine's labels.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], probe.journal.FindAll(j => j != "LateUpdate"));
        Assert.True(routine.isDone);
    }

    [Fact]
    public void RoutineStopsWithItsObjectAndItsFinallyRuns()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        probe.StartCoroutine(probe.Forever());
        host.Step();
        probe.gameObject.SetActive(false);
        // Disposal must happen within SetActive(false), as no step comes between. Reactivating the
        // object afterwards does not revive the routine, so the tick count stays put.
        Assert.True(probe.disposed);
        int ticks = probe.journal.FindAll(j => j == "tick").Count;
        probe.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(ticks, probe.journal.FindAll(j => j == "tick").Count);
    }

    [Fact]
    public void DelayedCallByNameAndCancel()
    {
        using var host = new GameHost();
        var counter = new GameObject("c").AddComponent<NamedCalls>();
        counter.Invoke(nameof(NamedCalls.Ping), 0.1f);
        counter.InvokeRepeating(nameof(NamedCalls.Ping), 0.2f, 0.2f);
        Assert.True(counter.IsInvoking(nameof(NamedCalls.Ping)));
        host.StepSeconds(0.5f);
        // Within 0.5 s the single call fires at 0.1 s and the repeating one at 0.2 s and 0.4 s,
        // giving three. The next would be due at 0.6 s, after the cancel.
        Assert.Equal(3, counter.pings);
        counter.CancelInvoke(nameof(NamedCalls.Ping));
        host.StepSeconds(1f);
        Assert.Equal(3, counter.pings);
    }

    sealed class NamedCalls : Behaviour
    {
        public int pings;

        public void Ping() => pings++;
    }

    [Fact]
    public void InsideFixedUpdateDeltaTimeIsTheFixedStep()
    {
        using var host = new GameHost(new HostOptions { FrameTime = 1f / 30f });
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();
        // A frame of 1/30 s holds two fixed steps of 1/60 s, and deltaTime read inside them must
        // be the step, not the frame.
        Assert.Equal(2, counter.steps);
        Assert.Equal(1f / 60f, counter.seenDelta, 5);
    }
}
