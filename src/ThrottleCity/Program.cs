namespace ThrottleCity;

static class Program
{
    /// <summary>The exit code of a second game started on a data folder another one is playing from (or whose lock cannot be taken).</summary>
    const int FolderInUse = 3;

    static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out var problem);
        if (options == null)
            return Usage(problem);
        options.DataDirectory ??= PersistentStore.DefaultDataDirectory();
        // Taken before anything reads or writes the folder, the log file included.
        if (!DataFolderLock.TryTake(options.DataDirectory, out var folderLock, out string refusal))
        {
            Console.Error.WriteLine(refusal);
            return FolderInUse;
        }
        using (folderLock)
        using (FileSizeSignal.Ignore())
        {
            // First, so that compiling the start-up on spare cores begins while the host and the window open.
            StartUpJit.Start(options.DataDirectory);
            using var host = GameSetup.CreateHost(options);
            if (options.Scene != null && host.Scenes.Definition(options.Scene) == null)
                return Usage($"no scene named {options.Scene}");
            using var signals = QuitSignals.Listen(host);
            // The last run's log stays next to the saved game, for bug reports.
            Log.OpenFile(System.IO.Path.Combine(options.DataDirectory, "throttlecity.log"));
            try
            {
                return options.Headless ? HeadlessRunner.Run(host, options) : WindowedRunner.Run(host, options);
            }
            finally
            {
                Log.CloseFile();
            }
        }
    }

    static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine(LaunchOptionsParser.Usage);
        return 2;
    }
}
