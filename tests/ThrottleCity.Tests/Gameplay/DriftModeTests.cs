namespace ThrottleCity.Tests.Gameplay;

public class DriftModeTests
{
    [Fact]
    public void EveryContinueRaisesTheDriftTargetByOneUpToFifteen()
    {
        using var game = new GameplayFixture(Mode.Drift);
        var gc = game.Controller;
        var drift = gc.trigMission!;
        Assert.Equal(MissionType.earnWithDrift, drift.missionType);
        Assert.Equal(0, gc.driftLevel);
        Assert.Equal(5, drift.driftPointsToEarn);
        Assert.True(game.Active("DrifftScorePanel"));
        Assert.True(game.Active("TimerPanel"));

        for (int level = 1; level <= 13; level++)
        {
            if (level == 2)
            {
                // A failed drift continues to the next level just as a success does.
                gc.LevelFail(true);
                game.Host.StepSeconds(3f);
                Assert.True(game.Active("LevelFailCanvas"));
                game.Click("ContinueOnMissionComplete");
            }
            else
                game.Click("MissionCompleteContinue");
            game.Host.Step(2);

            Assert.Equal(level, gc.driftLevel);
            Assert.Same(drift, gc.trigMission);
            Assert.Equal(Math.Min(5 + level, 15), drift.driftPointsToEarn);
            Assert.False(game.Physics.useFuelConsumption);
            Assert.Equal(game.Physics.fuelTankCapacity, game.Physics.fuelTank);
            Assert.True(gc.missionAccepted);
        }
        Assert.Equal("", game.Errors());
    }
}
