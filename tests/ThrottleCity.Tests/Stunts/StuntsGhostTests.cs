/*
 * Drives one course twice through the same helper, at three seconds a leg and then at two, to
 * check that the second drive races the time kept from the first. The controller's restart and the
 * preview skip must come between the two drives.
 */
namespace ThrottleCity.Tests.Stunts;

public class StuntsGhostTests
{
    static GhostRace Ghost => (GhostRace)(TimedRunListener.ins ?? throw new InvalidOperationException("no ghost"));

    /// <summary>From the start to the save gate and on to the finish, <paramref name="secondsPerLeg"/> a leg; answers the gap at the gate.</summary>
    static float Drive(StuntsFixture game, float secondsPerLeg)
    {
        game.Host.StepSeconds(secondsPerLeg);
        game.PutCar(game.Tagged("SavePos").transform.position);
        // PutCar has already run two frames, so the gate has been seen and the gap is fresh.
        float atGate = Ghost.lastGap;
        game.Host.StepSeconds(secondsPerLeg);
        game.PutCar(game.Tagged("Finish").transform.position - new Vector3(0f, 1.5f, 0f));
        Assert.True(game.Ctrl.levelUpInProgress);
        return atGate;
    }

    [Fact]
    public void A_course_driven_again_after_a_restart_races_the_best_drive_and_shows_the_gap()
    {
        using var game = new StuntsFixture();
        Assert.True(Ghost.isRunning);
        Drive(game, 3f);
        float best = Ghost.best!.finishTime;

        game.Ctrl.Restart();
        game.Host.Step(2);
        game.Ctrl.coursePreview?.Skip();
        game.Host.Step(30);
        Assert.Equal(best, Ghost.best?.finishTime);
        Assert.True(game.Active("GhostCar"));

        float gap = Drive(game, 2f);

        // The gate is reached after about 2 s against 3 s before: 2 - 3 = -1.
        Assert.Equal(-1f, gap, 1);
        Assert.True(game.Active("ghostGapPanel"));
        Assert.StartsWith("-", game.Text("ghostGap_txt"));
        // Two legs save about 2 s; 1.5 leaves room for the extra frames.
        Assert.True(Ghost.best!.finishTime < best - 1.5f);
        Assert.Equal("", game.Errors());
    }
}
