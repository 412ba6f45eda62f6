namespace ThrottleCity;

/// <summary>Creates the game's host: its data folder, frame time and the scenes in build order.</summary>
static class GameSetup
{
    public static GameHost CreateHost(LaunchOptions options)
    {
        var host = new GameHost(new HostOptions
        {
            DataDirectory = options.DataDirectory ?? PersistentStore.DefaultDataDirectory(),
            FrameTime = options.FrameTime,
            Headless = options.Headless,
        });
        GameScenes.Register(host.Scenes);
        return host;
    }
}
