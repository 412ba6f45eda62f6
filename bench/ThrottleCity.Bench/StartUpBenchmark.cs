using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace ThrottleCity.Bench;

/// <summary>
/// From launching the game to its first drawn frame of the start-up scene (the Loader), in a window: the very
/// first launch on a new data folder, then the median of a few more on the same folder, as a player launches it
/// again. Times run from starting the process to the console's answer that comes once the first frame was drawn.
/// <c>--exe PATH</c> launches a published game (a release build's executable) instead of the benchmark's own copy.
/// Needs a display (run under xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class StartUpBenchmark
{
    const int Launches = 5;
    const double GoalMs = 300;
    const string FirstFrameAnswer = "{\"cmd\":\"frames 1\",\"ok\":true";
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        int exeAt = Array.IndexOf(args, "--exe");
        string? exe = exeAt >= 0 && exeAt + 1 < args.Length ? Path.GetFullPath(args[exeAt + 1]) : null;
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        double first;
        var again = new double[Launches];
        try
        {
            first = Launch(exe, data);
            for (int i = 0; i < Launches; i++)
                again[i] = Launch(exe, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        Array.Sort(again);
        double median = again[Launches / 2];
        bool measured = first > 0 && again[0] > 0;
        Console.WriteLine($"{"figure",-46}{"value",10} {"goal",-10}");
        Console.WriteLine($"{"first launch to the first Loader frame",-46}{first,10:0.0} < {GoalMs} ms");
        Console.WriteLine($"{"later launches, median of " + Launches,-46}{median,10:0.0} < {GoalMs} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"startup\",\"first_launch_ms\":{first:0.#},\"startup_ms\":{median:0.#},\"goal_ms\":{GoalMs},\"goals_met\":{(median < GoalMs ? "true" : "false")}}}"));
        return measured ? 0 : 1;
    }

    /// <summary>Milliseconds from starting the game (<paramref name="exe"/>, or this copy through dotnet) to its answer after the first frame; 0 if it never came.</summary>
    static double Launch(string? exe, string data)
    {
        var start = new ProcessStartInfo(exe ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        if (exe == null)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll"));
        foreach (var a in new[] { "--data-dir", data, "--script", "-" })
            start.ArgumentList.Add(a);
        long launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.StandardInput.Write("frames 1\nquit\n");
        process.StandardInput.Close();
        double ms = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (ms == 0 && line.StartsWith(FirstFrameAnswer, StringComparison.Ordinal))
                ms = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        if (!process.WaitForExit(Patience))
            process.Kill(entireProcessTree: true);
        return ms;
    }
}
