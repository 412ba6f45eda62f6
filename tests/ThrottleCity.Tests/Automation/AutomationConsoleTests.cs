/*
 * Sends text commands to the automation console of a headless game and compares its one-line JSON
 * answers, which carry the command, an ok flag and either a value or an error. Each test case
 * builds a ConsoleFixture, whose Town scene holds a Car at (1,2,3) with a ConsoleProbe component
 * to read, set and call. Single commands go through game.Run, whole scripts through RunScript,
 * which writes one answer per executed line and returns an exit code. Many tests also look at the
 * live probe, scene, frame count or key-value store, so that an answer alone does not pass for an
 * effect.
 */
using System.IO;
using ThrottleCity.Automation;

namespace ThrottleCity.Tests.Automation;

public sealed class AutomationConsoleTests
{
    /// <summary>
    /// A target may be an object, a component on a named object, or a component type alone, and
    /// "player" reaches the Car. The Describe rows show how argument text picks an overload: 7 goes
    /// to int, 7.5 to float, true to bool, "reverse" to the enum despite its case, and anything
    /// else to string. Words left over for a string value are joined, as in "big blue van".
    /// </summary>
    [Theory]
    [InlineData("scene", """{"name":"Town","index":0}""")]
    [InlineData("active Car", "true")]
    [InlineData("active Hidden", "false")]
    [InlineData("active \"Big Sign\"", "true")]
    [InlineData("active PauseCanvas/Home", "true")]
    [InlineData("pos Car", "[1,2,3]")]
    [InlineData("pos player", "[1,2,3]")]
    [InlineData("tagged pick", """[{"name":"Coin","active":true,"pos":[5,0,5]},{"name":"SpentCoin","active":false,"pos":[0,0,0]}]""")]
    [InlineData("tagged nothing", "[]")]
    [InlineData("timescale", "1")]
    [InlineData("get Car.ConsoleProbe.speed", "5")]
    [InlineData("get ConsoleProbe.label", "\"red car\"")]
    [InlineData("get ConsoleProbe.gear", "\"Drive\"")]
    [InlineData("get ConsoleProbe.offset", "[1,0,-1]")]
    [InlineData("get ConsoleProbe.Fuel100", "50")]
    [InlineData("get ConsoleProbe.counter", "7")]
    [InlineData("get Car.activeSelf", "true")]
    [InlineData("get player.tag", "\"Player\"")]
    [InlineData("get Car.Transform.position", "[1,2,3]")]
    [InlineData("set ConsoleProbe.speed 9", "9")]
    [InlineData("set ConsoleProbe.label big blue van", "\"big blue van\"")]
    [InlineData("set ConsoleProbe.gear reverse", "\"Reverse\"")]
    [InlineData("set ConsoleProbe.lights true", "true")]
    [InlineData("set ConsoleProbe.offset [0, 2.5, 1]", "[0,2.5,1]")]
    [InlineData("call ConsoleProbe.Add 2 3", "5")]
    [InlineData("call Car.ConsoleProbe.Shift Park", "\"Park\"")]
    [InlineData("call ConsoleProbe.Twice 21", "42")]
    [InlineData("call ConsoleProbe.Describe 7", "\"int 7\"")]
    [InlineData("call ConsoleProbe.Describe -7", "\"int -7\"")]
    [InlineData("call ConsoleProbe.Describe 7.5", "\"float 7.5\"")]
    [InlineData("call ConsoleProbe.Describe true", "\"flag True\"")]
    [InlineData("call ConsoleProbe.Describe reverse", "\"gear Reverse\"")]
    [InlineData("call ConsoleProbe.Describe seven", "\"text seven\"")]
    [InlineData("pref get never-set", "null")]
    [InlineData("pref set coins int 250", "250")]
    [InlineData("pref set volume float 0.25", "0.25")]
    [InlineData("pref set name string Big Joe", "\"Big Joe\"")]
    public void ACommandAnswersItsValue(string line, string valueJson)
    {
        using var game = new ConsoleFixture();
        // The whole line is compared, so key order and spacing count. valueJson is inserted as raw
        // JSON, which is why the string rows bring their own quotes.
        Assert.Equal($$"""{"cmd":{{Quote(line)}},"ok":true,"value":{{valueJson}}}""", game.Run(line));
        Assert.Equal(0, game.console.ErrorCount);
    }

