using System.Collections;
using System.Globalization;

namespace ThrottleCity.Bench;

/// <summary>
/// The headless frame: a scene of 1000 behaviours that update every frame and a few running routines.
/// Measures nanoseconds per behaviour update (frame time less the frame time of an empty scene, per
/// behaviour; median of several rounds) and bytes allocated per frame in steady state (goal 0).
/// </summary>
public static class FrameBenchmark
{
    const int Behaviours = 1000;
    const int Routines = 8;
    const int WarmUpFrames = 600;
    const int FramesPerRound = 2000;
    const int Rounds = 7;
    const double UpdateGoalNs = 50;
    const long AllocationGoal = 0;

    /// <summary>A typical small per-frame behaviour: it reads the clock and moves its own state.</summary>
    sealed class Spinner : Behaviour
    {
        public float angle;
        public float speed = 90f;

        protected override void Update() => angle = (angle + speed * Time.deltaTime) % 360f;
    }

    /// <summary>Runs routines that wait in each of the usual ways, with their waits made once.</summary>
    sealed class Waiter : Behaviour
    {
        static readonly WaitForSeconds tenth = new(0.1f);
        static readonly WaitForEndOfFrame endOfFrame = new();
        public int resumes;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                resumes++;
                yield return null;
            }
        }

        public IEnumerator EveryTenth()
        {
            while (true)
            {
                resumes++;
                yield return tenth;
            }
        }

        public IEnumerator AtEndOfFrame()
        {
            while (true)
            {
                resumes++;
                yield return endOfFrame;
            }
        }
    }

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var empty = Measure(0, 0);
        var full = Measure(Behaviours, Routines);
        double nsPerUpdate = Math.Max(0, full.frameNs - empty.frameNs) / Behaviours;
        bool met = full.allocBytesPerFrame <= AllocationGoal && nsPerUpdate <= UpdateGoalNs;

        Console.WriteLine($"headless frame: {Behaviours} updating behaviours, {Routines} routines, {Rounds} rounds of {FramesPerRound} frames (medians)");
        Console.WriteLine($"{"figure",-26}{"value",14}{"goal",12}");
        Console.WriteLine($"{"empty frame (us)",-26}{empty.frameNs / 1000,14:F2}{"",12}");
        Console.WriteLine($"{"full frame (us)",-26}{full.frameNs / 1000,14:F2}{"",12}");
        Console.WriteLine($"{"ns per behaviour update",-26}{nsPerUpdate,14:F1}{"<= " + UpdateGoalNs,12}");
        Console.WriteLine($"{"alloc bytes per frame",-26}{full.allocBytesPerFrame,14:F1}{AllocationGoal,12}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"frame\",\"behaviours\":{Behaviours},\"routines\":{Routines},\"frames\":{Rounds * FramesPerRound}," +
            $"\"empty_frame_us\":{empty.frameNs / 1000:F3},\"frame_us\":{full.frameNs / 1000:F3},\"ns_per_update\":{nsPerUpdate:F2}," +
            $"\"alloc_bytes_per_frame\":{full.allocBytesPerFrame:F2},\"goals\":{{\"ns_per_update\":{UpdateGoalNs},\"alloc_bytes_per_frame\":{AllocationGoal}}},\"pass\":{(met ? "true" : "false")}}}"));
        return 0;
    }

    /// <summary>The median frame time and the steady-state allocation of a scene of the given size.</summary>
    static (double frameNs, double allocBytesPerFrame) Measure(int behaviours, int routines)
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Bench", _ => Build(behaviours, routines)));
        host.LoadScene("Bench");
        host.Step(WarmUpFrames);

        var (seconds, alloc) = FrameSampler.Sample(host, Rounds, FramesPerRound);
        return (seconds * 1e9, alloc);
    }

    static void Build(int behaviours, int routines)
    {
        var root = new GameObject("Spinners");
        for (int i = 0; i < behaviours; i++)
        {
            var spinner = new GameObject("Spinner" + i).AddComponent<Spinner>();
            spinner.transform.SetParent(root.transform);
            spinner.speed = 30f + i % 90;
        }
        for (int i = 0; i < routines; i++)
        {
            var waiter = new GameObject("Waiter" + i).AddComponent<Waiter>();
            waiter.StartCoroutine((i % 3) switch
            {
                0 => waiter.EveryFrame(),
                1 => waiter.EveryTenth(),
                _ => waiter.AtEndOfFrame(),
            });
        }
    }
}
