/*
 * Plays timed missions in the running game and checks the ghost of the best drive: when it is
 * saved, when it is shown and what the gap chip says. Race joins a GameplayFixture to a GhostRace
 * whose store is moved to a temporary folder, and its Drive method runs Downtown Dash at a fixed
 * pace, noting the chip at each gate. Tests call Drive several times on one Race, so each drive
 * meets the ghost left by those before it. Long Haul is driven by hand, and the gap's wording is
 * tested without a game.
 */
using System.IO;
using ThrottleCity.Tests.EndToEnd;
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Replay;

public class GhostRaceTests
{
    /// <summary>
    /// This must be the id of the mission that Drive plays, since the path in Race.file is worked
    /// out from it.
    /// </summary>
    const string RunId = "city/Downtown Dash";

    /// <summary>What the HUD said at one checkpoint of a drive.</summary>
    sealed record Gap(float seconds, string text, Color color, bool shown);

    sealed class Race : IDisposable
    {
        public readonly TempFolder data = new();
        public readonly GameplayFixture game = new();
        public readonly GhostRace ghost;
        public readonly string file;

        public Race()
        {
            // The fixture is a field, so the game is already up when this body runs and the
            // listener can be looked up. The store is swapped before any drive, which keeps the
            // ghosts of a test in its own folder.
            ghost = (GhostRace)(TimedRunListener.ins ?? throw new InvalidOperationException("no ghost"));
            ghost.store = new GhostStore(data.Path);
            file = ghost.store.PathOf(RunId)!;
        }

        /// <summary>Drives Downtown Dash, <paramref name="secondsPerGate"/> from gate to gate, to the success screen; answers the gaps shown on the way.</summary>
        public List<Gap> Drive(float secondsPerGate, Action<int>? atGate = null)
        {
            // Only the first drive has to go to the mission and accept it. Later ones retry the
            // mission already set, and step 3.1 s themselves where AcceptAndCountIn did the
            // waiting.
            if (game.Controller.missionRun.trigMission == null)
            {
                game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
                game.AcceptAndCountIn();
            }
            else
            {
                game.Controller.missionRun.RetryMission();
                game.Host.StepSeconds(3.1f);
            }
            var gaps = new List<Gap>();
            var gates = game.Tracker.allCheckPoints.ToArray();
            for (int k = 0; k < gates.Length; k++)
            {
                // The car waits out the whole time and only then goes to the gate, so gate k (from
                // 0) is reached about (k + 1) × secondsPerGate into the run, and a recorded ghost
                // stands at a gate until its next one is due.
                game.Host.StepSeconds(secondsPerGate);
                game.DriveTo(gates[k].gameObject);
                // The callback comes before the chip is read, so whatever it does to the game
                // shows in this gate's Gap.
                atGate?.Invoke(k);
                var text = ghost.ghostGap_txt!;
                gaps.Add(new Gap(ghost.lastGap, text.text, text.color, game.Active("ghostGapPanel")));
            }
            game.Host.StepSeconds(1.5f);
            Assert.True(game.Active("LevelUpCanvas"));
            return gaps;
        }

        public void Dispose()
        {
            // The game goes first, while the folder its store points into still exists.
            game.Dispose();
            data.Dispose();
        }
    }

    [Fact]
    public void The_first_finish_is_kept_raced_next_time_and_replaced_only_by_a_faster_drive()
    {
        using var race = new Race();
        var first = race.Drive(2f);
        var gates = race.game.Tracker.allCheckPoints.ToArray();
        // There was no earlier drive to race, so the chip stays hidden all the way.
        Assert.All(first, g => Assert.False(g.shown));
        var kept = File.ReadAllBytes(race.file);

        var ghostAt = new List<Vector3>();
        // The second entry is taken about 2 × 1.5 = 3 s into the run; the ghost, recorded at 2 s a
        // gate, stands at the first gate from 2 s to 4 s.
        var faster = race.Drive(1.5f, atGate: _ => ghostAt.Add(race.game.Find("GhostCar").transform.position));
        // The faster drive reaches gate 2 at about the time the ghost reached gate 1, where the ghost still waits.
        Assert.True(Vector3.Distance(ghostAt[1] with { Y = 0f }, gates[0].position with { Y = 0f }) < 3f, $"the ghost was at {ghostAt[1]}");
        foreach (var gap in faster)
        {
            Assert.True(gap.shown && gap.seconds < 0f && gap.text.StartsWith('-') && gap.color == UiStyle.Good, gap.ToString());
        }
        // The lead grows by 2 - 1.5 = 0.5 s at each gate, so the last gap is half a second times
        // the number of gates.
        Assert.Equal(-0.5f * gates.Length, faster[^1].seconds, 1);
        var better = File.ReadAllBytes(race.file);
        Assert.NotEqual(kept, better);

        var slower = race.Drive(2.5f);
        // The ghost is now the 1.5 s drive, so this one falls a further second behind at each
        // gate. The last gate is left out of the check.
        Assert.All(slower.GetRange(0, slower.Count - 1), g => Assert.True(g.shown && g.seconds > 0f && g.text.StartsWith('+') && g.color == UiStyle.Danger, g.ToString()));
        // Equal bytes show that the slower finish did not touch the file.
        Assert.Equal(better, File.ReadAllBytes(race.file));
        Assert.True(GhostFile.TryDecode(better, RunId, out var best, out _));
        Assert.Equal(race.ghost.best!.finishTime, best!.finishTime, 3);
        Assert.Equal("", race.game.Errors());
    }