    /// <summary>
    /// Bad input and exceptions thrown by called code must both come back as answers and not escape
    /// the console: Explode is reported by exception type and message. A ReadOnlySpan is a ref
    /// struct that cannot be boxed into an object, so such members are refused by name. A number
    /// that matches no build index, such as 9, is reported like an unknown scene name.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command jump")]
    [InlineData("active Nobody", "no object named Nobody")]
    [InlineData("pos PauseCanvas/Away", "no object named PauseCanvas/Away")]
    [InlineData("pos", "usage: pos NAME")]
    [InlineData("wait -1", "not a number of seconds: -1")]
    [InlineData("frames many", "not a number of frames: many")]
    [InlineData("load Moon", "no scene named Moon")]
    [InlineData("load 9", "no scene named 9")]
    [InlineData("teleport Car 1 2", "usage: teleport NAME X Y Z [YAW] | teleport NAME @OTHER")]
    [InlineData("teleport Car @Nobody", "no object named Nobody")]
    [InlineData("get Car.ConsoleProbe.nothing", "ConsoleProbe has no public member nothing")]
    [InlineData("get Car.Engine.rpm", "Car has no component Engine")]
    [InlineData("get Unknown.value", "no object, component or type named Unknown")]
    [InlineData("get speed", "expected TARGET.member, got speed")]
    [InlineData("set ConsoleProbe.speed fast", "not a Int32: fast")]
    [InlineData("set ConsoleProbe.gear Fly", "not a ProbeGear: Fly")]
    [InlineData("set ConsoleProbe.fixedValue 4", "ConsoleProbe has no public member fixedValue")]
    [InlineData("call ConsoleProbe.Add 1", "ConsoleProbe.Add takes no 1 arguments like these")]
    [InlineData("call ConsoleProbe.Explode", "InvalidOperationException: boom")]
    [InlineData("get ConsoleProbe.recentLaps", "ConsoleProbe.recentLaps is a ReadOnlySpan<Int32>, which the console cannot read")]
    [InlineData("get Car.ConsoleProbe.recentLaps.0", "ConsoleProbe.recentLaps is a ReadOnlySpan<Int32>, which the console cannot read")]
    [InlineData("call ConsoleProbe.RecentLaps", "ConsoleProbe.RecentLaps takes or returns a value the console cannot pass")]
    [InlineData("pref set coins int lots", "not a valid int: lots")]
    [InlineData("pref set coins long 3", "unknown type long: int, float or string")]
    [InlineData("pref get coins double", "unknown type double: int, float or string")]
    [InlineData("screenshot shot.png", "screenshot needs a window; this run is headless")]
    [InlineData("active \"Big Sign", "unclosed quote")]
    public void AFailingCommandAnswersAnErrorAndIsCounted(string line, string error)
    {
        using var game = new ConsoleFixture();
        Assert.Equal($$"""{"cmd":{{Quote(line)}},"ok":false,"error":{{Quote(error)}}}""", game.Run(line));
        // One failing command counts once, however deep in the path it broke off.
        Assert.Equal(1, game.console.ErrorCount);
    }

    /// <summary>
    /// Each segment is looked up on the value the one before it gave, and a number indexes an array
    /// from zero, so lapTimes.1 is the second lap. A type may also be given by its full name, whose
    /// own dots must not be taken for member steps. Three numbers set a colour with alpha 1, and a
    /// method without a result answers null.
    /// </summary>
    [Theory]
    [InlineData("get Car.ConsoleProbe.paint.color", "[1,1,1,1]")]
    [InlineData("get ConsoleProbe.paint.name", "\"Probe Paint\"")]
    [InlineData("get player.ConsoleProbe.lapTimes.1", "58")]
    [InlineData("get player.transform.position.Y", "2")]
    [InlineData("get ConsoleProbe.gameObject.transform.position", "[1,2,3]")]
    [InlineData("set ConsoleProbe.paint.color 1,0,0", "[1,0,0,1]")]
    [InlineData("call Car.ConsoleProbe.paint.SetFloat _Glossiness 0.9", "null")]
    [InlineData("get ThrottleCity.Tests.Automation.ConsoleProbe.counter", "7")]
    public void AMemberIsFollowedAlongAPath(string line, string valueJson)
    {
        using var game = new ConsoleFixture();
        Assert.Equal($$"""{"cmd":{{Quote(line)}},"ok":true,"value":{{valueJson}}}""", game.Run(line));
        Assert.Equal(0, game.console.ErrorCount);
    }

