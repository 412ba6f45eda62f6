/*
 * Runs in a temporary data directory that is removed at the end, and passes through the main menu
 * to reach the garage. `Run` warms up on the menu, times the opening with one clock, then reuses
 * that clock for the showroom frames. The order matters because the paint tab and the turntable
 * are looked up once the garage has been shown. The exit code is 0 when both goals are met, 1 when
 * either is missed and 2 without a display.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Bench;

/// <summary>
/// The garage in a 1280×720 window: how long opening it takes (its first frame included) and the frames per
/// second of the showroom with the paint menu open while the turntable turns. Needs a display (run under
/// xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class GarageBenchmark
{
    const int Width = 1280;
    const int Height = 720;
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 300;
    const double FpsGoal = 60;
    const double OpenGoalMs = 200;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("garage: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        double openMs, frameMs;
        try
        {
            // Both `using` variables live inside the `try`, so the window and then the host are
            // disposed before `finally` deletes the data directory.
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = false, DataDirectory = data });
            using var window = RaylibWindow.Open(host, new WindowSettings(Width, Height, Title: "ThrottleCity garage benchmark"));
            KeyValueStore.SetInt("FirstLaunchProfile", 1);
            host.LoadScene(GameScenes.MainMenu);
            for (int i = 0; i < WarmUpFrames; i++)
                window.RunFrame(1f / 60f);
            var menu = EngineObject.FindObjectOfType<MainMenu>()!;
            // The clock starts after the menu lookup and runs through one whole frame, so work
            // that `ShowGarage` leaves to that frame counts as opening time.
            var clock = Stopwatch.StartNew();
            menu.ShowGarage();
            window.RunFrame(1f / 60f);
            openMs = clock.Elapsed.TotalMilliseconds;
            GameObject.Find("TabPaint")!.GetComponent<Button>()!.onClick.Invoke();
            var turntable = GameObject.Find("Turntable")!.transform;
            var times = new double[MeasuredFrames];
            // Runs 360 frames and keeps the last 300: frame 60 fills slot 0 and frame 359 fills
            // slot 299.
            for (int i = 0; i < WarmUpFrames + MeasuredFrames; i++)
            {
                // Turning before the clock restarts gives the frame a new pose without timing the
                // call itself.
                turntable.Rotate(0f, 1f, 0f);
                clock.Restart();
                window.RunFrame(1f / 60f);
                if (i >= WarmUpFrames)
                    times[i - WarmUpFrames] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            frameMs = times[MeasuredFrames / 2];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        double fps = 1000 / frameMs;
        Console.WriteLine($"{"figure",-40}{"value",10} {"goal",-10}");
        Console.WriteLine($"{"garage frames per second",-40}{fps,10:0.0} >= {FpsGoal}");
        Console.WriteLine($"{"opening the garage (first frame incl.)",-40}{openMs,10:0.0} <= {OpenGoalMs} ms");
        // A frame of 16 ms gives 62.5 fps and meets the first goal, but an opening of 201 ms would
        // still fail the run.
        bool met = fps >= FpsGoal && openMs <= OpenGoalMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"benchmark\":\"garage\",\"fps\":{fps:0.##},\"open_ms\":{openMs:0.##},\"goals_met\":{(met ? "true" : "false")}}}"));
        return met ? 0 : 1;
    }
}
