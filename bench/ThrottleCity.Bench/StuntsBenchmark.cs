/*
 * Turns the median frame time of a stunt run in a real window into frames per second and checks it
 * against a goal. Run makes a temporary data folder, opens the host and window, picks the course,
 * loads the scene and draws one frame. Only then does it call DriveTheLine, which needs the
 * scene's controller and car to exist, and MedianFrameMs times the frames that follow.
 * ScenesBenchmark calls DriveTheLine too, for its own stunts case.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO;
using ThrottleCity.Engine.Raylib;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Bench;

/// <summary>
/// Window frames per second at 1280×720 in the Stunts scene: the hardest course, the car driven along its line
/// by a driver, the chase camera behind it. Needs a display (run under xvfb-run). Prints a line, then one JSON line.
/// </summary>
public static class StuntsBenchmark
{
    const int Width = 1280;
    const int Height = 720;
    const int WarmUpFrames = 120;
    const int MeasuredFrames = 600;
    const double FpsGoal = 60;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("stunts: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        Log.ToConsole = false;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        double ms;
        int course;
        try
        {
            // Declared in this order, the window is disposed before the host, and both are gone
            // before the finally block deletes their data folder.
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = false, DataDirectory = data });
            using var window = RaylibWindow.Open(host, new WindowSettings(Width, Height, Title: "ThrottleCity stunts benchmark"));
            // The last index, so ten templates would give course 9. Mode and course are both set
            // before LoadScene, so they are in place when the scene loads.
            course = StuntCourses.Templates(new CoursePalette()).Length - 1;
            KeyValueStore.SetInt("SelectedMode", (int)Mode.Stunts);
            GlobalValue.StuntLevel = course;
            host.LoadScene(GameScenes.Stunts);
            window.RunFrame(1f / 60f);
            DriveTheLine();
            ms = MedianFrameMs(() => window.RunFrame(1f / 60f));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        double fps = 1000 / ms;
        Console.WriteLine($"stunts: course {course}, {Width}x{Height}, median of {MeasuredFrames} frames: {ms:0.00} ms, {fps:0.0} fps; goal >= {FpsGoal} fps");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"stunts\",\"course\":{course},\"width\":{Width},\"height\":{Height},\"fps\":{fps:0.0},\"ms_per_frame\":{ms:0.000},\"goals\":{{\"fps\":{FpsGoal}}},\"pass\":{(fps >= FpsGoal ? "true" : "false")}}}"));
        // Compares the unrounded figure: a median of 16.67 ms is 59.99 fps, which prints as 60.0
        // but still returns 1.
        return fps >= FpsGoal ? 0 : 1;
    }

    /// <summary>Skips the fly-over and hands the car to a driver that follows the course's line.</summary>
    internal static void DriveTheLine()
    {
        var ctrl = StuntsMissionCtrl.ins ?? throw new InvalidOperationException("the Stunts scene has no controller");
        ctrl.coursePreview?.Skip();
        var car = ctrl.currentPlayer?.gameObject ?? throw new InvalidOperationException("the Stunts scene has no car");
        var line = ctrl.currentLevel!.GetComponent<StuntCourse>()!;
        // The player's controls go off before the driver takes over the same car.
        car.GetComponent<CarControls>()!.enabled = false;
        var driver = car.AddComponent<AIDriver>();
        driver.avoidObstacles = false;
        driver.targetSpeed = line.lineSpeed;
        // Starts at the first point of the line and does not loop, so the course is driven once.
        driver.SetPath(new WaypointPath(line.drivingLine, loop: false), 0);
    }

    static double MedianFrameMs(Action frame)
    {
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            clock.Restart();
            frame();
            if (i >= WarmUpFrames)
                times[i - WarmUpFrames] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 600 sorted times this is index 300, the upper of the two middle values.
        return times[MeasuredFrames / 2];
    }
}
