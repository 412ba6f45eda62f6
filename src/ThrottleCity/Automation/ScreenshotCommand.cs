using System.IO;

namespace ThrottleCity.Automation;

/// <summary>The console's <c>screenshot FILE</c>: a picture of the window; headless runs have none.</summary>
static class ScreenshotCommand
{
    public static ConsoleAnswer Run(AutomationConsole console, ConsoleCommand command)
    {
        var writer = console.HostScreenshotWriter;
        if (writer == null || console.Host.Options.Headless)
            return ConsoleAnswer.Error("screenshot needs a window; this run is headless");
        string path = Path.GetFullPath(command.Rest(0));
        return writer(path) ? ConsoleAnswer.Value(path) : ConsoleAnswer.Error($"could not write {path}");
    }
}
