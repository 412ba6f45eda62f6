/*
 * Plays whole levels through the scene: all but the clock test build a StuntsFixture, then step
 * time, place the car on tagged course objects or click named buttons, and read back the
 * controller, the interface texts and the wallet. Stored values that the scene reads at start go
 * in through prepare, before loading. PutCar runs two frames, so what a trigger does can be
 * checked straight after it. Many waits end just before or just after a delay, so changing a delay
 * in the controller means changing the seconds here.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>A stunt level from start to end: the countdown, falls and save places, the finish, running out of time, the next level and pause.</summary>
public class StuntsLevelTests
{
    /// <summary>
    /// The fraction is dropped, not rounded: 119.99 shows 01:59 and 59.7 shows 00:59. A countdown
    /// that has stepped below zero still shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(150f, "02:30")]
    [InlineData(119.99f, "01:59")]
    [InlineData(60f, "01:00")]
    [InlineData(59.7f, "00:59")]
    [InlineData(9.2f, "00:09")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    public void TheClockShowsWholeSecondsCutDown(float seconds, string shown) =>
        Assert.Equal(shown, StuntsMissionCtrl.ClockText(seconds));

    [Fact]
    public void TheCountdownRunsFromItsRangeAndShowsMinutesAndSeconds()
    {
        using var game = new StuntsFixture();
        float start = game.Ctrl.timer;
        Assert.InRange(start, 85f, 150f);
        game.Host.StepSeconds(2f);
        // Two seconds are stepped in whole frames, so a tenth of a second either way is allowed.
        Assert.InRange(game.Ctrl.timer, start - 2.1f, start - 1.9f);
        Assert.Matches(@"^\d\d:\d\d$", game.Text("txtTimer"));
        Assert.Equal(StuntsMissionCtrl.ClockText(game.Ctrl.timer), game.Text("txtTimer"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheFlyOverEndsByItselfAndTheCountdownStarts()
    {
        using var game = new StuntsFixture(skipPreview: false);
        // The wait is the preview's own length plus a small margin, with no call to Skip, so only
        // its own end can start the clock.
        game.Host.StepSeconds(game.Ctrl.coursePreview!.seconds + 0.2f);
        Assert.False(game.Ctrl.coursePreview.isPlaying);
        Assert.False(game.Ctrl.timeStop);
    }

    [Fact]
    public void TheCountdownWaitsForTheFlyOverOrItsSkip()
    {
        using var game = new StuntsFixture(skipPreview: false);
        Assert.True(game.Ctrl.coursePreview!.isPlaying);
        Assert.True(game.Active("previewHint"));
        var body = game.Car.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        float before = game.Ctrl.timer;
        game.Host.StepSeconds(1f);
        // The comparison is exact: during the preview not even one frame may come off the
        // countdown.
        Assert.Equal(before, game.Ctrl.timer);
        game.Click("SkipPreview");
        game.Host.StepSeconds(1f);
        Assert.False(game.Active("previewHint"));
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.True(game.Ctrl.timer < before - 0.9f);
    }

    [Fact]
    public void AFallReturnsTheCarToTheStartThenToTheLastSavePlacePassed()
    {
        using var game = new StuntsFixture();
        // The course's first child is its start, where a fall leads back to while no save place
        // has been passed.
        var start = game.Course.GetChild(0);
        var fall = game.Tagged("StuntsFall").transform.position;
        var timer = game.Ctrl.timer;

        // The fall zone acts within PutCar's two frames, so the car's position afterwards is
        // already the one it was set back to.
        game.PutCar(fall);
        Assert.True(Vector3.Distance(start.position, game.Car.transform.position) < 1f, $"after a fall the car is at {game.Car.transform.position}, not the start {start.position}");
        Assert.True(game.Ctrl.timer < timer, "the countdown stops for a fall");

        var gate = game.Tagged("SavePos");
        var place = gate.transform.position;
        game.PutCar(place);
        Assert.False(gate.activeSelf, "a save place passed stays lit");
        game.Host.StepSeconds(1f);
        // This is the same fall as before; only the save place passed in between changes where the
        // car ends up.
        game.PutCar(fall);
        var car = game.Car.transform;
        Assert.True(Vector3.Distance(place, car.position) < 1f, $"after the save place the car is put back at {car.position}, not {place}");
        // A dot product above 0.99 keeps the car's heading within about 8 degrees of the gate's.
        Assert.True(Vector3.Dot(car.forward, gate.transform.forward) > 0.99f, "the car faces down the course again");
        Assert.True(game.Car.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f);
    }

    [Fact]
    public void ACarThatMissesEveryFallZoneIsCaughtAtTheWater()
    {
        using var game = new StuntsFixture();
        var start = game.Course.GetChild(0).position;
        // This point is meant to lie off the course and above the water, so the car drops past the
        // fall zones before it is caught.
        game.PutCar(new Vector3(-400f, 10f, -300f));
        game.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, game.Car.transform.position) < 1.5f, $"the car is at {game.Car.transform.position}");
    }

    [Fact]
    public void FinishingShowsSuccessAfterFourSecondsAndPaysOnceHoweverOftenTheFinishIsReached()
    {
        using var game = new StuntsFixture(prepare: () => GlobalValue.TotalCoins = 500);
        // A finish this quick beats every medal time too, and the first win of each pays on top of the finish.
        int paid = 500 + StuntsMissionCtrl.SuccessBonus + Medals.BronzeBonus + Medals.SilverBonus + Medals.GoldBonus;
        var finish = game.Tagged("Finish").transform.position - new Vector3(0f, 1.5f, 0f);
        game.PutCar(finish);
        var body = game.Car.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        Assert.Equal(CarCameraMode.Cinematic, game.Ctrl.KinetraCamera!.GetComponent<CarCamera>()!.cameraMode);
        Assert.Equal(paid, GlobalValue.TotalCoins);

        // Success is asked for twice more through both of its entry points; the wallet is compared
        // with the same sum below, so a second payment would show.
        game.Ctrl.FinishPointReached();
        game.Ctrl.LevelSuccess();
        string shownAtEnd = game.Text("txtTimer");
        // The two waits, 3.8 s and then 0.4 s, fall on either side of the four-second delay: the
        // panel must be hidden after the first and shown at 4.2 s.
        game.Host.StepSeconds(3.8f);
        Assert.False(game.Active("LevelCompleteCanvas"));
        game.Host.StepSeconds(0.4f);
        Assert.True(game.Active("LevelCompleteCanvas"));
        Assert.Equal(paid, GlobalValue.TotalCoins);
        // The clock text was taken at the finish, so this shows that the countdown stood still
        // through the whole wait.
        Assert.Equal(shownAtEnd, game.Text("txtTimer"));
        Assert.Equal("+100", game.Text("txtWinBonusScore"));

        // Running out of time after the finish neither fails the level nor pays the failure bonus.
        game.Ctrl.LevelFail();
        game.Host.StepSeconds(3f);
        Assert.False(game.Active("LevelFailCanvas"));
        Assert.Equal(paid, GlobalValue.TotalCoins);
    }

    [Fact]
    public void RunningOutShowsZeroThenTheFailurePanelAndPaysFiftyOnce()
    {
        using var game = new StuntsFixture(prepare: () => GlobalValue.TotalCoins = 0);
        game.Ctrl.timer = 1.2f;
        // With 1.2 s left, 1.3 s of steps runs the countdown out but stays short of the failure
        // panel's delay, so payment and panel can be checked apart.
        game.Host.StepSeconds(1.3f);
        Assert.Equal("00:00", game.Text("txtTimer"));
        Assert.True(game.Ctrl.isComplete);
        Assert.Equal(50, GlobalValue.TotalCoins);
        Assert.False(game.Active("LevelFailCanvas"));
        game.Host.StepSeconds(2.1f);
        Assert.True(game.Active("LevelFailCanvas"));
        Assert.Equal("+50", game.Text("txtFailBonusScore"));

        // Reaching the finish after failing must change nothing. The 5 s wait is longer than the
        // success delay, so a success panel wrongly set going would be up by then.
        game.PutCar(game.Tagged("Finish").transform.position - new Vector3(0f, 1.5f, 0f));
        game.Host.StepSeconds(5f);
        Assert.False(game.Active("LevelCompleteCanvas"));
        Assert.Equal(50, GlobalValue.TotalCoins);
    }

    [Fact]
    public void NextCourseAdvancesTheStoredLevelAndWrapsAfterTheLast()
    {
        int last = StuntCourses.Templates(new CoursePalette()).Length - 1;
        // Starting one before the last course lets two rounds cover both cases: the first goes
        // from last - 1 to last, the second wraps from last to 0.
        using var game = new StuntsFixture(prepare: () => GlobalValue.StuntLevel = last - 1);
        game.Ctrl.levelScore = 35;
        for (int expected = last, round = 0; round < 2; round++, expected = 0)
        {
            game.PutCar(game.Tagged("Finish").transform.position - new Vector3(0f, 1.5f, 0f));
            // The Continue button belongs to the success panel, which comes up four seconds after
            // the finish, so the wait must be longer than that.
            game.Host.StepSeconds(4.5f);
            game.Click("ContinueOnMissionComplete");
            game.Host.Step(3);
            // The next course brings its own preview, which has to be skipped before the car is
            // let go and the clock runs.
            game.Ctrl.coursePreview?.Skip();
            game.Host.Step(2);
            Assert.Equal(expected, GlobalValue.StuntLevel);
            Assert.Equal(expected, game.Ctrl.levelIndex);
            Assert.False(game.Active("LevelCompleteCanvas"));
            Assert.Equal(RigidbodyConstraints.None, game.Car.GetComponent<Rigidbody>()!.constraints);
            Assert.Equal(CarCameraMode.ThirdPerson, game.Ctrl.KinetraCamera!.GetComponent<CarCamera>()!.cameraMode);
            // Exactly one course may remain: the one just finished has to be gone once the next is
            // built.
            Assert.Single(EngineObject.FindObjectsOfType<StuntCourse>());
            Assert.False(game.Ctrl.timeStop);
        }
        // The score set before the first round must survive both changes of course.
        Assert.Equal(35, game.Ctrl.levelScore);
    }

    [Fact]
    public void PauseStopsTheCountdownAndResumeRunsItAgain()
    {
        using var game = new StuntsFixture();
        game.Click("Pause");
        Assert.True(game.Active("PauseCanvas"));
        Assert.Equal(StuntsMissionCtrl.PausedTimeScale, Time.timeScale);
        float held = game.Ctrl.timer;
        string shown = game.Text("txtTimer");
        game.Host.StepSeconds(3f);
        // Compared exactly, because a pause has to hold the countdown and not just slow it.
        Assert.Equal(held, game.Ctrl.timer);
        Assert.Equal(shown, game.Text("txtTimer"));

        game.Click("Resume");
        Assert.False(game.Active("PauseCanvas"));
        Assert.Equal(1f, Time.timeScale);
        game.Host.StepSeconds(1f);
        Assert.True(game.Ctrl.timer < held - 0.9f);
    }

    [Fact]
    public void ResumingAfterTheFinishKeepsTheClockStopped()
    {
        using var game = new StuntsFixture();
        game.PutCar(game.Tagged("Finish").transform.position - new Vector3(0f, 1.5f, 0f));
        // Resume restarts the clock in an ordinary pause, but here the finish has already stopped
        // it, and that stop must outlast the pause.
        game.Ctrl.Pause();
        game.Ctrl.Resume();
        float held = game.Ctrl.timer;
        game.Host.StepSeconds(2f);
        Assert.Equal(held, game.Ctrl.timer);
    }

    /// <summary>
    /// Each row puts one of the two stored values out of range, above or below its list, and leaves
    /// the other at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 7)]
    [InlineData(0, -2)]
    public void AStoredLevelOrVehicleOutsideItsListPlaysTheFirstWithAWarning(int level, int vehicle)
    {
        using var game = new StuntsFixture(prepare: () =>
        {
            GlobalValue.StuntLevel = level;
            GlobalValue.SelectedVehicle = vehicle;
        });
        // Each of these two lines tests its index only in the rows where its own stored value is
        // the bad one; in the others the right-hand side makes it true.
        Assert.True(game.Ctrl.levelIndex == 0 || level == 0);
        Assert.True(game.Ctrl.playerId == 0 || vehicle == 0);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the list"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACashPickupPaysTheWalletAndShowsItsCash()
    {
        // A wallet that starts at 10 shows that the pickup is added to the coins already there,
        // while the level score below counts the pickup alone.
        using var game = new StuntsFixture(prepare: () => GlobalValue.TotalCoins = 10);
        var coin = game.Tagged("pick");
        int cash = coin.GetComponent<PickupCash>()!.cashToCollect;
        game.PutCar(coin.transform.position - new Vector3(0f, 1.2f, 0f));
        Assert.Equal(10 + cash, GlobalValue.TotalCoins);
        Assert.Equal(cash, game.Ctrl.levelScore);
        Assert.True(game.Active("pickScore"));
        Assert.Equal("+" + cash, game.Text("txtPickupCash"));
        // The pickup label has to hide by itself within 1.6 s.
        game.Host.StepSeconds(1.6f);
        Assert.False(game.Active("pickScore"));
    }
}
