using System.Linq;
using ThrottleCity.Tests.Gameplay;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Content;

/// <summary>The medal times are worked out from the same ways the game builds, and each medal asks more than the last.</summary>
public class TimedRunsTests
{
    [Fact]
    public void EveryRunHasItsOwnKeyAndMedalTimesInOrder()
    {
        Assert.Equal(TimedRuns.All.Length, TimedRuns.All.Select(run => run.key).Distinct().Count());
        Assert.Equal(5 + 6 + ParkingLevels.All.Length, TimedRuns.All.Length);
        Assert.All(TimedRuns.All, run => Assert.True(run.medals.gold > 0f && run.medals.gold < run.medals.silver && run.medals.silver < run.medals.bronze, $"{run.name}: {run.medals}"));
    }

    /// <summary>
    /// The Career runs' ways in the table are the ways the city builds: the first clock from the table is the
    /// mission's, the checkpoint runs' gates lie on the way, and bronze asks more than beating the clock.
    /// </summary>
    [Fact]
    public void TheCareerWaysAreTheCitysWays()
    {
        using var game = new GameplayFixture();
        foreach (var (name, metres, turns) in TimedRuns.CareerWays)
        {
            var run = TimedRuns.Find(TimedRuns.Career, name)!;
            var mission = game.Mission(name);
            Assert.Equal(MedalTimes.FromGoodTime(MissionClock.GoodTime(metres, turns)), run.medals);
            Assert.Equal(mission.givenTime, MissionClock.FirstAttempt(metres, turns));
            Assert.True(run.medals.bronze < mission.givenTime, $"{name}: bronze {run.medals.bronze} s is not under the first clock of {mission.givenTime} s");
            if (mission.missionType != MissionType.checkPoints)
                continue;
            var way = new List<Vector3> { mission.missionPrefab!.transform.position };
            for (int gate = 1; game.Host.Scenes.FindByName($"{name} gate {gate}", includeInactive: true) is { } found; gate++)
                way.Add(found.transform.position);
            Assert.Equal(metres, MissionClock.GridMetres([.. way]), 0.5f);
            Assert.Equal(turns, MissionClock.GridTurns([.. way]));
        }
    }

    /// <summary>Each stunt course's gold is the time of its driving line at its speed, in the order of the courses.</summary>
    [Fact]
    public void TheStuntTimesComeFromEachCoursesLine()
    {
        using var game = new StuntsFixture();
        var stunts = TimedRuns.All.Where(run => run.group == TimedRuns.Stunts).ToArray();
        Assert.Equal(game.Ctrl.levelPrefabs.Length, stunts.Length);
        for (int level = 0; level < stunts.Length; level++)
        {
            var course = GameObject.Instantiate(game.Ctrl.levelPrefabs[level], Vector3.Zero, Quaternion.Identity).GetComponent<StuntCourse>()!;
            float metres = 0f;
            for (int i = 1; i < course.drivingLine.Length; i++)
                metres += Vector3.Distance(course.drivingLine[i], course.drivingLine[i - 1]);
            Assert.Equal(course.courseName, stunts[level].name);
            var expected = MedalTimes.FromGoodTime(TimedRuns.StuntGoodTime(metres, course.lineSpeed, level));
            Assert.True(MathF.Abs(expected.gold - stunts[level].medals.gold) <= 1f, $"{course.courseName}: gold {stunts[level].medals.gold} s, its line asks {expected.gold} s");
        }
    }

    /// <summary>A parking level's good time: across the lot via its stop into its bay, more for a bay taken backwards.</summary>
    [Fact]
    public void AParkingLevelsTimeGrowsWithItsWayAndWhatItAsks()
    {
        var bay = new BayPlan(0f, 20f);
        var straight = new ParkingLevelPlan("a", 0f, -20f, 0f, bay, []);
        float good = TimedRuns.ParkingGoodTime(straight);
        Assert.Equal(TimedRuns.ParkingLaunch + 40f / TimedRuns.ParkingSpeed + TimedRuns.ParkingLineUp, good, 0.001f);
        Assert.Equal(good + TimedRuns.ParkingReverse, TimedRuns.ParkingGoodTime(straight with { isReverse = true }), 0.001f);
        var viaStop = straight with { stay = new BayPlan(10f, 0f) };
        Assert.Equal(TimedRuns.ParkingLaunch + (10f + 20f + 10f + 20f) / TimedRuns.ParkingSpeed + TimedRuns.ParkingLineUp + TimedRuns.ParkingStop,
            TimedRuns.ParkingGoodTime(viaStop), 0.001f);
        Assert.Equal(TimedRuns.ParkingName(2), TimedRuns.ParkingLevel(2)!.name);
        Assert.Null(TimedRuns.ParkingLevel(ParkingLevels.All.Length));
        Assert.Null(TimedRuns.ParkingLevel(-1));
    }
}
