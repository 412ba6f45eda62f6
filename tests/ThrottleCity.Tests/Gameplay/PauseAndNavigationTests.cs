/*
 * Works the pause menu by clicks on a running game and checks what pausing holds still, what
 * resuming releases, and where Restart and Home lead. Each test owns one GameplayFixture, moves
 * the game on by stepping its host, then reads the controller, Time.timeScale and the canvases.
 * AssertPaused gathers the state that has to switch together, so the timer test can call it after
 * each click. The tests finish by requiring an empty error text, so trouble logged along the way
 * fails them too.
 */
namespace ThrottleCity.Tests.Gameplay;

public class PauseAndNavigationTests
{
    /// <summary>
    /// timerRuns is passed apart from paused because the two are not opposites: after a resume
    /// while roaming, both are false.
    /// </summary>
    static void AssertPaused(GameplayFixture game, bool paused, bool timerRuns)
    {
        var gc = game.Controller;
        Assert.Equal(timerRuns, gc.startTimer);
        Assert.Equal(paused ? 0f : 1f, Time.timeScale);
        Assert.Equal(paused, game.Active("PauseCanvas"));
        Assert.Equal(!paused, gc.kinetra_controlls!.activeSelf);
        var expected = paused ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
        Assert.Equal(expected, game.Car.GetComponent<Rigidbody>()!.constraints);
    }

    [Fact]
    public void PauseHoldsTheMissionTimerAndTheCarAndResumeLetsThemGo()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;

        // Roaming: resume leaves the timer off, so nothing counts and nothing fails.
        game.Click("Pause");
        AssertPaused(game, true, timerRuns: false);
        game.Click("Resume");
        AssertPaused(game, false, timerRuns: false);
        game.Host.StepSeconds(2f);
        Assert.Equal(0f, gc.interval);
        Assert.False(gc.levelFail);
        Assert.False(game.Active("LevelFailCanvas"));

        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        game.Click("Pause");
        AssertPaused(game, true, timerRuns: false);
        // Read after the pause, so three more seconds must leave it exactly equal. It is also the
        // base for the countdown after Resume.
        float left = gc.interval;
        game.Host.StepSeconds(3f);
        Assert.Equal(left, gc.interval);

        game.Click("Resume");
        AssertPaused(game, false, timerRuns: true);
        game.Host.StepSeconds(2f);
        // Two seconds of play take about 2 from interval, with 0.1 either way for frame steps:
        // from 60 the range is 57.9 to 58.1.
        Assert.InRange(gc.interval, left - 2.1f, left - 1.9f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AfterAnAbortPauseAndResumeNeverFailTheMissionLater()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        gc.MissionAccept();
        game.Host.StepSeconds(2f);
        game.Click("btnAbortMission");
        game.Host.StepSeconds(2f);
        // Taken once the abort has settled, so that only a later payment or charge could change
        // the balance.
        int coins = PlayerData.GetCurrency();

        game.Click("Pause");
        game.Click("Resume");
        // Gives a timer that Resume had started again a long time to run down and fail the aborted
        // mission.
        game.Host.StepSeconds(90f);

        Assert.False(gc.startTimer);
        Assert.False(gc.levelFail);
        Assert.False(game.Active("LevelFailCanvas"));
        Assert.Equal(coins, PlayerData.GetCurrency());
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void PauseStopsTrafficAndPhysicsUntilResume()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(3f);
        var traffic = game.Controller.trafficComponent!.cars;
        var moving = new List<(Transform car, Vector3 at)>();
        // Only active cars are recorded, each with its position now. The NotEmpty check keeps the
        // comparison under pause from passing on an empty list.
        foreach (var t in traffic)
            if (t.gameObject.activeSelf)
                moving.Add((t.transform, t.transform.position));
        Assert.NotEmpty(moving);

        game.Click("Pause");
        game.Host.StepSeconds(3f);
        Assert.Equal(0f, Time.timeScale);
        foreach (var (car, at) in moving)
            Assert.Equal(at, car.position);

        game.Click("Resume");
        Assert.Equal(1f, Time.timeScale);
        game.Host.StepSeconds(2f);
        // One car more than 1 m away is enough, because others may rightly be standing still two
        // seconds after the resume.
        Assert.Contains(moving, m => Vector3.Distance(m.at, m.car.position) > 1f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void RestartReloadsGameplayWithANewControllerAndHomeLoadsTheMenu()
    {
        using var game = new GameplayFixture();
        // Both references are kept across the reload, to show that the old objects are destroyed
        // and that the new controller is another instance.
        var first = game.Controller;
        var firstCar = game.Car;

        game.Click("Pause");
        Assert.Equal(0f, Time.timeScale);
        game.Click("PauseCanvas_Restart");
        // Checked before any step, so the click itself has to restore the time scale; the newly
        // loaded scene cannot be what did it.
        Assert.Equal(1f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal(GameScenes.Gameplay, SceneManager.GetActiveScene().name);
        Assert.False(first.IsAlive);
        Assert.False(firstCar.IsAlive);
        var second = GameController.ins;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.currentPlayer!.IsAlive);
        Assert.Equal(1f, Time.timeScale);

        game.Click("Pause");
        Assert.Equal(0f, Time.timeScale);
        game.Click("PauseCanvas_Home");
        Assert.Equal(1f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        // The static reference must not outlive the gameplay scene, or code in the menu would
        // reach a destroyed controller.
        Assert.Null(GameController.ins);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }
}
