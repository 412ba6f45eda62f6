namespace ThrottleCity;

static class Program
{
    static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out var problem);
        if (options == null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return 2;
        }
        using var host = GameSetup.CreateHost(options);
        // The last run's log stays next to the saved game, for bug reports.
        Log.OpenFile(System.IO.Path.Combine(host.Options.DataDirectory!, "throttlecity.log"));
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
