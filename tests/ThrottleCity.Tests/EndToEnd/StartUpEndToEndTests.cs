/*
 * Starts the real executable the way a desktop would and judges it from outside, by its exit code,
 * its output and the files it leaves. The tests change the environment of the child process to
 * steer where the data folder is looked for and to force a crash. Exit code 0 is a normal end, 2 a
 * refused start and 70 a crash that was reported.
 */
using System.IO;
using System.Linq;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>The game's start as a player's desktop makes it: the version asked for, the data folder found from the home folder, a crash and the start after it.</summary>
public class StartUpEndToEndTests
{
    [Fact]
    public void VersionPrintsTheGamesVersionAndTouchesNothing()
    {
        using var folder = new TempFolder();
        // This subfolder is only named, not created, so finding it afterwards would mean that the
        // game had made it.
        string data = Path.Combine(folder.Path, "data");
        using var game = new GameProcess(data, "--version");
        var output = new List<string>();

        Assert.Equal(0, game.Finish(output));
        Assert.Equal([$"ThrottleCity {Application.version}"], output);
        Assert.False(Directory.Exists(data));
    }

    /// <summary>A home folder that does not exist yet is used as given, whatever folder the game starts from.</summary>
    [Fact]
    public void AMissingHomeFolderIsCreatedAndTheSaveLandsInIt()
    {
        using var folder = new TempFolder();
        string home = Path.Combine(folder.Path, "new-home");
        // The null removes XDG_DATA_HOME from the child's environment, so that the path has to
        // come from HOME.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        using (var game = new GameProcess(null, environment, "--headless", "--script", "-"))
        {
            Assert.Equal(Path.Combine(home, ".local", "share", "ThrottleCity"), game.Value("get Application.persistentDataPath").GetString());
            game.Value("pref set currency int 420");
            game.Value("quit");
            Assert.Equal(0, game.Finish());
        }

        Assert.Contains("\"currency\"", File.ReadAllText(Path.Combine(home, ".local", "share", "ThrottleCity", PersistentStore.FileName)));
        // The game runs with the test output folder as its working directory, so a home path taken
        // as relative would leave a .local folder here.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")));
    }

    [Fact]
    public void WithoutAHomeFolderTheGameRefusesSayingWhatToSet()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null };
        // No data folder is passed, since one given on the command line would spare the game the
        // search that has to fail here.
        using var game = new GameProcess(null, environment, "--headless", "--frames", "5");

        Assert.Equal(2, game.Finish());
        Assert.Contains("HOME is not set to an absolute folder", game.Errors);
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")));
    }

    [Fact]
    public void AForcedCrashLeavesAReportAndTheNextStartSaysWhereItIs()
    {
        using var folder = new TempFolder();
        var crash = new Dictionary<string, string?> { ["THROTTLECITY_CRASH_TEST"] = "1" };
        using (var game = new GameProcess(folder.Path, crash, "--headless", "--frames", "600"))
        {
            Assert.Equal(70, game.Finish());
            // These are the words the .NET runtime prints when nothing catches an exception, so
            // their absence shows that the game handled the crash itself.
            Assert.DoesNotContain("Unhandled exception", game.Errors);
            Assert.Contains("a crash report was left in", game.Errors);
        }
        // Single checks that there is exactly one report and returns its path, which the next
        // start must name.
        string report = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains("THROTTLECITY_CRASH_TEST=1 asked for this crash", text);
        Assert.StartsWith($"ThrottleCity {Application.version} crash report", text);

        // The same folder is used without the crash variable, so this run ends normally but finds
        // the report left behind.
        using var next = new GameProcess(folder.Path, "--headless", "--frames", "5");
        Assert.Equal(0, next.Finish());
        Assert.Contains($"the last run stopped on an error; its crash report is {report}", next.Errors);
        Assert.StartsWith($"ThrottleCity {Application.version} ({BuildInfo.Platform})", File.ReadLines(Path.Combine(folder.Path, "throttlecity.log")).First());
    }
}
