using System.Diagnostics;
using System.Globalization;
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Bench;

/// <summary>
/// The frame cap in a normal run: a 1280×720 window with vsync on (the default) and the game's own cap, on the
/// consent screen of a first launch and then in the main menu, each left alone for a few seconds. Reports the frames
/// per second the game ran at (drawn or left undrawn) and the cores the whole process kept busy, the GL's threads
/// included. Under Xvfb vsync does not block, so only the cap holds the frames. Needs a display (run under
/// xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class FrameCapBenchmark
{
    const double SettleSeconds = 3;
    const double MeasuredSeconds = 8;
    const double ConsentCoresGoal = 1;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("framecap: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        Log.ToConsole = false;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        (double fps, double cores, double drawnShare) consent, menu;
        int cap;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = false, DataDirectory = data });
            using var window = RaylibWindow.Open(host, new WindowSettings(1280, 720, Vsync: true, Title: "ThrottleCity frame cap benchmark"));
            host.AddSystem(new RaylibInputSystem());
            host.AddSystem(new RaylibUiRenderer());
            GameSettings.ApplyFrameCap();
            cap = Screen.frameRateCap;
            host.LoadScene(GameScenes.Loader);
            consent = Measure(window);
            GlobalValue.PrivacyPoilcy = 1;
            host.LoadScene(GameScenes.MainMenu);
            menu = Measure(window);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        bool met = consent.cores < ConsentCoresGoal && consent.fps <= cap * 1.05 && menu.fps <= cap * 1.05;
        Console.WriteLine($"framecap: 1280x720 window, vsync on, cap {cap} fps, {MeasuredSeconds} s on each screen after {SettleSeconds} s; goal at most the cap, under {ConsentCoresGoal} core on the consent screen");
        Console.WriteLine($"  consent screen  {consent.fps,6:0.0} fps {consent.cores,6:0.00} cores  {consent.drawnShare * 100,5:0} % of the frames drawn");
        Console.WriteLine($"  main menu       {menu.fps,6:0.0} fps {menu.cores,6:0.00} cores  {menu.drawnShare * 100,5:0} % of the frames drawn");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"framecap\",\"cap_fps\":{cap},\"consent_fps\":{consent.fps:0.0},\"consent_cores\":{consent.cores:0.000},\"menu_fps\":{menu.fps:0.0},\"menu_cores\":{menu.cores:0.000},\"goals\":{{\"consent_cores\":{ConsentCoresGoal}}},\"pass\":{(met ? "true" : "false")}}}"));
        return met ? 0 : 1;
    }

    // Frames per second, cores busy and the share of the frames drawn, on the scene now loaded, as a player leaves it.
    static (double fps, double cores, double drawnShare) Measure(RaylibWindow window)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < SettleSeconds)
            window.RunFrame();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        int drawnBefore = window.Renderer.FramesDrawn, undrawnBefore = window.Renderer.FramesUndrawn;
        clock.Restart();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < MeasuredSeconds)
        {
            window.RunFrame();
            frames++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        process.Refresh();
        double cores = (process.TotalProcessorTime - cpuBefore).TotalSeconds / seconds;
        int drawn = window.Renderer.FramesDrawn - drawnBefore;
        int all = drawn + window.Renderer.FramesUndrawn - undrawnBefore;
        return (frames / seconds, cores, all > 0 ? (double)drawn / all : 1);
    }
}
