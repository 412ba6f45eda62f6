using System.IO;
using System.Runtime.InteropServices;
using System.Text.Json;
using ThrottleCity.Automation;
using ThrottleCity.Tests.EndToEnd;
using ThrottleCity.Tests.Window;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The real game met by what a machine does to a process: a bad command line, a size limit (as of a full
/// disk) under the log and the store, a second game on the same data folder, a quit signal, a store that is
/// a pipe, and a window run whose standard output must carry only console answers.
/// </summary>
public sealed partial class ProcessFaultTests
{
    [Theory]
    [InlineData("--scene", "Nope")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    public void ABadCommandLineGetsTheUsageAndExitCode2(string option, string value)
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--headless", "--frames", "5", option, value);
        var output = new List<string>();
        Assert.Equal(2, game.Finish(output));
        Assert.Empty(output);
        Assert.Contains("usage:", game.Errors);
        Assert.DoesNotContain("Unhandled exception", game.Errors);
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, PersistentStore.FileName)));
    }

    [Fact]
    public void ASizeLimitUnderTheLogAndTheStoreCostsOneWarningAndPlayGoesOn()
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--headless", "--script", "-");
        Ok(game.Ask("load MainMenu"));
        Ok(game.Ask("frames 2"));
        // From here no file of the game may grow past 16 bytes, as on a full disk: the log is already longer, and
        // every save's temp file would be. The system also sends SIGXFSZ, which must not end the game.
        LimitFileSize(game.Id, "16");

        Ok(game.Ask("pref set currency int 300"));
        Ok(game.Ask("frames 180"));
        Assert.False(Answer(game.Ask("call KeyValueStore.Save")).GetProperty("ok").GetBoolean());
        Assert.Equal("\u2715 Not saved", Answer(game.Ask("text txtSaved")).GetProperty("value").GetString());
        LimitFileSize(game.Id, "unlimited");
        Ok(game.Ask("call KeyValueStore.Save"));
        Ok(game.Ask("quit"));

        // 1 for the one save that answered its failure; a crash would be 134.
        Assert.Equal(1, game.Finish());
        Assert.Single(Lines(game.Errors, "saved data could not be written"));
        Assert.Single(Lines(game.Errors, "the log file could not be written"));
        Assert.Equal(300, StoredCoins(folder.Path));
    }

    static void LimitFileSize(int pid, string bytes)
    {
        using var prlimit = System.Diagnostics.Process.Start("prlimit", ["--pid", pid.ToString(), $"--fsize={bytes}:unlimited"])!;
        prlimit.WaitForExit();
        Assert.Equal(0, prlimit.ExitCode);
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndLeavesTheFirstOnesSaveAlone()
    {
        using var folder = new TempFolder();
        using var script = new TempFolder();
        string secondScript = Path.Combine(script.Path, "second.txt");
        File.WriteAllText(secondScript, "pref set currency int 1\nframes 120\nquit\n");
        using var first = new GameProcess(folder.Path, "--headless", "--script", "-");
        Ok(first.Ask("pref set currency int 500"));
        Ok(first.Ask("call KeyValueStore.Save"));

        using (var second = new GameProcess(folder.Path, "--headless", "--script", secondScript))
        {
            var output = new List<string>();
            Assert.Equal(3, second.Finish(output));
            Assert.Empty(output);
            Assert.Contains("another ThrottleCity is already playing", second.Errors);
        }
        Assert.Equal(500, StoredCoins(folder.Path));

        Ok(first.Ask("pref set currency int 650"));
        Ok(first.Ask("quit"));
        Assert.Equal(0, first.Finish());
        Assert.Equal(650, StoredCoins(folder.Path));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void AQuitSignalSavesTheLastChangeAndEndsCleanly(int signal, string name)
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--headless", "--script", "-");
        // Answered at once, but due on disk only a second later.
        Ok(game.Ask("pref set currency int 4321"));

        Assert.Equal(0, Kill(game.Id, signal));

        Assert.True(game.WaitForExit() == 0, $"{name}: {game.Errors}");
        Assert.Equal(4321, StoredCoins(folder.Path));
    }

    [Fact]
    public void AScriptLineThatNeverEndsIsAnsweredWithAnErrorAndTheValueSetBeforeItIsKept()
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--headless", "--script", "-");
        Ok(game.Ask("pref set currency int 5150"));
        // A stream with no line end in sight; the answer must come while it still flows.
        string answer = game.Ask(new string('0', 4 * AutomationConsole.MaxLineLength));
        Assert.Contains("the line is longer than", answer);

        Assert.Equal(0, Kill(game.Id, 15));
        Assert.Equal(1, game.WaitForExit());
        Assert.DoesNotContain("Unhandled exception", game.Errors);
        Assert.Equal(5150, StoredCoins(folder.Path));
    }

    [Fact]
    public void AScriptOfDevZeroIsOneOverLongLineAnsweredAtOnce()
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--headless", "--script", "/dev/zero");
        Assert.Contains("the line is longer than", game.ReadLine());
        Assert.Equal(0, Kill(game.Id, 15));
        Assert.Equal(1, game.WaitForExit());
        Assert.DoesNotContain("Unhandled exception", game.Errors);
    }

    [Fact]
    public void AStoreThatIsAPipeIsSetAsideAndTheGameStarts()
    {
        using var folder = new TempFolder();
        string store = Path.Combine(folder.Path, PersistentStore.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", store))
            mkfifo.WaitForExit();
        using var game = new GameProcess(folder.Path, "--headless", "--script", "-");

        Ok(game.Ask("pref set currency int 7"));
        Ok(game.Ask("quit"));

        Assert.Equal(0, game.Finish());
        Assert.Contains("not a regular file", game.Errors);
        Assert.Equal(7, StoredCoins(folder.Path));
    }

    [Collection(WindowCollection.Name)]
    public sealed class InAWindow
    {
        [WindowFact]
        public void AWindowRunWritesOnlyConsoleAnswersToStandardOutput()
        {
            using var folder = new TempFolder();
            using var game = new GameProcess(folder.Path, "--width", "640", "--height", "360", "--script", "-");
            Ok(game.Ask("frames 30"));
            Ok(game.Ask("scene"));
            Ok(game.Ask("quit"));

            var rest = new List<string>();
            Assert.Equal(0, game.Finish(rest));
            Assert.Empty(rest);
        }
    }

    /// <summary>Asserts that <paramref name="line"/> is a console answer that succeeded.</summary>
    static void Ok(string line) => Assert.True(Answer(line).GetProperty("ok").GetBoolean(), line);

    static JsonElement Answer(string line)
    {
        using var answer = JsonDocument.Parse(line);
        Assert.True(answer.RootElement.TryGetProperty("cmd", out _), line);
        return answer.RootElement.Clone();
    }

    static List<string> Lines(string text, string containing) =>
        new List<string>(text.Split('\n')).FindAll(line => line.Contains(containing, StringComparison.Ordinal));

    // Read straight from the file: loading a store would tidy the folder under a game that still runs.
    static int StoredCoins(string folder)
    {
        using var store = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PersistentStore.FileName)));
        return store.RootElement.GetProperty("ints").GetProperty("currency").GetInt32();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
