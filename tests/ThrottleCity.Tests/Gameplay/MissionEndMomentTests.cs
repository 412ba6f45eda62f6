/*
 * Runs one mission to failure by two routes, an expired clock and a drop into the river, and
 * checks that both end in the same sequence. At the moment of failure the mission HUD goes and a
 * banner gives the reason. About a second later the failure screen replaces the banner and repeats
 * the reason.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The moment a mission fails reads as one: the clock never shows 00:00 while play goes on, and the reason shows at once.</summary>
public class MissionEndMomentTests
{
    static readonly string[] missionHud = ["TimerPanel", "ArrowPanel", "NextTurnPanel", "CPandDistencePanel", "btnAbortMission"];

    [Theory]
    [InlineData("timer", GameController.TimeIsUp)]
    [InlineData("river", GameController.WentIntoTheRiver)]
    public void AFailureClearsTheMissionHudAndSaysWhyAtOnceThenOpensTheScreenASecondLater(string cause, string reason)
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        foreach (var name in missionHud)
            Assert.True(game.Active(name), $"{name} is not up while the mission runs");

        const float left = 2.5f;
        float played = 0f;
        if (cause == "timer")
        {
            game.Controller.interval = left;
            // The loop ends on the frame the banner appears. The extra second bounds it, so a
            // clock that never fails the mission reaches the range check below instead of looping
            // forever.
            while (!game.Active("failBanner_txt") && played < left + 1f)
            {
                Assert.NotEqual("00:00", game.Text("timer_txt"));
                game.Host.Step();
                played += Time.deltaTime;
            }
            // Two frames of 1/60 s are allowed, so the failure must come between 2.5 and about
            // 2.533 s.
            Assert.InRange(played, left, left + 2f / 60f);
        }
        else
            game.DriveTo(new Vector3(0f, -2f, CityLayout.RiverZ));

        Assert.True(game.Active("failBanner_txt"), "no reason is shown when the mission fails");
        Assert.Equal(reason, game.Text("failBanner_txt"));
        foreach (var name in missionHud)
            Assert.False(game.Active(name), $"{name} stays up after the mission failed");

        // 0.9 s and then 0.2 s bracket the delay: the screen is still closed at 0.9 s and open by
        // 1.1 s.
        game.Host.StepSeconds(0.9f);
        Assert.False(game.Active("LevelFailCanvas"), "the failure screen opened before its second");
        game.Host.StepSeconds(0.2f);
        Assert.True(game.Active("LevelFailCanvas"));
        Assert.False(game.Active("failBanner_txt"), "the reason stays over the failure screen");
        Assert.Equal(reason, game.Text("failReason_txt"));
        Assert.Equal("", game.Errors());
    }
}
