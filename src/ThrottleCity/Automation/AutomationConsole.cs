using System.IO;

namespace ThrottleCity.Automation;

/// <summary>
/// The automation console: runs one command per line between frames and answers each with one JSON
/// line. Blank lines and # comments are skipped. Every failed command is counted, the rest still run,
/// and <see cref="RunScript"/> then ends with a non-zero exit code.
/// </summary>
public sealed class AutomationConsole
{
    /// <summary>The console's name for the current player vehicle.</summary>
    public const string PlayerName = "player";

    /// <summary>Longest command line, in characters; a longer one is answered with an error and skipped to its end.</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>Characters of an over-long line quoted back in its error answer.</summary>
    const int QuotedLength = 60;

    static readonly Dictionary<string, ConsoleVerb> verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = new(TimeCommands.Wait, 1, 1, "wait SECONDS"),
        ["frames"] = new(TimeCommands.Frames, 1, 1, "frames N"),
        ["timescale"] = new(TimeCommands.TimeScale, 0, 1, "timescale [VALUE]"),
        ["quit"] = new(TimeCommands.Quit, 0, 0, "quit"),
        ["scene"] = new(SceneCommands.Current, 0, 0, "scene"),
        ["load"] = new(SceneCommands.Load, 1, 1, "load SCENE"),
        ["active"] = new(ObjectCommands.Active, 1, 1, "active NAME"),
        ["text"] = new(ComponentCommands.Text, 1, 1, "text NAME"),
        ["pos"] = new(ObjectCommands.Position, 1, 1, "pos NAME"),
        ["vel"] = new(ComponentCommands.Velocity, 1, 1, "vel NAME"),
        ["tagged"] = new(ObjectCommands.Tagged, 1, 1, "tagged TAG"),
        ["teleport"] = new(ComponentCommands.Teleport, 2, 5, "teleport NAME X Y Z [YAW] | teleport NAME @OTHER"),
        ["click"] = new(InputCommands.Click, 1, 1, "click NAME"),
        ["key"] = new(InputCommands.Key, 2, 2, "key NAME down|up"),
        ["hold"] = new(InputCommands.Hold, 2, 2, "hold KEY SECONDS"),
        ["touch"] = new(InputCommands.Touch, 3, 3, "touch X Y down|move|up"),
        ["pref"] = new(PrefCommands.Run, 2, int.MaxValue, "pref get KEY [int|float|string] | pref set KEY int|float|string VALUE"),
        ["get"] = new(MemberCommands.Get, 1, 1, "get TARGET.member"),
        ["set"] = new(MemberCommands.Set, 2, int.MaxValue, "set TARGET.member VALUE"),
        ["call"] = new(MemberCommands.Call, 1, int.MaxValue, "call TARGET.Method [ARGS]"),
        ["screenshot"] = new(ScreenshotCommand.Run, 1, int.MaxValue, "screenshot FILE"),
    };

    readonly Action runFrame;

    /// <param name="host">The running game.</param>
    /// <param name="runFrame">Runs one frame; headless it steps the host with its fixed frame time, a window runner passes its own.</param>
    public AutomationConsole(GameHost host, Action? runFrame = null)
    {
        Host = host;
        this.runFrame = runFrame ?? (() => host.Step());
    }

    static readonly HostValue<Func<string, bool>?> screenshotWriter = new();

    /// <summary>
    /// Writes a picture of the window to the full path it is given; true when written. The window
    /// runner sets it for its host; while it is unset (headless) <c>screenshot</c> answers an error.
    /// </summary>
    public static Func<string, bool>? ScreenshotWriter
    {
        get => screenshotWriter.Value;
        set => screenshotWriter.Value = value;
    }

    /// <summary>The screenshot writer of this console's host.</summary>
    internal Func<string, bool>? HostScreenshotWriter => screenshotWriter.In(Host);

    public GameHost Host { get; }

    /// <summary>How many commands failed so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>True after <c>quit</c> or once the game asked to quit: no further command runs.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Runs every line of <paramref name="input"/> until its end or a quit; 0 when every command succeeded.</summary>
    public int RunScript(TextReader input, TextWriter output)
    {
        string? line;
        while (!Finished && (line = input.ReadLine()) != null)
        {
            string? answer = Execute(line);
            if (answer == null)
                continue;
            // One flushed line per command, so a driver can read it before it sends the next.
            output.WriteLine(answer);
            output.Flush();
        }
        return ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>Runs one line; its JSON answer, or null for a blank line or a comment.</summary>
    public string? Execute(string line)
    {
        if (line.Length > MaxLineLength)
            return OverLong(line);
        var command = ConsoleCommand.Parse(line, out string? problem);
        if (command == null)
            return null;
        var answer = problem != null ? ConsoleAnswer.Error(problem) : Run(command);
        if (!answer.ok)
            ErrorCount++;
        if (Host.QuitRequested)
            Finished = true;
        return answer.ToJson(command.Text);
    }

    string OverLong(string line)
    {
        ErrorCount++;
        return ConsoleAnswer.Error($"the line is longer than {MaxLineLength} characters; skipped to its end")
            .ToJson(line[..QuotedLength] + "\u2026");
    }

    ConsoleAnswer Run(ConsoleCommand command)
    {
        if (!verbs.TryGetValue(command.Name, out var verb))
            return ConsoleAnswer.Error($"unknown command {command.Name}");
        if (command.ArgCount < verb.MinArgs || command.ArgCount > verb.MaxArgs)
            return ConsoleAnswer.Error($"usage: {verb.Usage}");
        try
        {
            return verb.Handler(this, command);
        }
        catch (Exception e)
        {
            return ConsoleAnswer.Error($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames, fewer if the game quits meanwhile.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames && !Host.QuitRequested; i++)
            runFrame();
    }

    /// <summary>Runs frames of the fixed frame time until at least <paramref name="seconds"/> have passed (none for 0).</summary>
    public void StepSeconds(float seconds)
    {
        if (seconds > 0f)
            StepFrames(Math.Max(1, (int)MathF.Ceiling(seconds / Host.Options.FrameTime - 1e-4f)));
    }

    /// <summary>
    /// The object a command names: <c>player</c>, an object name or a path (<c>PauseCanvas/Home</c>),
    /// inactive objects included; null with <paramref name="error"/> set when there is none.
    /// </summary>
    public GameObject? FindObject(string name, out string error)
    {
        error = "";
        if (name == PlayerName)
        {
            var player = PlayerResolver.PlayerOf(Host).OrNull();
            if (player == null)
                error = "no player vehicle";
            return player;
        }
        var found = Host.Scenes.FindByName(name, includeInactive: true);
        if (found == null)
            error = $"no object named {name}";
        return found;
    }
}
