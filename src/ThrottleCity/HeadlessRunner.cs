using ThrottleCity.Automation;

namespace ThrottleCity;

/// <summary>
/// Runs the game without a window or sound device, frame after frame of the fixed frame time, as fast
/// as the machine allows. It starts at the Loader scene (or --scene) and runs until the game quits,
/// for --frames frames, or, with --script, as the script drives it.
/// </summary>
static class HeadlessRunner
{
    public static int Run(GameHost host, LaunchOptions options)
    {
        host.LoadScene(options.Scene ?? GameScenes.Loader);
        if (options.ScriptPath != null)
            return ScriptSession.Run(host, options.ScriptPath);
        for (int frame = 0; !host.QuitRequested && (options.Frames < 0 || frame < options.Frames); frame++)
        {
            host.Step();
            CrashTest.After(frame + 1);
        }
        return 0;
    }
}
