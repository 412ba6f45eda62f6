using System.IO;

namespace ThrottleCity.Automation;

/// <summary>
/// A run driven by --script: reads the script (a file, or standard input for "-") and answers on standard
/// output; the game's log goes to standard error, so standard output carries only the answers.
/// </summary>
public static class ScriptSession
{
    /// <summary>Runs the script to its end or a quit; 0 when every command succeeded, 1 after a failed one, 2 when the script cannot be read.</summary>
    /// <param name="runFrame">Runs one frame; null steps the host with its fixed frame time (headless).</param>
    public static int Run(GameHost host, string scriptPath, Action? runFrame = null)
    {
        TextReader source;
        try
        {
            source = scriptPath == "-" ? Console.In : new StreamReader(scriptPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"script {scriptPath} could not be read: {e.Message}");
            return 2;
        }
        var input = new ScriptLines(source, () => host.QuitRequested);
        return new AutomationConsole(host, runFrame).RunScript(input, Console.Out);
    }
}
