namespace ThrottleCity;

/// <summary>Runs the game in a desktop window.</summary>
static class WindowedRunner
{
    public static int Run(GameHost host, LaunchOptions options)
    {
        Console.Error.WriteLine("The window backend is not built yet; run with --headless.");
        return 1;
    }
}
