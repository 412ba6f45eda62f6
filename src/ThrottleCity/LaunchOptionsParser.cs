/*
 * Turns the argument array into a LaunchOptions in one pass from left to right, starting from that
 * class's defaults, so an option not given keeps its default and a repeated one takes its last
 * value. Parse stops at the first unknown option or bad value and returns null with the reason;
 * options read before it are dropped with the object. Names match exactly, case included.
 */
using System.Globalization;

namespace ThrottleCity;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>.</summary>
static class LaunchOptionsParser
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string Usage =
        "usage: ThrottleCity [--version] [--headless] [--script FILE|-] [--scene NAME] [--data-dir DIR] [--dt SECONDS] [--frames N]\n" +
        "                    [--width W] [--height H] [--fullscreen] [--vsync|--no-vsync] [--screenshot FILE --frames N]";

    /// <summary>The options, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(string[] args, out string problem)
    {
        var options = new LaunchOptions();
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves the loop's own index on, so a value is not read again as an option: with
            // "--width 800", i goes from 0 to 1 and the loop resumes at 2. Null when the option is
            // the last argument.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--version": options.ShowVersion = true; break;
                case "--headless": options.Headless = true; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--vsync": options.Vsync = true; break;
                case "--no-vsync": options.Vsync = false; break;
                case "--script": options.ScriptPath = Next(); if (options.ScriptPath == null) return Fail(arg, out problem); break;
                case "--scene": options.Scene = Next(); if (options.Scene == null) return Fail(arg, out problem); break;
                case "--data-dir":
                    // An empty folder name would put the saved game in whatever folder the game was started from.
                    options.DataDirectory = Next();
                    if (string.IsNullOrWhiteSpace(options.DataDirectory)) return Fail(arg, out problem);
                    break;
                case "--screenshot": options.ScreenshotPath = Next(); if (options.ScreenshotPath == null) return Fail(arg, out problem); break;
                case "--dt":
                    // A missing value is null, which TryParse refuses like any malformed number.
                    // The invariant culture reads "0.02" alike on every machine, and the negated
                    // range test also turns away NaN.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f && dt <= 1f))
                        return Fail(arg, out problem);
                    options.FrameTime = dt;
                    break;
                case "--width":
                    if (!int.TryParse(Next(), out options.Width) || options.Width < 320) return Fail(arg, out problem);
                    break;
                case "--height":
                    if (!int.TryParse(Next(), out options.Height) || options.Height < 240) return Fail(arg, out problem);
                    break;
                case "--frames":
                    // The default of -1, no limit, can't be asked for by number: anything below 1
                    // fails.
                    if (!int.TryParse(Next(), out options.Frames) || options.Frames < 1) return Fail(arg, out problem);
                    break;
                default:
                    problem = $"unknown option {arg}";
                    return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Always returns null, so that a case can set the problem and leave Parse in one statement.
    /// </summary>
    static LaunchOptions? Fail(string option, out string problem)
    {
        problem = $"{option} needs a valid value";
        return null;
    }
}
