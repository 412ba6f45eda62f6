/*
 * Sends single command lines to the automation console and compares the JSON text it answers with.
 * A refused line must also leave no trace: the file named in it, the active scene and the probe's
 * guarded properties are read back afterwards. The save test builds its own host over a temporary
 * folder because it needs a directory it can make unwritable; the others use ConsoleFixture, which
 * supplies a game with a ConsoleProbe in its scene.
 */
using System.IO;
using ThrottleCity.Automation;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Automation;

/// <summary>
/// Scripts reach the scene's objects and components and the documented static game values, write only
/// through public setters, and reach nothing that writes files or starts programs past its checks.
/// </summary>
public sealed class ConsoleReachTests
{
    /// <summary>
    /// {0} stands for the victim file's path, so a File.Delete that got through would remove a real
    /// file. Rows that walk through a GameHost are refused by the type met on the way, which is why
    /// the message names GameHost and not Quit or Path.
    /// </summary>
    [Theory]
    [InlineData("call Log.OpenFile {0}", "Log is out of the console's reach")]
    [InlineData("call Log.Info {0}", "Log is out of the console's reach")]
    [InlineData("call ThrottleCity.Engine.Log.OpenFile {0}", "ThrottleCity.Engine.Log is out of the console's reach")]
    [InlineData("call Application.OpenWithDesktop {0}", "Application has no public static member OpenWithDesktop")]
    [InlineData("set Application.lastOpenedUrl {0}", "Application has no public static member lastOpenedUrl")]
    [InlineData("call PersistentStore.InMemory", "PersistentStore is out of the console's reach")]
    [InlineData("call AnalyticsService.LogEvent {0}", "AnalyticsService is out of the console's reach")]
    [InlineData("call File.Delete {0}", "no object, component or type named File")]
    [InlineData("call ConsoleProbe.host.Quit", "GameHost is out of the console's reach")]
    [InlineData("get ConsoleProbe.host.Store.Path", "GameHost is out of the console's reach")]
    [InlineData("call CarPhysicsSettings.Instance.Host.Dispose", "GameHost is out of the console's reach")]
    [InlineData("set ConsoleProbe.Laps 9", "ConsoleProbe has no public member Laps")]
    [InlineData("set ConsoleProbe.Plate XX", "ConsoleProbe has no public member Plate")]
    [InlineData("call ConsoleProbe.set_Plate XX", "ConsoleProbe has no public member set_Plate")]
    [InlineData("call ConsoleProbe.Invoke CountLap 0", "ConsoleProbe has no public method CountLap without parameters to invoke")]
    [InlineData("call ConsoleProbe.InvokeRepeating CountLap 0 0.1", "ConsoleProbe has no public method CountLap without parameters to invoke")]
    [InlineData("call ConsoleProbe.Invoke Update 0", "ConsoleProbe has no public method Update without parameters to invoke")]
    [InlineData("call ConsoleProbe.Invoke get_Laps 0", "ConsoleProbe has no public method get_Laps without parameters to invoke")]
    [InlineData("call SceneManager.LoadScene Nope", "SceneManager.LoadScene failed: no scene named Nope")]
    [InlineData("call SceneManager.LoadSceneAsync Nope", "SceneManager.LoadSceneAsync failed: no scene named Nope")]
    public void WhatScriptsMayNotReachIsRefusedAndLeftAlone(string line, string error)
    {
        using var folder = new TempFolder();
        string victim = Path.Combine(folder.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        using var game = new ConsoleFixture();
        var log = new List<LogEntry>();

        string command = string.Format(line, victim);
        using (Log.Capture(log))
        {
            // The whole answer is compared, so an extra field or another field order fails too. In
            // a $$ string only doubled braces are holes, which leaves the single ones as JSON.
            Assert.Equal($$"""{"cmd":{{Quote(command)}},"ok":false,"error":{{Quote(error)}}}""", game.Run(command));
            // A delayed call does its work in later frames, so an accepted Invoke of CountLap
            // would only now raise Laps above 2.
            game.host.Step(10);
        }
        Assert.Equal("Town", game.host.Scenes.ActiveScene.name);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(2, game.Probe.Laps);
        Assert.Equal("TC 1", game.Probe.Plate);
    }

    /// <summary>
    /// valueJson goes into the answer as raw JSON, so text rows carry their own quotes. The file:
    /// address answers ok with the value false: the method is within reach and turns the address
    /// down itself.
    /// </summary>
    [Theory]
    [InlineData("get ConsoleProbe.Laps", "2")]
    [InlineData("get Application.identifier", "\"com.throttlecity.game\"")]
    [InlineData("call Application.IsOpenable https://example.com/throttlecity", "true")]
    [InlineData("call Application.OpenURL file:///etc/passwd", "false")]
    [InlineData("set GlobalValue.TotalCoins 40", "40")]
    [InlineData("get GlobalValue.PlayerName", "\"Driver\"")]
    [InlineData("set Time.timeScale 0.5", "0.5")]
    [InlineData("call KeyValueStore.Save", "true")]
    public void TheSceneAndTheDocumentedGameValuesStayWithinReach(string line, string valueJson)
    {
        using var game = new ConsoleFixture();
        Assert.Equal($$"""{"cmd":{{Quote(line)}},"ok":true,"value":{{valueJson}}}""", game.Run(line));
    }

    [Fact]
    public void ADelayedCallReachesAPublicMethodAndNeverAPrivateOneWhoeverAsks()
    {
        using var game = new ConsoleFixture();
        var log = new List<LogEntry>();

        Assert.Contains("\"ok\":true", game.Run("call ConsoleProbe.InvokeRepeating Honk 0 0.1"));
        // This call comes from C# and not through the console, so it shows that Invoke itself
        // refuses private methods, with one log entry and no exception.
        using (Log.Capture(log))
            game.Probe.Invoke("CountLap", 0f);
        game.host.Step(30);

        // Thirty frames are about half a second, so a repeat every 0.1 s gives about five honks;
        // one either way allows for rounding at the ends.
        Assert.InRange(game.Probe.honks, 4, 6);
        Assert.Equal(2, game.Probe.Laps);
        Assert.Contains("no public method", Assert.Single(log).Message);
    }

    [Fact]
    public void ASaveThatFailsAnswersAFailureUntilTheDiskTakesItAgain()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(new HostOptions { DataDirectory = folder.Path });
        var console = new AutomationConsole(host);
        var log = new List<LogEntry>();
        using (Log.Capture(log))
        {
            console.Execute("pref set currency int 90");
            // The folder is unwritable for this one statement, so the second save meets a working
            // disk.
            using (new Reliability.UnwritableFolder(folder.Path))
                Assert.Contains("\"ok\":false", console.Execute("call KeyValueStore.Save"));
            Assert.Contains("\"ok\":true", console.Execute("call KeyValueStore.Save"));
        }
        // The failure is counted once, and the later success does not clear the count.
        Assert.Equal(1, console.ErrorCount);
        Assert.False(host.Store.HasUnsavedChanges);
    }

    static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text, new System.Text.Json.JsonSerializerOptions
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
