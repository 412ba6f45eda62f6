/*
 * Runs the real executable headless and checks its command protocol: each command gets one JSON
 * line with the command echoed, an ok flag and a value or an error. Commands arrive through
 * standard input or from a script file, and Finish then drains the remaining lines and yields the
 * exit code. The using declarations matter in their order: the process is disposed before the
 * folder it keeps its data in.
 */
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

public sealed class ConsoleEndToEndTests
{
    [Fact]
    public void ADriverGetsOneJsonAnswerPerCommandAndTheRunExitsCleanly()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");

        // The value holds a space, so everything after the type must be taken as one string.
        AssertAnswer(game.Ask("pref set PlayerName string Big Joe"), "pref set PlayerName string Big Joe", "Big Joe");
        AssertAnswer(game.Ask("pref get PlayerName"), "pref get PlayerName", "Big Joe");
        AssertAnswer(game.Ask("frames 10"), "frames 10", null);
        AssertAnswer(game.Ask("scene"), "scene", null, expectObject: true);
        AssertAnswer(game.Ask("quit"), "quit", null);

        var rest = new List<string>();
        Assert.Equal(0, game.Finish(rest));
        Assert.Empty(rest);
    }

    [Fact]
    public void AnUnknownCommandFailsTheRunAfterTheRestHasRun()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");

        using (var answer = JsonDocument.Parse(game.Ask("fly to the moon")))
        {
            Assert.False(answer.RootElement.GetProperty("ok").GetBoolean());
            Assert.Equal("unknown command fly", answer.RootElement.GetProperty("error").GetString());
        }
        // The failed command does not stop the run: this one is still answered, and the failure
        // shows again only in the exit code.
        AssertAnswer(game.Ask("frames 1"), "frames 1", null);
        Assert.NotEqual(0, game.Finish());
    }

    [Fact]
    public void SavedValuesSurviveANewProcess()
    {
        using var data = new TempFolder();
        // The block ends the first process before the second starts, so 1234 can reach the second
        // only through the data folder.
        using (var first = new GameProcess(data.Path, "--headless", "--script", "-"))
        {
            AssertAnswer(first.Ask("pref set currency int 1234"), "pref set currency int 1234", 1234);
            Assert.Equal(0, first.Finish());
        }
        Assert.True(File.Exists(Path.Combine(data.Path, PersistentStore.FileName)));

        using var second = new GameProcess(data.Path, "--headless", "--script", "-");
        AssertAnswer(second.Ask("pref get currency"), "pref get currency", 1234);
        Assert.Equal(0, second.Finish());
    }

    [Fact]
    public void AScriptFileRunsToItsEnd()
    {
        using var data = new TempFolder();
        string script = Path.Combine(data.Path, "smoke.txt");
        // Four lines give two answers, since the comment and the blank line yield none; lines[1]
        // is therefore the answer to scene.
        File.WriteAllText(script, "# smoke test\nframes 3\n\nscene\n");
        using var game = new GameProcess(data.Path, "--headless", "--script", script);

        var lines = new List<string>();
        Assert.Equal(0, game.Finish(lines));
        Assert.Equal(2, lines.Count);
        AssertAnswer(lines[1], "scene", null, expectObject: true);
    }

    [Fact]
    public void AHeadlessRunWithAFrameCountStopsOnItsOwn()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--frames", "30");
        Assert.Equal(0, game.Finish());
    }

    [Fact]
    public void AnUnknownOptionIsRefusedWithUsage()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--turbo");
        Assert.Equal(2, game.Finish());
        // Errors is read after Finish, which waits until the redirected error output has been read
        // to its end.
        Assert.Contains("unknown option --turbo", game.Errors);
    }

    static void AssertAnswer(string line, string command, object? value, bool expectObject = false)
    {
        using var answer = JsonDocument.Parse(line);
        var root = answer.RootElement;
        Assert.Equal(command, root.GetProperty("cmd").GetString());
        Assert.True(root.GetProperty("ok").GetBoolean(), line);
        var actual = root.GetProperty("value");
        // An expected object is checked by kind alone and value is ignored. Otherwise null must be
        // JSON null, a string must match exactly, and numbers compare as doubles, so the int 1234
        // matches 1234.
        if (expectObject)
            Assert.Equal(JsonValueKind.Object, actual.ValueKind);
        else if (value == null)
            Assert.Equal(JsonValueKind.Null, actual.ValueKind);
        else if (value is string s)
            Assert.Equal(s, actual.GetString());
        else
            Assert.Equal(Convert.ToDouble(value), actual.GetDouble());
    }
}
