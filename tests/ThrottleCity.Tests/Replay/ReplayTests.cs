using ThrottleCity.Tests.Gameplay;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Replay;

public class ReplayTests
{
    /// <summary>
    /// Looked up again at each use, so a test gets the viewer that exists at that moment; a missing
    /// one fails here with a clear message and not as a null reference further on.
    /// </summary>
    static ReplayViewer Viewer => ReplayViewer.ins ?? throw new InvalidOperationException("no replay");

    [Fact]
    public void The_replay_passes_each_gate_at_the_time_it_was_passed_in_play()
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        var passed = new List<(float time, Vector3 gate)>();
        // The loop runs over a copy, so its order and length hold even if passing a gate changes
        // the tracker's list.
        foreach (var gate in game.Tracker.allCheckPoints.ToArray())
        {
            // A second of play between gates spreads the passes out in the recording, so a replay
            // that is off in time shows the car at the wrong gate.
            game.Host.StepSeconds(1f);
            // Read before the car gets there, so the stored point does not depend on what passing
            // does to the gate.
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
            // Scrub takes a fraction of the recording, not a time. With a buffer from 2 s to 12 s,
            // a gate passed at 7 s gives (7 - 2) / (12 - 2) = 0.5.
            Viewer.Scrub((time - buffer.oldestTime) / (buffer.newestTime - buffer.oldestTime));
            // Height is set to 0 on both sides, so only the distance over the ground counts and a
            // gate whose origin lies above the car does not fail.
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
        // The pause gets a frame to take effect before the snapshot; a change made by pausing
        // would otherwise be blamed on the replay.
        game.Host.Step();
        var before = Snapshot(game);

        game.Click("Replay_PauseCanvas");
        Assert.False(game.Active("PauseCanvas"));
        Assert.False(game.Active("HUD"));
        // Playing, a new speed, two camera changes and a scrub all happen while the game's own
        // time scale has to stay 0.
        game.Host.StepSeconds(2f);
        Viewer.NextSpeed();
        Viewer.NextCamera();
        game.Host.StepSeconds(1f);
        Viewer.Scrub(0.3f);
        Viewer.NextCamera();
        game.Host.Step(10);
        Assert.Equal(0f, Time.timeScale);
        game.Key(KeyCode.Escape, true);
        game.Host.Step();
        game.Key(KeyCode.Escape, false);
        game.Host.Step();

        Assert.False(Viewer.isOpen);
        Assert.True(game.Active("PauseCanvas"));
        Assert.True(game.Active("HUD"));
        // The text holds Time.time too, so the game clock must not have moved during the seconds
        // the replay was open.
        Assert.Equal(before, Snapshot(game));
        Assert.Empty(EngineObject.FindObjectsOfType<Renderer>(includeInactive: true).FindAll(r => r.gameObject.name.StartsWith("Replay_")));
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// With the replay paused, each way of moving the playhead (the scrub bar, the back and on keys) shows the car
    /// where it was at the new playhead, filmed by every camera.
    /// </summary>
    [Theory]
    [InlineData(ReplayCameraMode.Chase, false)]
    [InlineData(ReplayCameraMode.Trackside, false)]
    [InlineData(ReplayCameraMode.Orbit, false)]
    [InlineData(ReplayCameraMode.Chase, true)]
    public void A_paused_replay_shows_the_car_where_the_playhead_is_moved(ReplayCameraMode mode, bool onTheBike)
    {
        using var game = new GameplayFixture();
        if (onTheBike)
            BikeRideTests.GetOn(game);
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(5f);
        game.Key(KeyCode.W, false);
        game.Controller.Pause_Resume(true);
        game.Host.Step();
        game.Click("Replay_PauseCanvas");
        // Steps through the cameras until the wanted one films. The loop ends only if NextCamera
        // comes round to that mode.
        while (Viewer.filming.mode != mode)
            Viewer.NextCamera();
        // From here the playhead may move only through the moves below, so playback has to be
        // stopped first.
        game.Click("ReplayPlay");
        Assert.False(Viewer.playing);
        var standIn = game.Find("Replay_" + game.Car.name).transform;
        var camera = game.Find("ReplayCamera").transform;

        // The order matters, as each move starts where the one before left the playhead: the back
        // keys start from 80 % and the on key from 10 %, which leaves them room to move.
        var moves = new (string how, Action move)[]
        {
            ("the scrub bar at 80 %", () => game.Find("ReplayScrub").GetComponent<Slider>()!.value = 0.8f),
            ("the back key", () => Tap(game.Host, KeyCode.LeftArrow)),
            ("the back key again", () => Tap(game.Host, KeyCode.LeftArrow)),
            ("the scrub bar at 10 %", () => game.Find("ReplayScrub").GetComponent<Slider>()!.value = 0.1f),
            ("the on key", () => Tap(game.Host, KeyCode.RightArrow)),
        };
        var buffer = ReplayRecorder.ins!.buffer!;
        var shown = new List<Vector3>();
        foreach (var (how, move) in moves)
        {
            float before = Viewer.playhead;
            move();
            game.Host.Step(2);
            Assert.False(Viewer.playing);
            Assert.True(MathF.Abs(Viewer.playhead - before) > 0.5f, $"{how} left the playhead at {before}");
            Assert.True(buffer.Sample(0, Viewer.playhead, out var recorded, out _, out _));
            Assert.True(Vector3.Distance(standIn.position, recorded) < 0.01f, $"after {how} the car shows at {standIn.position}, it was at {recorded}");
            // The aim is a point 1 above the car's origin. A dot product over 0.98 means the
            // camera looks within about 11 degrees of it.
            var toCar = Vector3.Normalize(standIn.position + Vector3.UnitY - camera.position);
            Assert.True(Vector3.Dot(camera.forward, toCar) > 0.98f, $"after {how} the {mode} camera looks away from the car");
            shown.Add(standIn.position);
        }
        // shown[0] is the first move, to 80 %, and shown[3] the fourth, to 10 %. Without this, a
        // vehicle that stood still throughout would pass the checks above.
        Assert.True(Vector3.Distance(shown[0], shown[3]) > 5f, $"the vehicle shows at {shown[0]} at 80 % and at {shown[3]} at 10 %: it never moved");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void The_stunts_pause_panel_opens_the_replay_and_Esc_goes_back_to_the_panel_still_paused()
    {
        using var game = new StuntsFixture();
        var start = game.Car.transform.position;
        InputSystem.Current.InjectKey(KeyCode.W, true);
        game.Host.StepSeconds(3f);
        InputSystem.Current.InjectKey(KeyCode.W, false);
        game.Host.Step();
        var end = game.Car.transform.position;
        // The start and the end have to lie apart, or the two scrubs below could not be told from
        // each other.
        Assert.True(Vector3.Distance(start, end) > 5f, $"the car went from {start} to {end}");
        game.Click("Pause");

        game.Click("Replay_PauseCanvas");
        Assert.True(Viewer.isOpen);
        Assert.False(game.Active("PauseCanvas"));
        Assert.False(game.Active("HUD"));
        var standIn = game.Find("Replay_" + game.Car.name).transform;
        // Playback is stopped so that the frames stepped after each scrub do not carry the
        // playhead on.
        Viewer.TogglePlay();
        Viewer.Scrub(1f);
        game.Host.Step();
        Assert.True(Vector3.Distance(standIn.position, end) < 0.5f, $"the end of the replay shows the car at {standIn.position}, it stopped at {end}");
        Viewer.Scrub(0f);
        game.Host.Step();
        Assert.True(Vector3.Distance(standIn.position, end) > 5f, $"the start of the replay shows the car at {standIn.position}, where it stopped");

        Tap(game.Host, KeyCode.Escape);
        Assert.False(Viewer.isOpen);
        Assert.True(game.Active("PauseCanvas"));
        Assert.True(game.Ctrl.isPaused);
        Assert.Equal(StuntsMissionCtrl.PausedTimeScale, Time.timeScale);
        Assert.True(Vector3.Distance(game.Car.transform.position, end) < 0.05f);
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// The release gets a frame of its own, so a second tap of the same key counts as a new press.
    /// </summary>
    static void Tap(GameHost host, KeyCode key)
    {
        InputSystem.Current.InjectKey(key, true);
        host.Step();
        InputSystem.Current.InjectKey(key, false);
        host.Step();
    }

    /// <summary>Every body's pose and velocity, the clock, the timer and the coins, as one comparable text.</summary>
    static string Snapshot(GameplayFixture game)
    {
        // Lines stand in the order the searches return, so an active body or renderer added or
        // removed changes the text as surely as one that moved.
        var lines = new List<string> { $"time scale {Time.timeScale}", $"time {Time.time}", $"coins {CoinPurse.Balance}", game.Text("timer_txt") };
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>())
            lines.Add($"{body.gameObject.name} {body.position} {body.rotation} {body.velocity} {body.angularVelocity} {body.transform.position}");
        foreach (var r in EngineObject.FindObjectsOfType<Renderer>())
            lines.Add($"{r.gameObject.name} {r.enabled}");
        return string.Join("\n", lines);
    }
}
