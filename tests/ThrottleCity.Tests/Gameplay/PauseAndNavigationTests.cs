namespace ThrottleCity.Tests.Gameplay;

[Collection("PlayerData")]
public class PauseAndNavigationTests
{
    static void AssertPaused(GameplayFixture game, bool paused)
    {
        var gc = game.Controller;
        Assert.Equal(!paused, gc.startTimer);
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

        // Roaming: resume sets the timer running, but with no time on it nothing counts and nothing fails.
        game.Click("Pause");
        AssertPaused(game, true);
        game.Click("Resume");
        AssertPaused(game, false);
        game.Host.StepSeconds(2f);
        Assert.Equal(0f, gc.interval);
        Assert.False(gc.levelFail);
        Assert.False(game.Active("LevelFailCanvas"));

        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        gc.MissionAccept();
        game.Host.StepSeconds(1f);
        game.Click("Pause");
        AssertPaused(game, true);
        float left = gc.interval;
        game.Host.StepSeconds(3f);
        Assert.Equal(left, gc.interval);

        game.Click("Resume");
        AssertPaused(game, false);
        game.Host.StepSeconds(2f);
        Assert.InRange(gc.interval, left - 2.1f, left - 1.9f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void RestartReloadsGameplayWithANewControllerAndHomeLoadsTheMenu()
    {
        using var game = new GameplayFixture();
        var first = game.Controller;
        var firstCar = game.Car;

        Time.timeScale = 0f;
        game.Click("PauseCanvas_Restart");
        Assert.Equal(1f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal(GameScenes.Gameplay, SceneManager.GetActiveScene().name);
        Assert.False(first.IsAlive);
        Assert.False(firstCar.IsAlive);
        var second = GameController.ins;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.currentPlayer!.IsAlive);

        Time.timeScale = 0f;
        game.Click("PauseCanvas_Home");
        Assert.Equal(1f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Null(GameController.ins);
        Assert.Equal("", game.Errors());
    }
}
