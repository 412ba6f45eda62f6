using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Replay;

public class ReplayTests
{
    static ReplayViewer Viewer => ReplayViewer.ins ?? throw new InvalidOperationException("no replay");

    [Fact]
    public void The_replay_passes_each_gate_at_the_time_it_was_passed_in_play()
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        var passed = new List<(float time, Vector3 gate)>();
        // Loops over a copy, so a change to the tracker's list while gates are being passed cannot
        // break the enumeration.
        foreach (var gate in game.Tracker.allCheckPoints.ToArray())
        {
            game.Host.StepSeconds(1f);
            var at = gate.position;
            game.DriveTo(gate.gameObject);
            passed.Add((Time.time, at));
        }
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Active("LevelUpCanvas"));

        game.Click("Replay_LevelUpCanvas");
        Assert.True(Viewer.isOpen);
        Assert.False(game.Active("LevelUpCanvas"));
        var buffer = ReplayRecorder.ins!.buffer!;
        var standIn = game.Find("Replay_" + game.Car.name).transform;
        foreach (var (time, gate) in passed)
        {
            // Scrub takes a fraction of the recorded span: with a buffer from 10 s to 30 s, a gate
            // passed at 15 s gives 5 / 20 = 0.25.
            Viewer.Scrub((time - buffer.oldestTime) / (buffer.newestTime - buffer.oldestTime));
            Assert.True(Vector3.Distance(standIn.position with { Y = 0f }, gate with { Y = 0f }) < 3f,
                $"at {time:0.00} s the replay shows the car at {standIn.position}, the gate is at {gate}");
        }

        game.Click("ReplayBack");
        Assert.False(Viewer.isOpen);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void Watching_from_the_pause_panel_changes_nothing_in_the_game()
    {
        using var game = new GameplayFixture();
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(4f);
        game.Key(KeyCode.W, false);
        game.Controller.Pause_Resume(true);
        game.Host.Step();
        var before = Snapshot(game);

        game.Click("Replay_PauseCanvas");
        Assert.False(game.Active("PauseCanvas"));
        Assert.False(game.Active("HUD"));
        game.Host.StepSeconds(2f);
        Viewer.NextSpeed();
        Viewer.NextCamera();
        game.Host.StepSeconds(1f);
        Viewer.Scrub(0.3f);
        Viewer.NextCamera();
        game.Host.Step(10);
        // The viewer runs while the game's own time scale stays at zero, so playback cannot move
        // the paused world.
        Assert.Equal(0f, Time.timeScale);
        game.Key(KeyCode.Escape, true);
        game.Host.Step();
        game.Key(KeyCode.Escape, false);
        game.Host.Step();

        Assert.False(Viewer.isOpen);
        Assert.True(game.Active("PauseCanvas"));
        Assert.True(game.Active("HUD"));
        Assert.Equal(before, Snapshot(game));
        Assert.Empty(EngineObject.FindObjectsOfType<Renderer>(includeInactive: true).FindAll(r => r.gameObject.name.StartsWith("Replay_")));
        Assert.Equal("", game.Errors());
    }

    /// <summary>Every body's pose and velocity, the clock, the timer and the coins, as one comparable text.</summary>
    static string Snapshot(GameplayFixture game)
    {
        var lines = new List<string> { $"time scale {Time.timeScale}", $"time {Time.time}", $"coins {CoinPurse.Balance}", game.Text("timer_txt") };
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>())
            lines.Add($"{body.gameObject.name} {body.position} {body.rotation} {body.velocity} {body.angularVelocity} {body.transform.position}");
        // Only active objects are listed here, so a renderer left on a deactivated object changes
        // the text as surely as one left disabled.
        foreach (var r in EngineObject.FindObjectsOfType<Renderer>())
            lines.Add($"{r.gameObject.name} {r.enabled}");
        return string.Join("\n", lines);
    }
}
