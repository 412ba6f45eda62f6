/*
 * Lets game time pass, reads or sets the clock's speed, and ends a run, all on a console command's
 * behalf. Wait, Frames and TimeScale put their argument through ValueParser before they touch the
 * console or the clock, so a refused word changes nothing and comes back as an error.
 */
namespace ThrottleCity.Automation;

/// <summary>The console's waiting and clock commands: wait, frames, timescale, quit.</summary>
static class TimeCommands
{
    public static ConsoleAnswer Wait(AutomationConsole console, ConsoleCommand command)
    {
        // TryFloat has already refused NaN and infinity, so only the sign is left to check; zero
        // passes.
        if (!ValueParser.TryFloat(command.Arg(0), out float seconds) || seconds < 0f)
            return ConsoleAnswer.Error($"not a number of seconds: {command.Arg(0)}");
        console.StepSeconds(seconds);
        return ConsoleAnswer.Done;
    }

    public static ConsoleAnswer Frames(AutomationConsole console, ConsoleCommand command)
    {
        if (!ValueParser.TryInt(command.Arg(0), out int frames) || frames < 0)
            return ConsoleAnswer.Error($"not a number of frames: {command.Arg(0)}");
        console.StepFrames(frames);
        return ConsoleAnswer.Done;
    }

    /// <summary>Reads the time scale, or sets it first when a value is given.</summary>
    public static ConsoleAnswer TimeScale(AutomationConsole console, ConsoleCommand command)
    {
        // With any argument count other than one, the scale is only read.
        if (command.ArgCount == 1)
        {
            if (!ValueParser.TryFloat(command.Arg(0), out float scale) || scale < 0f)
                return ConsoleAnswer.Error($"not a time scale: {command.Arg(0)}");
            Time.timeScale = scale;
        }
        return ConsoleAnswer.Value(Time.timeScale);
    }

    public static ConsoleAnswer Quit(AutomationConsole console, ConsoleCommand command)
    {
        console.Finished = true;
        Application.Quit();
        return ConsoleAnswer.Done;
    }
}
