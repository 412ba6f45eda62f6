namespace ThrottleCity;

/// <summary>Runs the game without a window or sound device, as fast as the machine allows.</summary>
static class HeadlessRunner
{
    public static int Run(GameHost host, LaunchOptions options)
    {
        host.LoadScene(options.Scene ?? GameScenes.Loader);
        while (!host.QuitRequested)
            host.Step();
        return 0;
    }
}
