using System.Diagnostics;
using System.Globalization;
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Bench;

/// <summary>
/// Window frames per second at 1280×720 in the Career city with its HUD, the player driving the scripted
/// lap behind the chase camera: once with the sun's shadows at the highest graphics level, once without, and once
/// with the shadows but without occlusion culling; with the share of the triangles in view that were drawn.
/// <c>--time-of-day Dusk|Night</c> drives it in that light instead of by day. With <c>--profile</c> it then runs both
/// again with the GL finishing each render phase before it is timed, and prints each phase's median with the
/// triangles drawn, so the cost of each pass shows where it is spent. Needs a display (run under xvfb-run).
/// Prints a table, then one JSON line.
/// </summary>
public static class GameplayWindowBenchmark
{
    const int Width = 1280;
    const int Height = 720;
    const int WarmUpFrames = 240;
    const int Rounds = 6;
    const int RoundFrames = 100;
    // Profiled frames per case: long enough for the car to move the shadow map a few times.
    const int ProfileFrames = 400;
    // Frames after a switch that are not timed: the first frame with shadows again makes the map.
    const int SettleFrames = 5;
    const double FpsGoal = 60;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("gameplay: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        var time = TimeOfDay.Day;
        int option = Array.IndexOf(args, "--time-of-day");
        if (option >= 0 && (option + 1 >= args.Length || !Enum.TryParse(args[option + 1], ignoreCase: true, out time)))
        {
            Console.Error.WriteLine("gameplay: --time-of-day takes Day, Dusk or Night");
            return 2;
        }
        Log.ToConsole = false;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        double withShadows, without, unoccluded, drawnShare;
        int casters;
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { Headless = false, DataDirectory = data });
            using var window = RaylibWindow.Open(host, new WindowSettings(Width, Height, Title: "ThrottleCity gameplay benchmark"));
            KeyValueStore.SetInt("SelectedMode", (int)Mode.Career);
            GameSettings.GraphicsLevel = 1;
            GameSettings.TimeOfDay = time;
            host.LoadScene(GameScenes.Gameplay);
            var lap = new ScriptedLap();
            void Frame()
            {
                lap.Steer();
                window.RunFrame(1f / 60f);
            }
            for (int i = 0; i < WarmUpFrames; i++)
                Frame();
            casters = RenderSystem.Of(host).Stats.shadowCasters;
            // In turns, so that a change in the machine's load falls on both figures alike.
            var on = new double[Rounds * RoundFrames];
            var off = new double[Rounds * RoundFrames];
            var culledNot = new double[Rounds * RoundFrames];
            var share = new DrawnShare();
            for (int round = 0; round < Rounds; round++)
            {
                QualitySettings.shadows = true;
                TimeFrames(Frame, on, round * RoundFrames, share);
                QualitySettings.occlusionCulling = false;
                TimeFrames(Frame, culledNot, round * RoundFrames);
                QualitySettings.occlusionCulling = true;
                QualitySettings.shadows = false;
                TimeFrames(Frame, off, round * RoundFrames);
            }
            withShadows = Median(on);
            without = Median(off);
            unoccluded = Median(culledNot);
            drawnShare = share.Value;
            if (args.Contains("--profile"))
            {
                window.Renderer.FinishEachPhase = true;
                Profile(Frame, window.Renderer, shadows: true);
                Profile(Frame, window.Renderer, shadows: false);
                window.Renderer.FinishEachPhase = false;
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        double fps = 1000 / withShadows, plainFps = 1000 / without, unoccludedFps = 1000 / unoccluded;
        Console.WriteLine($"gameplay: Career city with HUD by {time.ToString().ToLowerInvariant()}, {Width}x{Height}, median of {Rounds * RoundFrames} frames each, in turns of {RoundFrames}; goal >= {FpsGoal} fps");
        Console.WriteLine($"  sun shadows on   {withShadows,7:0.00} ms {fps,7:0.0} fps   {casters} casters");
        Console.WriteLine($"  sun shadows off  {without,7:0.00} ms {plainFps,7:0.0} fps");
        Console.WriteLine($"  shadows on, no occlusion culling {unoccluded,7:0.00} ms {unoccludedFps,7:0.0} fps; with it {drawnShare * 100:0.0} % of the triangles in view drawn");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"gameplay\",\"time_of_day\":\"{time}\",\"width\":{Width},\"height\":{Height},\"fps_shadows\":{fps:0.0},\"ms_per_frame_shadows\":{withShadows:0.000},\"fps_no_shadows\":{plainFps:0.0},\"ms_per_frame_no_shadows\":{without:0.000},\"fps_shadows_no_occlusion\":{unoccludedFps:0.0},\"drawn_share\":{drawnShare:0.000},\"shadow_casters\":{casters},\"goals\":{{\"fps\":{FpsGoal}}},\"pass\":{(fps >= FpsGoal ? "true" : "false")}}}"));
        return fps >= FpsGoal ? 0 : 1;
    }

    static void Profile(Action frame, RaylibRenderSystem renderer, bool shadows)
    {
        QualitySettings.shadows = shadows;
        for (int i = 0; i < SettleFrames; i++)
            frame();
        var phases = new FramePhases(ProfileFrames);
        var clock = new Stopwatch();
        int triangles = 0, shadowTriangles = 0, calls = 0, dynamicCasters = 0;
        long modelTriangles = 0, occludedTriangles = 0, occluded = 0, occludedCasters = 0;
        int redrawsBefore = renderer.ShadowStaticRedraws;
        double redrawShadowMs = 0, keptShadowMs = 0;
        for (int i = 0; i < ProfileFrames; i++)
        {
            int redraws = renderer.ShadowStaticRedraws;
            clock.Restart();
            frame();
            if (renderer.ShadowStaticRedraws > redraws)
                redrawShadowMs += renderer.Timings.shadow;
            else
                keptShadowMs += renderer.Timings.shadow;
            phases.Record(i, clock.Elapsed.TotalMilliseconds, renderer.Timings);
            triangles += renderer.Triangles;
            shadowTriangles += renderer.ShadowTriangles;
            calls += renderer.DrawCalls;
            var system = RenderSystem.Of(GameHost.Current);
            dynamicCasters += system.Frame.Shadow?.dynamicCasters.Length ?? 0;
            modelTriangles += system.Stats.triangles;
            occludedTriangles += system.Stats.occludedTriangles;
            occluded += system.Stats.occludedRenderers;
            occludedCasters += system.Stats.occludedShadowCasters;
        }
        Console.WriteLine($"  profile, shadows {(shadows ? "on" : "off")}, GL finished after each phase: {calls / ProfileFrames} draws, {triangles / ProfileFrames} triangles ({shadowTriangles / ProfileFrames} in the shadow map) per frame");
        double share = modelTriangles + occludedTriangles == 0 ? 1 : (double)modelTriangles / (modelTriangles + occludedTriangles);
        Console.WriteLine($"    drawn share {share * 100:0.0} % of the triangles in view; {occluded / (double)ProfileFrames:0.0} renderers and {occludedCasters / (double)ProfileFrames:0.0} moving shadow casters a frame hidden by the buildings");
        int redrawn = renderer.ShadowStaticRedraws - redrawsBefore;
        if (shadows)
            Console.WriteLine($"    static world drawn into the map in {redrawn} of {ProfileFrames} frames ({(redrawn > 0 ? redrawShadowMs / redrawn : 0):0.00} ms for the map then, {keptShadowMs / Math.Max(1, ProfileFrames - redrawn):0.00} ms otherwise); {dynamicCasters / ProfileFrames} dynamic casters a frame");
        var medians = phases.Medians();
        for (int p = 0; p < medians.Length; p++)
            Console.WriteLine($"    {FramePhases.Names[p],-36} {medians[p],8:0.000} ms");
    }

    static void TimeFrames(Action frame, double[] times, int first, DrawnShare? share = null)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < SettleFrames; i++)
            frame();
        for (int i = 0; i < RoundFrames; i++)
        {
            clock.Restart();
            frame();
            times[first + i] = clock.Elapsed.TotalMilliseconds;
            share?.Add(RenderSystem.Of(GameHost.Current).Stats);
        }
    }

    /// <summary>The triangles drawn over those the cameras had in view, summed over frames.</summary>
    sealed class DrawnShare
    {
        long drawn, inView;

        public void Add(in RenderStats stats)
        {
            drawn += stats.triangles;
            inView += stats.triangles + stats.occludedTriangles;
        }

        public double Value => inView == 0 ? 1 : (double)drawn / inView;
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
