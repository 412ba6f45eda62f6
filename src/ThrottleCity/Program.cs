using System.IO;

namespace ThrottleCity;

static class Program
{
    /// <summary>The exit code of a second game started on a data folder another one is playing from (or whose lock cannot be taken).</summary>
    const int FolderInUse = 3;

    /// <summary>The exit code of a run that stopped on an exception nothing caught (after writing its crash report).</summary>
    const int Crashed = 70;

    static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out var problem);
        if (options == null)
            return Usage(problem);
        if (options.ShowVersion)
        {
            Console.Out.WriteLine(BuildInfo.Title);
            return 0;
        }
        // Always absolute, so that a start from another folder finds the same saved game.
        string? folder = options.DataDirectory != null ? Path.GetFullPath(options.DataDirectory) : DataFolderLocation.ForThisMachine(out problem);
        if (folder == null)
            return Usage(problem);
        options.DataDirectory = folder;
        // Taken before anything reads or writes the folder, the log file included.
        if (!DataFolderLock.TryTake(folder, out var folderLock, out string refusal))
        {
            Console.Error.WriteLine(refusal);
            return FolderInUse;
        }
        using (folderLock)
        using (FileSizeSignal.Ignore())
        using (var crashes = CrashReport.Watch(folder))
        {
            // First, so that compiling the start-up on spare cores begins while the host and the window open.
            StartUpJit.Start(folder);
            using var host = GameSetup.CreateHost(options);
            if (options.Scene != null && host.Scenes.Definition(options.Scene) == null)
                return Usage($"no scene named {options.Scene}");
            using var signals = QuitSignals.Listen(host);
            // The last run's log stays next to the saved game, for bug reports; it says first what wrote it.
            Log.OpenFile(Path.Combine(folder, "throttlecity.log"), $"{BuildInfo.Title} ({BuildInfo.Platform})");
            if (CrashReport.Unseen(folder, host.Store) is { } report)
                Log.Info($"the last run stopped on an error; its crash report is {report}");
            try
            {
                return options.Headless ? HeadlessRunner.Run(host, options) : WindowedRunner.Run(host, options);
            }
            catch (Exception e)
            {
                string? written = crashes.Write(e);
                Log.Exception(e, "the game stopped on an error");
                if (written != null)
                    Log.Error($"a crash report was left in {written}; nothing was sent anywhere");
                return Crashed;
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