    /// <summary>
    /// The error names the step that failed, not just the whole path. Writing into a Vector3
    /// reached through a path is refused: it is a struct, so a value read from the probe is a copy
    /// and changing it would leave the probe as it was. Array entries are refused as well.
    /// </summary>
    [Theory]
    [InlineData("get ConsoleProbe.next.speed", "ConsoleProbe.next is null")]
    [InlineData("get ConsoleProbe.lapTimes.2", "Int32[] has no entry 2 (it has 2)")]
    [InlineData("get ConsoleProbe.paint.shine", "Material has no public member shine")]
    [InlineData("get ConsoleProbe.nothing.speed", "ConsoleProbe has no public member nothing")]
    [InlineData("set ConsoleProbe.offset.X 4", "a Vector3 can only be read; set or call the member that holds it")]
    [InlineData("set ConsoleProbe.lapTimes.0 1", "a Int32[] can only be read; set or call the member that holds it")]
    [InlineData("get Car..speed", "expected TARGET.member, got Car..speed")]
    public void APathThatBreaksOffAnswersWhere(string line, string error)
    {
        using var game = new ConsoleFixture();
        Assert.Equal($$"""{"cmd":{{Quote(line)}},"ok":false,"error":{{Quote(error)}}}""", game.Run(line));
        // Checked for every row, so the two refused writes are shown to have left the probe
        // untouched.
        Assert.Equal(new Vector3(1f, 0f, -1f), game.Probe.offset);
        Assert.Equal(61, game.Probe.lapTimes[0]);
    }

    [Fact]
    public void WaitingRunsFramesOfTheFixedFrameTimeEvenWhenTimeIsFrozen()
    {
        using var game = new ConsoleFixture();
        int start = game.host.FrameCount;
        game.Run("frames 10");
        Assert.Equal(start + 10, game.host.FrameCount);
        // Half a second is 30 frames at 60 per second, which takes the total from 10 to 40.
        game.Run("wait 0.5");
        Assert.Equal(start + 40, game.host.FrameCount);
        // With time frozen, a wait measured in scaled game time would never end. The next wait
        // must still run its 60 frames.
        Assert.Contains("\"value\":0", game.Run("timescale 0"));
        game.Run("wait 1");
        Assert.Equal(start + 100, game.host.FrameCount);
        // The probe counted the same 100 frames, so components keep updating at time scale 0.
        Assert.Equal(100, game.Probe.frames);
        // Zero is a valid amount that runs no frame, unlike the negative wait that is answered
        // with an error.
        game.Run("frames 0");
        game.Run("wait 0");
        Assert.Equal(start + 100, game.host.FrameCount);
    }

    [Fact]
    public void SetAndCallChangeTheLiveComponent()
    {
        using var game = new ConsoleFixture();
        game.Run("set Car.ConsoleProbe.speed 12");
        game.Run("call ConsoleProbe.Shift reverse");
        // Reads the fields directly, because the answer to a set could echo the value without
        // storing it.
        Assert.Equal(12, game.Probe.speed);
        Assert.Equal(ProbeGear.Reverse, game.Probe.gear);
    }

    [Fact]
    public void PrefValuesKeepTheirTypesApart()
    {
        using var game = new ConsoleFixture();
        game.Run("pref set level int 3");
        // The same key now holds an int and a string side by side. A get without a type finds the
        // int, and asking for the float that was not stored gives null.
        game.Run("pref set level string third");
        Assert.EndsWith("\"value\":3}", game.Run("pref get level"));
        Assert.EndsWith("\"value\":\"third\"}", game.Run("pref get level string"));
        Assert.EndsWith("\"value\":null}", game.Run("pref get level float"));
        // Game code reading the store sees what the console wrote.
        Assert.Equal(3, KeyValueStore.GetInt("level"));
        // A stored zero must be told apart from a missing value, and a get without a type must
        // find a key that exists only as a float.
        game.Run("pref set ratio float 0");
        Assert.EndsWith("\"value\":0}", game.Run("pref get ratio"));
    }

