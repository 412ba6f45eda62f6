/*
 * Checks the distance counters of CarController against a separate sum of speed times frame time
 * and against the path driven. Drive supplies both measures, adding to the caller's running sum so
 * that it spans several drives.
 */
namespace ThrottleCity.Tests.Gameplay;

public class DistanceTests
{
    const float StoredAtStart = 7.5f;

    /// <summary>Drives at full throttle for <paramref name="frames"/> frames; returns the metres covered along the path.</summary>
    static float Drive(GameplayFixture game, int frames, ref double speedTimesSeconds)
    {
        float path = 0f;
        var last = game.Car.transform.position;
        game.Key(KeyCode.W, true);
        for (int f = 0; f < frames; f++)
        {
            game.Host.Step();
            speedTimesSeconds += game.Physics.speed * Time.deltaTime;
            var now = game.Car.transform.position;
            path += Vector3.Distance(last, now);
            last = now;
        }
        game.Key(KeyCode.W, false);
        return path;
    }

    [Fact]
    public void SessionDistanceIntegratesTheReportedSpeedAndTheTotalCountsEachKilometreOnce()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetFloat("DistenceCovered", StoredAtStart));
        // Traffic is switched off so that no other car gets in the way of the measured drive.
        game.Controller.trafficComponent!.gameObject.SetActive(false);
        var tracker = game.Tracker;
        Assert.Equal(StoredAtStart, tracker.textDis);

        // Starts from what the tracker gathered while the fixture warmed up, or the sums would
        // differ from the outset.
        double speedTimesSeconds = tracker.tempDistance;
        float metres = Drive(game, 240, ref speedTimesSeconds);
        Assert.True(metres > 25f, $"the car only covered {metres} m");
        // Speed is in km/h and time in seconds, so dividing by 3600 gives kilometres: 72 km/h for
        // 4 s is 288 / 3600 = 0.08 km.
        Assert.Equal(speedTimesSeconds / 3600.0, tracker.SessionDistence, 1e-5);
        Assert.InRange(tracker.SessionDistence * 1000f, metres * 0.95f, metres * 1.05f);

        tracker.CalculateTotalDistance();
        float afterFirst = tracker.SessionDistence;
        Assert.Equal(StoredAtStart + afterFirst, KeyValueStore.GetFloat("DistenceCovered"), 1e-5);

        Drive(game, 120, ref speedTimesSeconds);
        Assert.True(tracker.SessionDistence > afterFirst);
        tracker.CalculateTotalDistance();
        // Called again without driving in between: the stored total must not grow by the same
        // kilometres twice.
        tracker.CalculateTotalDistance();
        Assert.Equal(StoredAtStart + tracker.SessionDistence, KeyValueStore.GetFloat("DistenceCovered"), 1e-5);
        Assert.Equal(KeyValueStore.GetFloat("DistenceCovered"), GlobalValue.TotalDistance);
        Assert.Equal(tracker.totalDistanceCovered, GlobalValue.TotalDistance);
        Assert.Equal("", game.Errors());
    }
}
