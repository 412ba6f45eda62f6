namespace ThrottleCity.Tests.Stunts;

/// <summary>A finished course's time is the countdown run down; its success panel shows the medal card and the record is kept.</summary>
public class StuntsMedalTests
{
    [Fact]
    public void AFinishedCourseShowsItsMedalAndKeepsItsRecord()
    {
        using var game = new StuntsFixture(prepare: () => GlobalValue.TotalCoins = 0);
        var run = TimedRuns.Find(TimedRuns.Stunts, game.Course.GetComponent<StuntCourse>()!.courseName)!;
        game.Host.StepSeconds(run.medals.silver - 2f);
        game.PutCar(game.Tagged("Finish").transform.position);
        float seconds = game.Ctrl.timerStart - game.Ctrl.timer;
        game.Host.StepSeconds(StuntsMissionCtrl.SuccessDelay + 0.5f);

        Assert.True(game.Active("LevelCompleteCanvas") && game.Active("medalCard"));
        Assert.Equal("SILVER", game.Text("txtRunMedal"));
        Assert.Equal(Medals.TimeText(seconds), game.Text("txtRunTime"));
        Assert.StartsWith("Gold at " + Medals.TimeText(run.medals.gold), game.Text("txtNextMedal"));
        Assert.Equal(new RunRecord(seconds, Medal.Silver, DateOnly.FromDateTime(DateTime.Now)), RunRecords.Load(run.key, run.medals));
        Assert.Equal(StuntsMissionCtrl.SuccessBonus + Medals.BronzeBonus + Medals.SilverBonus, GlobalValue.TotalCoins);
        Assert.Equal("", game.Errors());
    }

    /// <summary>Running out of time records nothing: the course keeps no time that was not a finish.</summary>
    [Fact]
    public void RunningOutOfTimeKeepsNoRecord()
    {
        using var game = new StuntsFixture();
        var run = TimedRuns.Find(TimedRuns.Stunts, game.Course.GetComponent<StuntCourse>()!.courseName)!;
        game.Ctrl.timer = 0.05f;
        game.Host.StepSeconds(StuntsMissionCtrl.FailDelay + 0.5f);
        Assert.True(game.Active("LevelFailCanvas"));
        Assert.Null(RunRecords.Load(run.key, run.medals));
    }
}