    [Fact]
    public void With_the_ghost_switched_off_nothing_shows_but_the_best_drive_is_still_kept()
    {
        using var race = new Race();
        race.Drive(2f);
        GameSettings.Ghost = false;

        // Inactive objects are left out of the search, so a ghost car that exists but is hidden
        // passes as well as one that was never made.
        var gaps = race.Drive(1.5f, atGate: _ => Assert.False(race.game.Host.Scenes.FindByName("GhostCar", includeInactive: false) != null));

        Assert.All(gaps, g => Assert.False(g.shown));
        Assert.True(GhostFile.TryDecode(File.ReadAllBytes(race.file), RunId, out var best, out _));
        Assert.Equal(race.ghost.best!.finishTime, best!.finishTime, 3);
        Assert.Equal("", race.game.Errors());
    }

    [Fact]
    public void The_replay_leaves_the_ghost_out_and_play_brings_it_back()
    {
        using var race = new Race();
        race.Drive(2f);
        var seen = new List<string>();

        // The first drive left a ghost to show; this one breaks off at the first gate to open the
        // replay from the pause menu and come back, with a few frames stepped each time before
        // looking.
        race.Drive(2f, atGate: k =>
        {
            if (k != 0)
                return;
            var game = race.game;
            game.Controller.Pause_Resume(true);
            game.Host.Step();
            game.Click("Replay_PauseCanvas");
            game.Host.Step(5);
            seen.Add($"replay {game.Active("GhostCar")}");
            game.Click("ReplayBack");
            game.Controller.Pause_Resume(false);
            game.Host.Step(5);
            seen.Add($"play {game.Active("GhostCar")}");
        });

        // Comparing the whole list also proves that the callback ran, once, and in this order.
        Assert.Equal(["replay False", "play True"], seen);
        Assert.Equal("", race.game.Errors());
    }

    [Fact]
    public void A_damaged_ghost_never_stops_the_run_it_belongs_to()
    {
        using var race = new Race();
        Directory.CreateDirectory(Path.GetDirectoryName(race.file)!);
        // The bad file must be in place before the first drive, and its folder made by hand, as no
        // ghost has been saved yet.
        File.WriteAllBytes(race.file, "TCGH\u0001 not a ghost at all"u8.ToArray());

        var gaps = race.Drive(2f);

        // The chip says so at the start, for its few seconds; no gap follows.
        Assert.True(gaps[0].shown && gaps[0].text == GhostRace.UnusableText, gaps[0].ToString());
        // At 2 s a gate the notice is still up at the first gate and must be gone by the third,
        // about 6 s in; the second is not checked for it.
        Assert.All(gaps.GetRange(2, gaps.Count - 2), g => Assert.False(g.shown));
        Assert.All(gaps, g => Assert.Equal(0f, g.seconds));
        Assert.Contains(race.game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("set aside"));
        // The file now decodes, so finishing the run put a good ghost where the damaged one had
        // been.
        Assert.True(GhostFile.TryDecode(File.ReadAllBytes(race.file), RunId, out _, out string problem), problem);
        Assert.Equal("", race.game.Errors());
    }

    [Fact]
    public void Long_Haul_keeps_its_own_ghost_from_the_start_to_the_green_arch()
    {
        using var race = new Race();
        var game = race.game;
        game.DriveTo(game.Mission("Long Haul").missionPrefab!);
        game.AcceptAndCountIn();
        Assert.Equal("city/Long Haul", race.ghost.recording?.runId);

        game.Host.StepSeconds(4f);
        game.DriveTo(game.Find("Long Haul finish"));
        game.Host.StepSeconds(1.5f);

        Assert.True(game.Active("LevelUpCanvas"));
        var best = race.ghost.store.Load("city/Long Haul");
        // With 0 decimals both sides are rounded to whole seconds, which leaves room for the
        // frames spent on reaching the arch.
        Assert.Equal(4f, best!.finishTime, 0);
        Assert.Equal(0, best.splitCount);
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// A gap that rounds to zero gets no sign and the plain text colour, so -0.004 reads "0.00 s"
    /// and not "-0.00 s".
    /// </summary>
    [Theory]
    [InlineData(1.234f, "+1.23 s", "behind")]
    [InlineData(-0.5f, "-0.50 s", "ahead")]
    [InlineData(0.004f, "0.00 s", "level")]
    [InlineData(-0.004f, "0.00 s", "level")]
    public void The_gap_reads_plus_and_red_behind_minus_and_green_ahead(float gap, string text, string side)
    {
        var (shown, color) = GhostRace.GapLook(gap);
        Assert.Equal(text, shown);
        Assert.Equal(side switch { "behind" => UiStyle.Danger, "ahead" => UiStyle.Good, _ => UiStyle.Text }, color);
    }
}
