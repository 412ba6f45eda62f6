/*
 * Tests recovery at two levels. The scene tests lay a car on the deck with LayCar, step the host
 * and look at where the car is and which way is up. The watch tests feed LyingWatch an up vector,
 * a speed in km/h and a frame time directly, so its limits can be checked without physics. Timing
 * matters in both: the half second LayCar runs counts towards the time a car has lain and towards
 * the wait between two flips.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>Getting a car that landed badly on a stunt course going again: Flip, and the set-back after it has lain tipped.</summary>
public class StuntsRecoveryTests
{
    /// <summary>Drops the car a little above the deck ahead of the start, rolled <paramref name="roll"/> degrees, and lets it land.</summary>
    static void LayCar(StuntsFixture game, float roll)
    {
        var start = game.Course.GetChild(0);
        var at = start.position + start.forward * 6f + Vector3.UnitY * 1.2f;
        game.Car.GetComponent<CarPhysics>()!.Place(at, start.rotation * Rotation.Euler(0f, 0f, roll));
        game.Host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(180f, true)]  // on its roof
    [InlineData(25f, false)]  // leaning on its wheels, as on a bank: it drives on by itself
    public void ACarLyingOnItsSideOrRoofForThreeSecondsIsSetBackUprightAtTheLastSavePlace(float roll, bool setBack)
    {
        using var game = new StuntsFixture();
        var gate = game.Tagged("SavePos");
        // The gate has to be passed before the car is laid down, since it sets the place to return
        // to. LayCar then moves the car back near the start, so being at the gate again can only
        // mean a set-back.
        game.PutCar(gate.transform.position);
        var place = gate.transform.position;
        LayCar(game, roll);
        var car = game.Car.transform;
        bool AtSavePlace() => Vector3.Distance(car.position, place) < 1f;

        // Together with LayCar's half second this stops about half a second short of the limit.
        game.Host.StepSeconds(LyingWatch.Seconds - 1f);
        Assert.False(AtSavePlace(), "the car was set back before it had lain long enough");

        bool moved = game.Host.RunUntil(AtSavePlace, 90);
        Assert.True(setBack == moved, $"the car at {car.position}, up {car.up}, {(setBack ? "still lies" : "was set back")}");
        if (setBack)
        {
            Assert.True(car.up.Y > 0.99f, $"the car came back tipped, up {car.up}");
        }
        Assert.Equal("", game.Errors());
    }

    /// <summary>
    /// The rows stand on both sides of each limit: 55 degrees does not count but 70 does, and a
    /// tipped car counts at 8 km/h but not at 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]     // on its wheels
    [InlineData(90f, 0f, 0f, true)]     // on its side
    [InlineData(180f, 0f, 0f, true)]    // on its roof
    [InlineData(90f, 0f, 8f, true)]     // sliding on its side, all but stopped
    [InlineData(0f, 70f, 0f, true)]     // standing on its nose
    [InlineData(55f, 0f, 0f, false)]    // leaning on a bank
    [InlineData(80f, 0f, 40f, false)]   // riding up a half-pipe's wall
    public void TheWatchCountsOnlyACarTippedPastSixtyDegreesAndAllButStill(float roll, float pitch, float kmh, bool lying)
    {
        var watch = new LyingWatch();
        var up = Vector3.Transform(Vector3.UnitY, Rotation.Euler(pitch, 0f, roll));
        bool due = false;
        // With Seconds at 3 this makes 179 steps of 1/60 s, about 2.98 s. The double-length step
        // after the loop brings it to about 3.02 s, clear of the limit in spite of rounding.
        for (int frame = 0; frame < 60 * LyingWatch.Seconds - 1 && !due; frame++)
            due = watch.Step(up, kmh, 1f / 60f);
        Assert.False(due, "due before its time");
        Assert.Equal(lying, watch.Step(up, kmh, 2f / 60f));
        // The count is zero in both cases: it starts over once the watch has reported, and it does
        // not build up for a car that is not lying.
        Assert.Equal(0f, watch.lyingTime);
    }

    [Fact]
    public void AWatchedCarThatRightsItselfStartsTheCountAgain()
    {
        var watch = new LyingWatch();
        var side = Vector3.UnitX;
        // 150 frames are 2.5 s, under the limit alone but 5 s over both loops, so the second loop
        // passes only if the upright frame cleared the count.
        for (int frame = 0; frame < 150; frame++)
            Assert.False(watch.Step(side, 0f, 1f / 60f));
        Assert.False(watch.Step(Vector3.UnitY, 0f, 1f / 60f));
        for (int frame = 0; frame < 150; frame++)
            Assert.False(watch.Step(side, 0f, 1f / 60f), "the count went on from before the car stood up");
    }

    [Fact]
    public void ALyingCarIsLeftAloneWhileTheGameIsPaused()
    {
        using var game = new StuntsFixture();
        LayCar(game, 180f);
        game.Ctrl.Pause();
        // The pause outlasts the limit, so if paused time counted, the car would be set back by
        // the step after Resume.
        game.Host.StepSeconds(LyingWatch.Seconds + 1f);
        game.Ctrl.Resume();
        game.Host.Step();
        Assert.True(game.Car.transform.up.Y < LyingWatch.UprightLimit, "the car was set back during the pause");
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void FlipPutsTheCarOnItsWheelsWhereItLiesOnceInFiveSeconds(string how)
    {
        using var game = new StuntsFixture();
        void Flip()
        {
            if (how == "key")
            {
                // The key is held for one frame and let go for the next, so a later call is a new
                // press.
                InputSystem.Current.InjectKey(KeyCode.Backspace, true);
                game.Host.Step();
                InputSystem.Current.InjectKey(KeyCode.Backspace, false);
                game.Host.Step();
            }
            else
            {
                game.Click("ResetCar");
                game.Host.Step();
            }
        }
        var car = game.Car.transform;
        LayCar(game, 180f);
        // Taken after landing, so the distance below measures the flip and not the drop.
        var laid = car.position;
        Flip();
        Assert.True(car.up.Y > 0.99f, $"Flip left the car tipped, up {car.up}");
        Assert.True((car.position - laid).Length() < 2f, $"Flip moved the car from {laid} to {car.position}");

        game.Host.StepSeconds(1f);
        // About 1.5 s have passed since the first flip, within the five-second wait, and the car
        // has lain too short a time for the set-back to turn it upright.
        LayCar(game, 180f);
        Flip();
        Assert.True(car.up.Y < 0f, "a second Flip within 5 s turned the car over");
        Assert.Equal("", game.Errors());
    }
}