    [Fact]
    public void TeleportMovesToCoordinatesWithAYawOrOntoAnotherObject()
    {
        using var game = new ConsoleFixture();
        var car = GameObject.Find("Car")!.transform;
        // The fourth number is the yaw in degrees.
        Assert.EndsWith("\"value\":[4,5,6]}", game.Run("teleport Car 4 5 6 90"));
        Assert.Equal(new Vector3(4f, 5f, 6f), car.position);
        Assert.Equal(90f, Rotation.ToEuler(car.rotation).Y, 3);

        // Turns the coin away from the car's present yaw of 90, so the last check proves that the
        // rotation is taken over along with the position.
        GameObject.Find("Coin")!.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        game.Run("teleport player @Coin");
        Assert.Equal(new Vector3(5f, 0f, 5f), car.position);
        Assert.Equal(45f, Rotation.ToEuler(car.rotation).Y, 3);
    }

    [Fact]
    public void LoadSwitchesSceneByNameOrBuildIndex()
    {
        using var game = new ConsoleFixture();
        Assert.EndsWith("""{"name":"Garage","index":1}}""", game.Run("load Garage"));
        // No frame is stepped in between, so the old scene's objects must be gone by the time the
        // command answers.
        Assert.Null(GameObject.Find("Car"));
        Assert.NotNull(GameObject.Find("Showroom"));
        Assert.EndsWith("""{"name":"Town","index":0}}""", game.Run("load 0"));
        Assert.NotNull(GameObject.Find("Car"));
    }

    [Fact]
    public void AScriptSkipsCommentsAndBlanksAnswersEachLineAndFailsAtTheEndAfterAnError()
    {
        using var game = new ConsoleFixture();
        var output = new StringWriter();
        // Of the six lines, the comment, the empty one and the one holding only spaces give no
        // answer. The failing second command does not stop the third; it only turns the exit code
        // into 1.
        int exit = game.console.RunScript(new StringReader("# warm up\n\nframes 2\nfly away\n   \nactive Car\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"cmd\":\"fly away\",\"ok\":false", lines[1]);
        Assert.Contains("\"cmd\":\"active Car\",\"ok\":true", lines[2]);
        Assert.Equal(1, exit);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void AnOverLongLineIsAnsweredWithAnErrorAndTheScriptReadsOnFromItsEnd(string lineEnd)
    {
        using var game = new ConsoleFixture();
        var output = new StringWriter();
        // The middle line is three times the limit, so its remainder has to be skipped up to the
        // line end, or it would be read as further commands and give more than three answers.
        string script = "set ConsoleProbe.speed 9" + lineEnd + new string('x', 3 * AutomationConsole.MaxLineLength) + lineEnd + "get ConsoleProbe.speed" + lineEnd;
        var lines = new ScriptLines(new StringReader(script), () => false);

        int exit = game.console.RunScript(lines, output);

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, answers.Length);
        Assert.Contains("\"ok\":false,\"error\":\"the line is longer than", answers[1]);
        Assert.True(answers[1].Length < 300, "the over-long line was quoted back whole");
        // The 9 shows that the line before the long one ran and the line after it was read from
        // its first character. TrimEnd removes the carriage return that splitting on the line feed
        // leaves where the platform writes both.
        Assert.Equal("""{"cmd":"get ConsoleProbe.speed","ok":true,"value":9}""", answers[2].TrimEnd());
        Assert.Equal(1, exit);
    }

    [Fact]
    public void QuitEndsTheScriptAndLaterLinesDoNotRun()
    {
        using var game = new ConsoleFixture();
        var output = new StringWriter();
        int exit = game.console.RunScript(new StringReader("quit\nfly away\n"), output);

        // A second command that ran would add an answer here and, being unknown, make the exit
        // code 1.
        Assert.Equal("""{"cmd":"quit","ok":true,"value":null}""" + Environment.NewLine, output.ToString());
        Assert.Equal(0, exit);
        Assert.True(game.host.QuitRequested);
    }

    [Fact]
    public void WhenTheGameQuitsDuringAWaitTheScriptStops()
    {
        using var game = new ConsoleFixture();
        game.Probe.StartCoroutine(QuitAfterFrames(3));
        var output = new StringWriter();
        int start = game.host.FrameCount;
        game.console.RunScript(new StringReader("frames 100\nframes 5\n"), output);

        // The quit cuts the 100-frame wait short at frame 3. That command still gets its answer,
        // but "frames 5" is not started.
        Assert.Equal(start + 3, game.host.FrameCount);
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Yields once per frame, then quits: with 3, the loop is used up in the third frame after the
    /// start and Quit runs there.
    /// </summary>
    static System.Collections.IEnumerator QuitAfterFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            yield return null;
        Application.Quit();
    }

    static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text, RelaxedJson);

    static readonly System.Text.Json.JsonSerializerOptions RelaxedJson = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
