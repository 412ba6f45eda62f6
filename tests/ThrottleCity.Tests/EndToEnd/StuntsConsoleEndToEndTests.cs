/*
 * Plays one stunt course from its clock to its finish and lets the next one run out of time,
 * through the console of the real executable. The state carries on from step to step: the timer,
 * the last place saved, the currency and StuntLevel are each checked against what the earlier
 * commands left. Waits are counted in frames, sixty of them taking about one second off the timer.
 * Value sends every command and fails on an answer that is not ok, while Teleport moves the car
 * and lets a few frames pass.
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
        // The preferences come before the load, so that the scene starts in mode 2 on course 0
        // with no currency; the preview is skipped before the clock is read.
        foreach (var line in (string[])["pref set PrivacyPoilcy int 1", "pref set SelectedMode int 2", "pref set StuntLevel int 0", "pref set currency int 0", "load Stunts", "frames 2", "call CoursePreview.Skip", "frames 60"])
            Value(game, line);

        Assert.Matches(@"^\d\d:\d\d$", Value(game, "text txtTimer").GetString());
        double before = Value(game, "get StuntsMissionCtrl.timer").GetDouble();
        Value(game, "frames 60");
        double running = Value(game, "get StuntsMissionCtrl.timer").GetDouble();
        Assert.InRange(before - running, 0.9, 1.1);

        Value(game, "click Pause");
        double held = Value(game, "get StuntsMissionCtrl.timer").GetDouble();
        Value(game, "frames 120");
        // Exact equality: 120 frames pass while paused, and the timer may not lose even a
        // fraction.
        Assert.Equal(held, Value(game, "get StuntsMissionCtrl.timer").GetDouble());
        Assert.Equal(StuntsMissionCtrl.PausedTimeScale, Value(game, "timescale").GetDouble(), 6);
        Value(game, "click Resume");

        var start = Vector(Value(game, "pos StartPlace"));
        var fall = Vector(Value(game, "pos StuntsFall"));
        // No save place has been reached yet, so this fall leads back to StartPlace.
        Teleport(game, fall);
        AssertNear(start, Vector(Value(game, "pos player")));

        var gate = Value(game, "tagged SavePos")[0];
        string gateName = gate.GetProperty("name").GetString()!;
        // Name and place are read before the car gets there, because touching the gate makes it
        // inactive.
        var gatePlace = Vector(gate.GetProperty("pos"));
        Teleport(game, gatePlace);
        Assert.False(Value(game, $"active {gateName}").GetBoolean());
        Teleport(game, fall);
        AssertNear(gatePlace, Vector(Value(game, "pos player")));

        var finish = Vector(Value(game, "tagged Finish")[0].GetProperty("pos"));
        Teleport(game, finish with { Y = finish.Y - 1.5f });
        Assert.Equal(100, Value(game, "pref get currency").GetInt32());
        // A second call after the finish was already reached: the currency must still be 100 at
        // the end, not paid twice.
        Value(game, "call StuntsMissionCtrl.FinishPointReached");
        // The canvas has a delay: still hidden 220 frames after the call, shown by 250.
        Value(game, "frames 220");
        Assert.False(Value(game, "active LevelCompleteCanvas").GetBoolean());
        Value(game, "frames 30");
        Assert.True(Value(game, "active LevelCompleteCanvas").GetBoolean());
        Assert.Equal(100, Value(game, "pref get currency").GetInt32());

        Value(game, "click ContinueOnMissionComplete");
        Value(game, "frames 2");
        Assert.Equal(1, Value(game, "pref get StuntLevel").GetInt32());
        Value(game, "call CoursePreview.Skip");
        // With one second left, 70 frames at about 60 a second take the timer past zero, and the
        // text must stop at 00:00.
        Value(game, "set StuntsMissionCtrl.timer 1");
        Value(game, "frames 70");
        Assert.Equal("00:00", Value(game, "text txtTimer").GetString());
        Assert.Equal(150, Value(game, "pref get currency").GetInt32());
        // The fail canvas comes later than the zero on the clock, so more frames have to pass
        // first.
        Value(game, "frames 125");
        Assert.True(Value(game, "active LevelFailCanvas").GetBoolean());

        Value(game, "quit");
        Assert.Equal(0, game.Finish());
    }

    /// <summary>Asks <paramref name="command"/>, checks it was answered without an error and returns its value.</summary>
    static JsonElement Value(GameProcess game, string command)
    {
        string line = game.Ask(command);
        using var answer = JsonDocument.Parse(line);
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), line);
        return answer.RootElement.GetProperty("value").Clone();
    }

    static void Teleport(GameProcess game, Vector3 at)
    {
        // The invariant culture keeps 1.5 from being written as 1,5 on a machine with a decimal
        // comma.
        Value(game, string.Create(CultureInfo.InvariantCulture, $"teleport player {at.X} {at.Y} {at.Z}"));
        Value(game, "frames 3");
    }

    static Vector3 Vector(JsonElement xyz) => new(xyz[0].GetSingle(), xyz[1].GetSingle(), xyz[2].GetSingle());

    /// <summary>
    /// Leaves 1.2 units of slack, because frames run between the teleport and the reading of the
    /// position.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1.2f, $"the car is at {actual}, not at {expected}");
}
