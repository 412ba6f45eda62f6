/*
 * Plays one stunt course to a win and the next to a timeout in a single process, so each step
 * builds on the state left by the one before. Places are read from the scene and the car is
 * teleported onto them, which sets off falls, gates and the finish without any driving. Time is
 * counted in frames, about 60 to a second of the course clock. The currency starts at 0 and is
 * compared with exact sums, which exposes a bonus paid twice or not at all.
 */
using System.Globalization;
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>A stunt course played through the executable's console, as a tester would: clock, pause, fall, save place, finish, next course, running out.</summary>
public sealed class StuntsConsoleEndToEndTests
{
    [Fact]
    public void ACourseRunsItsClockFallsFinishesAndRunsOutThroughTheConsole()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        // The prefs choose the mode and the course, so they come before the load. The preview is
        // skipped so that the clock can be measured.
        foreach (var line in (string[])["pref set PrivacyPoilcy int 1", "pref set SelectedMode int 2", "pref set StuntLevel int 0", "pref set currency int 0", "load Stunts", "frames 2", "call CoursePreview.Skip", "frames 60"])
            game.Value(line);

        Assert.Matches(@"^\d\d:\d\d$", game.Value("text txtTimer").GetString());
        double before = game.Value("get StuntsMissionCtrl.timer").GetDouble();
        game.Value("frames 60");
        double running = game.Value("get StuntsMissionCtrl.timer").GetDouble();
        // The timer counts down, so the earlier reading is the larger one, and 60 frames should
        // take about one second off it.
        Assert.InRange(before - running, 0.9, 1.1);

        game.Value("click Pause");
        double held = game.Value("get StuntsMissionCtrl.timer").GetDouble();
        game.Value("frames 120");
        // The two readings must be exactly equal: even a very slow clock would show after 120
        // frames.
        Assert.Equal(held, game.Value("get StuntsMissionCtrl.timer").GetDouble());
        Assert.Equal(StuntsMissionCtrl.PausedTimeScale, game.Value("timescale").GetDouble(), 6);
        game.Value("click Resume");

        var start = Vector(game.Value("pos StartPlace"));
        var fall = Vector(game.Value("pos StuntsFall"));
        Teleport(game, fall);
        // No gate has been passed yet, so a fall leads back to the start. After the gate below,
        // the same fall leads to the gate.
        AssertNear(start, Vector(game.Value("pos player")));

        var gate = game.Value("tagged SavePos")[0];
        string gateName = gate.GetProperty("name").GetString()!;
        var gatePlace = Vector(gate.GetProperty("pos"));
        Teleport(game, gatePlace);
        // A gate goes inactive once it is reached, which shows that the save place was taken
        // before the next fall relies on it.
        Assert.False(game.Value($"active {gateName}").GetBoolean());
        Teleport(game, fall);
        AssertNear(gatePlace, Vector(game.Value("pos player")));

        var finish = Vector(game.Value("tagged Finish")[0].GetProperty("pos"));
        Teleport(game, finish with { Y = finish.Y - 1.5f });
        // A finish this quick beats every medal time too, and the first win of each pays on top of the finish.
        int finishPays = StuntsMissionCtrl.SuccessBonus + Medals.BronzeBonus + Medals.SilverBonus + Medals.GoldBonus;
        Assert.Equal(finishPays, game.Value("pref get currency").GetInt32());
        // A second finish call must not pay again; the currency is compared once more below, after
        // the panel has opened.
        game.Value("call StuntsMissionCtrl.FinishPointReached");
        game.Value("frames 220");
        // The panel comes with a delay: it is still closed 223 frames after the teleport to the
        // finish, counting the three in Teleport, and open after 253.
        Assert.False(game.Value("active LevelCompleteCanvas").GetBoolean());
        game.Value("frames 30");
        Assert.True(game.Value("active LevelCompleteCanvas").GetBoolean());
        Assert.Equal(finishPays, game.Value("pref get currency").GetInt32());
        Assert.Equal("GOLD", game.Value("text txtRunMedal").GetString());

        game.Value("click ContinueOnMissionComplete");
        game.Value("frames 2");
        Assert.Equal(1, game.Value("pref get StuntLevel").GetInt32());
        game.Value("call CoursePreview.Skip");
        // One second is left and 70 frames are more than 60, so the clock passes zero and must
        // show 00:00, not a negative time.
        game.Value("set StuntsMissionCtrl.timer 1");
        game.Value("frames 70");
        Assert.Equal("00:00", game.Value("text txtTimer").GetString());
        Assert.Equal(finishPays + StuntsMissionCtrl.FailBonus, game.Value("pref get currency").GetInt32());
        game.Value("frames 125");
        Assert.True(game.Value("active LevelFailCanvas").GetBoolean());

        game.Value("quit");
        Assert.Equal(0, game.Finish());
    }

    static void Teleport(GameProcess game, Vector3 at)
    {
        // The invariant culture keeps the decimal point, where some system languages would write a
        // comma. The three frames that follow let the game react to the new place.
        game.Value(string.Create(CultureInfo.InvariantCulture, $"teleport player {at.X} {at.Y} {at.Z}"));
        game.Value("frames 3");
    }

    static Vector3 Vector(JsonElement xyz) => new(xyz[0].GetSingle(), xyz[1].GetSingle(), xyz[2].GetSingle());

    /// <summary>
    /// The car may settle or roll a little in the frames after a teleport, so a distance below 1.2
    /// counts as the same place.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1.2f, $"the car is at {actual}, not at {expected}");
}
