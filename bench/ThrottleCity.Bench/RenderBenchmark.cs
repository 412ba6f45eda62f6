/*
 * Times two programs one after the other in a single window, along the same camera path. `Run`
 * registers the city as a scene, loads it once the window is open, and passes each program's frame
 * to `MedianFrameMs`. While the engine's frames run, `FramePhases` also collects the renderer's
 * own timings; `MedianPrepareMs` then times preparation alone. The plain program reads the lists
 * that `RenderCity.Build` filled, so the scene must load before it draws. `Report` and
 * `ReportPhases` print the figures, and the exit code is 0 when both goals are met.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using ThrottleCity.Bench.Render;
using ThrottleCity.Engine.Raylib;
using RColor = Raylib_cs.Color;

namespace ThrottleCity.Bench;

/// <summary>
/// Window frames per second at 1280×720 for a city of 2000 buildings and 30 cars: our renderer (batched,
/// lit, fogged) against a minimal raylib program that draws the same boxes one DrawCube at a time, in
/// the same window, side by side. Needs a display (run under xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class RenderBenchmark
{
    const int Width = 1280;
    const int Height = 720;
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 300;
    const double FpsGoal = 60;
    const double RatioGoal = 1.0;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        using var host = new GameHost(new HostOptions { Headless = false });
        var city = new RenderCity();
        // Registering builds nothing yet; the lambda defers `Build` to the loading of the scene.
        host.Scenes.AddExtra(new SceneDefinition("BenchCity", _ => city.Build()));
        double ours, plain, prepare;
        int draws, triangles;
        var phases = new FramePhases(MeasuredFrames);
        using (var window = RaylibWindow.Open(host, new WindowSettings(Width, Height, Title: "ThrottleCity render benchmark")))
        {
            host.LoadScene("BenchCity");
            var camera = Camera.main!.transform;
            var frameStart = new Stopwatch();
            ours = MedianFrameMs(frame =>
            {
                // The angle follows the frame number, not the wall clock, so both programs see the
                // same views however fast they run. Frame 60 is second 1, an angle of 0.2 radians.
                city.PlaceCamera(camera, frame / 60f);
                // Restarted after the camera move, so the phase figures cover `RunFrame` alone,
                // while the outer clock includes the move.
                frameStart.Restart();
                window.RunFrame(1f / 60f);
                if (frame >= WarmUpFrames)
                    phases.Record(frame - WarmUpFrames, frameStart.Elapsed.TotalMilliseconds, window.Renderer.Timings);
            });
            prepare = MedianPrepareMs(RenderSystem.Of(host));
            // Both counts are read before the plain program draws, so they belong to the engine's
            // renderer.
            draws = window.Renderer.DrawCalls;
            triangles = window.Renderer.Triangles;
            var cam = Camera.main!;
            // Draws through raylib's static calls into the window that is already open, so it has
            // to stay inside the `using` block.
            plain = MedianFrameMs(frame =>
            {
                city.PlaceCamera(camera, frame / 60f);
                PlainFrame(city, cam);
            });
        }
        Report(ours, plain, draws, triangles);
        ReportPhases(phases, prepare);
        // `plain / ours` equals the ratio of frame rates: 10 ms against 12.5 ms is 100 fps against
        // 80, or 1.25 both ways.
        return 1000 / ours >= FpsGoal && plain / ours >= RatioGoal ? 0 : 1;
    }

    // Culling and sorting alone, with the city and camera as the last frame left them.
    static double MedianPrepareMs(RenderSystem system)
    {
        // No warm-up is needed here, since the frames before it have already run the renderer.
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            system.Prepare();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[MeasuredFrames / 2];
    }

    static void ReportPhases(FramePhases phases, double prepare)
    {
        Console.WriteLine("our frame by phase (CPU, median ms):");
        var medians = phases.Medians();
        for (int p = 0; p < medians.Length; p++)
            Console.WriteLine($"  {FramePhases.Names[p],-36} {medians[p],8:0.000}");
        // Comes from its own loop after the frames, so it need not fit exactly within the phase
        // medians above it.
        Console.WriteLine($"  {"of which cull and sort (Prepare)",-36} {prepare,8:0.000}");
    }

    /// <summary>
    /// Both programs go through this method, which gives them equal warm-up and sampling. The
    /// callback receives the index from 0 to 359, and its times count from index 60 on. With 300
    /// sorted values, index 150 is the upper of the two middle ones.
    /// </summary>
    static double MedianFrameMs(Action<int> frame)
    {
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            clock.Restart();
            frame(i);
            if (i >= WarmUpFrames)
                times[i - WarmUpFrames] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[MeasuredFrames / 2];
    }

    // The plainest raylib program: one DrawCube per box and per car, default shader, no batching, no culling.
    static void PlainFrame(RenderCity city, Camera cam)
    {
        var t = cam.transform;
        // raylib's z axis runs opposite to the city's, so z is negated for the eye, the view
        // direction and each position below. Missing one would put that item on the wrong side;
        // box sizes are symmetric and stay as they are.
        var eye = new Vector3(t.position.X, t.position.Y, -t.position.Z);
        var forward = t.forward;
        var target = eye + new Vector3(forward.X, forward.Y, -forward.Z);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(200, 224, 245, 255));
        // Set before `BeginMode3D`, which builds its projection from these distances.
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(new Camera3D(eye, target, Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
        Raylib.DrawPlane(new Vector3(city.Extent / 2f, 0f, -city.Extent / 2f), new Vector2(city.Extent + 200f, city.Extent + 200f), new RColor(120, 166, 92, 255));
        foreach (var (center, size, color) in city.boxes)
            Raylib.DrawCube(new Vector3(center.X, center.Y, -center.Z), size.X, size.Y, size.Z, new RColor(color.r, color.g, color.b, color.a));
        foreach (var at in city.cars)
        {
            Raylib.DrawCube(new Vector3(at.X, 0.8f, -at.Z), 1.85f, 1.35f, 4.3f, new RColor(206, 38, 42, 255));
            // `w % 2` picks the side and `w < 2` the front pair: wheel 0 sits at x - 0.85 and,
            // with z negated, 1.35 ahead of the centre. The box is 0.72 high and long, twice the
            // 0.36 wheel radius.
            for (int w = 0; w < 4; w++)
                Raylib.DrawCube(new Vector3(at.X + (w % 2 == 0 ? -0.85f : 0.85f), 0.36f, -at.Z + (w < 2 ? -1.35f : 1.35f)), 0.28f, 0.72f, 0.72f, new RColor(34, 34, 38, 255));
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    static void Report(double ours, double plain, int draws, int triangles)
    {
        double fps = 1000 / ours, plainFps = 1000 / plain, ratio = fps / plainFps;
        Console.WriteLine($"render: {RenderCity.Buildings} buildings, {RenderCity.Cars} cars, {Width}x{Height}, median of {MeasuredFrames} frames");
        Console.WriteLine($"{"program",-34} {"ms/frame",9} {"fps",8}");
        Console.WriteLine($"{"ThrottleCity renderer (lit, fog)",-34} {ours,9:0.00} {fps,8:0.0}   {draws} draws, {triangles} triangles");
        Console.WriteLine($"{"plain raylib (DrawCube per box)",-34} {plain,9:0.00} {plainFps,8:0.0}");
        Console.WriteLine($"ratio (ours / plain fps) {ratio:0.00}; goals: fps >= {FpsGoal}, ratio >= {RatioGoal}");
        // `pass` repeats the test behind the exit code in `Run`, so a changed goal condition has
        // to be changed in both places.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"render\",\"buildings\":{RenderCity.Buildings},\"cars\":{RenderCity.Cars},\"width\":{Width},\"height\":{Height},\"fps\":{fps:0.0},\"ms_per_frame\":{ours:0.000},\"plain_fps\":{plainFps:0.0},\"plain_ms_per_frame\":{plain:0.000},\"ratio\":{ratio:0.00},\"draw_calls\":{draws},\"triangles\":{triangles},\"goals\":{{\"fps\":{FpsGoal},\"ratio\":{RatioGoal}}},\"pass\":{(fps >= FpsGoal && ratio >= RatioGoal ? "true" : "false")}}}"));
    }
}
