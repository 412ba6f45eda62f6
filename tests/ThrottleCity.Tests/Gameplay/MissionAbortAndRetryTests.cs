/*
 * Presses the accept, abort and retry buttons by name and checks what remains on screen and in the
 * controller. Start brings the car to a mission's trigger, accepts and lets a chosen time pass,
 * which decides whether the test acts during the count-in or after it. The abort test ends back in
 * free roaming, the retry test inside a fresh attempt at the same mission.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>Leaving a mission clears its HUD; retrying a failed one starts the same mission again.</summary>
public class MissionAbortAndRetryTests
{
    static readonly string[] MissionHud = ["TimerPanel", "CPandDistencePanel", "ArrowPanel", "btnAbortMission", "countdown_txt", "destinationDot"];

    /// <summary>
    /// The seconds run from acceptance and the count-in takes about three, so 3.5 leaves the
    /// mission under way and 1 is still inside the count.
    /// </summary>
    static void Start(GameplayFixture game, string name, float seconds)
    {
        game.DriveTo(game.Mission(name).missionPrefab!);
        game.Click("MissionAccept");
        game.Host.StepSeconds(seconds);
    }

    [Theory]
    [InlineData("Downtown Dash", 3.5f)]
    [InlineData("Crate Crusher", 3.5f)]
    [InlineData("Long Haul", 3.5f)]
    [InlineData("Downtown Dash", 1f)]
    public void AbortClearsTheMissionHud(string name, float secondsIn)
    {
        using var game = new GameplayFixture();
        Start(game, name, secondsIn);
        var firstTarget = game.Controller.dirArrow!.destination!;
        // A checkpoint run under way first passes a gate, so that Abort also has an advanced
        // counter and a new target to clear.
        if (secondsIn > 3f && game.Mission(name).missionType == MissionType.checkPoints)
            game.DriveTo(firstTarget.gameObject);

        game.Click("btnAbortMission");
        // Four seconds outlast a count-in, so one that kept running after Abort would have had
        // time to bring parts of the HUD back.
        game.Host.StepSeconds(4f);
        foreach (var part in MissionHud)
            Assert.False(game.Active(part), $"{part} is still on screen after Abort from {name}");
        Assert.Equal(0, ActiveTargetDots(game));
        Assert.False(game.Controller.missionAccepted);
        Assert.True(game.Mission(name).missionPrefab!.activeSelf);

        // Roaming again: the car drives.
        var before = game.Car.transform.position;
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1f);
        game.Key(KeyCode.W, false);
        Assert.True(Vector3.Distance(before, game.Car.transform.position) > 1f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void RetryStartsTheSameMissionAgainFromItsStart()
    {
        using var game = new GameplayFixture();
        var run = game.Mission("Harbour Run");
        int clock = run.givenTime;
        Start(game, "Harbour Run", 3.5f);
        var start = game.Car.transform.position;
        var firstGate = game.Controller.dirArrow!.destination!;
        game.DriveTo(firstGate.gameObject);
        Assert.Equal("1 / 6", game.Text("CPandDistence_txt"));

        // Cuts the clock short to bring on the failure without waiting out the full time.
        game.Controller.interval = 0.2f;
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelFailCanvas"));
        game.Click("RetryMission");
        game.Host.StepSeconds(1f);

        Assert.False(game.Active("LevelFailCanvas"));
        Assert.Same(run, game.Controller.trigMission);
        Assert.True(game.Controller.missionAccepted);
        Assert.True(game.Active("countdown_txt"));
        // One second after the retry the count-in still holds the clock, so it must equal the full
        // time exactly.
        Assert.Equal(clock, game.Controller.interval);
        Assert.Equal("0 / 6", game.Text("CPandDistence_txt"));
        Assert.Same(firstGate, game.Controller.dirArrow!.destination);
        Assert.True(Vector3.Distance(start, game.Car.transform.position) < 0.5f, "the car is not back at the mission's start");
        Assert.All(game.Controller.missions, m => Assert.False(m.missionPrefab?.activeSelf ?? false));

        game.Host.StepSeconds(3f);
        // About four seconds have passed since the retry, three of them count-in, so the clock
        // should have lost roughly one second.
        Assert.InRange(game.Controller.interval, clock - 2f, clock - 0.5f);
        Assert.All(game.Controller.missions, m => Assert.False(m.missionPrefab?.activeSelf ?? false));
        Assert.Equal("", game.Errors());
    }

    static int ActiveTargetDots(GameplayFixture game)
    {
        int n = 0;
        // Reads each dot's own switch, so a dot left on is counted even if the minimap around it
        // is hidden.
        foreach (var dot in game.Find("Minimap").GetComponent<Minimap>()!.targetDots)
            if (dot.gameObject.activeSelf)
                n++;
        return n;
    }
}
