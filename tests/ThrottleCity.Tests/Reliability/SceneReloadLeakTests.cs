/*
 * Repeats scene loads or parking levels in one GameSession, takes a HostCensus after a warm-up
 * round and another at the end, and fails when the last exceeds the first by more than an
 * allowance. The warm-up round is part of the baseline, so things created once and kept do not
 * count as growth. Within judges the counts; heap bytes get their own margin and slack.
 */
namespace ThrottleCity.Tests.Reliability;

/// <summary>Loading Gameplay, MainMenu and Stunts in turn, many times over, leaves nothing of the old scenes behind.</summary>
[Collection(HeapCensusCollection.Name)]
public sealed class SceneReloadLeakTests
{
    const int Cycles = 50;
    const int FramesPerScene = 30;

    // Counts may wobble with what the scenes spawn at random (traffic, pickups); a leak grows every cycle.
    const double CountMargin = 0.05;
    const int CountSlack = 8;
    const double HeapMargin = 0.10;
    const long HeapSlackBytes = 4L * 1024 * 1024;

    [Theory]
    [InlineData(Mode.Career)]
    [InlineData(Mode.Drift)]
    public void AlternatingLoadsReturnToTheLevelOfTheFirstCycle(Mode mode)
    {
        using var session = new GameSession(seed: 3);
        GlobalValue.ModeSelected = (int)mode;
        var host = session.Host;
        var first = default(HostCensus);
        var peak = default(HostCensus);
        for (int cycle = 1; cycle <= Cycles; cycle++)
        {
            Visit(host, GameScenes.Gameplay);
            Visit(host, GameScenes.MainMenu);
            Visit(host, GameScenes.Stunts);
            // The first cycle is the baseline; cycles 10, 20, 30, 40 and 50 only feed the peak,
            // which appears in the failure text and decides nothing.
            if (cycle == 1)
                first = HostCensus.Take(host);
            else if (cycle % 10 == 0)
                peak = Larger(peak, HostCensus.Take(host));
        }
        var last = HostCensus.Take(host);
        string story = $"after the first cycle: {first}\nlargest later sample: {peak}\nafter {Cycles} cycles: {last}";

        Assert.True(Within(last.Objects, first.Objects), story);
        Assert.True(Within(last.Registered, first.Registered), story);
        Assert.True(Within(last.Routines, first.Routines), story);
        Assert.True(Within(last.Bodies, first.Bodies), story);
        Assert.True(Within(last.Renderers, first.Renderers), story);
        Assert.True(last.HeapBytes <= first.HeapBytes * (1 + HeapMargin) + HeapSlackBytes, story);
        Assert.Empty(HostCensus.StaleStatics(host));
        Assert.Equal("", session.Errors());
    }

    /// <summary>Parking level after parking level in one scene: each won level's objects go with it.</summary>
    [Fact]
    public void ParkingLevelsComeAndGoWithoutLeaking()
    {
        using var session = new GameSession(seed: 4);
        var host = session.Host;
        GlobalValue.ModeSelected = (int)Mode.Parking;
        Visit(host, GameScenes.Gameplay);
        var first = default(HostCensus);
        // The baseline is taken once each level has been won, so it is set only if the number of
        // levels lies between 1 and Cycles.
        for (int level = 1; level <= Cycles; level++)
        {
            ParkingMissionController.ins!.MissionComplete();
            host.StepSeconds(2.5f);
            GameController.ins!.MissionCompleteContinue();
            host.Step(FramesPerScene);
            if (level == ParkingLevels.All.Length)
                first = HostCensus.Take(host);
        }
        var last = HostCensus.Take(host);
        string story = $"after one round of the levels: {first}\nafter {Cycles} levels: {last}";
        Assert.True(Within(last.Objects, first.Objects), story);
        Assert.True(Within(last.Renderers, first.Renderers), story);
        Assert.True(Within(last.Bodies, first.Bodies), story);
        Assert.True(Within(last.Routines, first.Routines), story);
        Assert.True(last.HeapBytes <= first.HeapBytes * (1 + HeapMargin) + HeapSlackBytes, story);
        // Shows that the wins really advanced the level and wrapped round: with 8 levels, 50 wins
        // would end at 50 % 8 = 2.
        Assert.Equal(Cycles % ParkingLevels.All.Length, GlobalValue.ParkingLevel);
        Assert.Equal("", session.Errors());
    }

    static void Visit(GameHost host, string scene)
    {
        host.LoadScene(scene);
        host.Step(FramesPerScene);
    }

    /// <summary>
    /// The fixed slack keeps small counts from failing on a change of a few: 100 may grow to 113,
    /// and 0 to 8. One object leaked per cycle would add 49 to that 100 and fail.
    /// </summary>
    static bool Within(int now, int then) => now <= then * (1 + CountMargin) + CountSlack;

    /// <summary>
    /// Compares heap bytes alone and keeps that whole census, so the default peak with 0 bytes
    /// gives way to the first real sample.
    /// </summary>
    static HostCensus Larger(HostCensus a, HostCensus b) => a.HeapBytes >= b.HeapBytes ? a : b;
}
