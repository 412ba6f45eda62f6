using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;

namespace ThrottleCity.Bench;

/// <summary>
/// Peak resident memory of the game itself over a long session: the real game in a window, touring every scene
/// again and again (the menu with its garage, the city in Career driving on, Parking, Drift, the stunt courses, the
/// loading screens) for <c>--minutes</c> of play (10 by default; 60 for the long run), sampled every second from
/// /proc. Also the same tour headless for an hour of game time, which a tick of the clock plays in seconds. Reports
/// the peak and, at the peak, how much of it is shared library code (the software renderer's LLVM among it) rather
/// than the game's own memory. Needs a display (run under xvfb-run). Prints a table, then one JSON line.
/// </summary>
public static class MemoryBenchmark
{
    const double GoalMb = 300;
    const double DefaultMinutes = 10;
    const double HeadlessMinutes = 60;

    /// <summary>One turn of the tour, about 5 minutes of play; (console line, seconds it takes).</summary>
    static readonly (string line, double seconds)[] Lap =
    [
        ("load MainMenu", 0), ("wait 10", 10), ("call MainMenu.ShowGarage", 0), ("wait 20", 20),
        ("pref set SelectedMode int 0", 0), ("load Gameplay", 0), ("wait 2", 2), ("key W down", 0), ("wait 50", 50),
        ("key A down", 0), ("wait 3", 3), ("key A up", 0), ("wait 40", 40), ("key W up", 0),
        ("pref set SelectedMode int 1", 0), ("load Gameplay", 0), ("wait 2", 2), ("key W down", 0), ("wait 30", 30), ("key W up", 0),
        ("pref set SelectedMode int 3", 0), ("load Gameplay", 0), ("wait 2", 2), ("key W down", 0), ("wait 30", 30), ("key W up", 0),
        ("pref set SelectedMode int 2", 0), ("load Stunts", 0), ("wait 2", 2), ("key W down", 0), ("wait 60", 60), ("key W up", 0),
        ("load Loading", 0), ("wait 10", 10), ("load Loader", 0), ("wait 5", 5),
    ];

    sealed record Sample(double RssMb, double FileMb);

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("memory: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        double minutes = Minutes(args);
        var window = Play(Tour(minutes), headless: false);
        var headless = Play(Tour(HeadlessMinutes), headless: true);
        Console.WriteLine($"{"figure",-58}{"value",10} {"goal",-10}");
        Print($"window, {minutes:0.#} min across every scene: peak resident", window, w => w.RssMb);
        Print("  of it shared library code (file-backed)", window, w => w.FileMb);
        Print($"headless, {HeadlessMinutes:0} min of game time: peak resident", headless, h => h.RssMb);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"memory\",\"window_minutes\":{minutes},\"window_peak_mb\":{window?.RssMb:0.#},\"window_peak_file_mb\":{window?.FileMb:0.#}," +
            $"\"headless_hour_peak_mb\":{headless?.RssMb:0.#},\"goal_mb\":{GoalMb},\"goals_met\":{(window?.RssMb < GoalMb ? "true" : "false")}}}"));
        return window != null && headless != null ? 0 : 1;
    }

    static void Print(string figure, Sample? sample, Func<Sample, double> value)
    {
        string shown = sample == null ? "not measured" : value(sample).ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"{figure,-58}{shown,10} < {GoalMb} MB");
    }

    static double Minutes(string[] args)
    {
        int at = Array.IndexOf(args, "--minutes");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0
            ? m
            : DefaultMinutes;
    }

    /// <summary>The console script of laps of the tour until <paramref name="minutes"/> of play are reached.</summary>
    static string Tour(double minutes)
    {
        var script = new StringBuilder("pref set PrivacyPoilcy int 1\n");
        double played = 0;
        while (played < minutes * 60)
            foreach (var (line, seconds) in Lap)
            {
                script.Append(line).Append('\n');
                played += seconds;
            }
        return script.Append("quit\n").ToString();
    }

    /// <summary>Plays <paramref name="script"/> in the game; its peak sample, or null when the game could not be run.</summary>
    static Sample? Play(string script, bool headless)
    {
        string data = Directory.CreateTempSubdirectory("throttlecity-bench-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll"));
        foreach (var a in headless ? ["--headless", "--data-dir", data, "--script", "-"] : new[] { "--data-dir", data, "--script", "-" })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.StandardInput.Write(script);
            process.StandardInput.Close();
            Sample? peak = null;
            while (!process.WaitForExit(TimeSpan.FromSeconds(headless ? 0.2 : 1)))
                if (Read(process.Id) is { } now && (peak == null || now.RssMb > peak.RssMb))
                    peak = now;
            return peak;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Resident memory of the process now and the file-backed part of it, from /proc; null once it has gone.</summary>
    static Sample? Read(int pid)
    {
        try
        {
            double rss = 0, file = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    rss = Kb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                    file = Kb(line);
            }
            return rss > 0 ? new Sample(rss / 1024, file / 1024) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    static double Kb(string line) =>
        double.TryParse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double kb) ? kb : 0;
}
