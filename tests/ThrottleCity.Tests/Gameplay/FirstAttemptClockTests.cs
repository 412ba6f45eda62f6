namespace ThrottleCity.Tests.Gameplay;

/// <summary>A newcomer who follows the planned route beats each timed run's first clock, with room to spare.</summary>
public class FirstAttemptClockTests
{
    /// <summary>The room a newcomer's clean drive leaves under the clock, for a missed turn or the traffic.</summary>
    const float Spare = 1.2f;

    /// <summary>
    /// The route driver drives a good lap on empty roads, from the count-in to the last target (the clock taken
    /// off its hands so that the whole drive is timed); a newcomer, <see cref="MissionClock.NewcomerShare"/> as
    /// quick, still beats the first clock with a fifth of it to spare.
    /// </summary>
    [Theory]
    [InlineData("Downtown Dash")]
    [InlineData("Harbour Run")]
    [InlineData("Grand Tour")]
    [InlineData("Crate Crusher")]
    [InlineData("Long Haul")]
    public void ANewcomerFollowingTheRouteBeatsTheFirstClock(string name)
    {
        using var game = new GameplayFixture();
        var traffic = game.Controller.trafficComponent!;
        traffic.enabled = false;
        foreach (var car in traffic.cars)
            car.gameObject.SetActive(false);
        var mission = game.Mission(name);
        int clock = mission.givenTime;
        game.DriveTo(mission.missionPrefab!);
        game.AcceptAndCountIn();
        new RouteDriver(game).TakeTheWheel();
        game.Controller.interval = 10f * clock;

        float goodLap = 0f;
        while (mission.successCounter == 0 && goodLap < clock)
        {
            game.Host.Step();
            goodLap += Time.deltaTime;
        }

        float newcomer = goodLap / MissionClock.NewcomerShare;
        Assert.True(mission.successCounter == 1 && newcomer * Spare <= clock,
            $"{name}: a good lap of {goodLap:F1} s is a newcomer's {newcomer:F1} s, too close to a first clock of {clock} s");
        Assert.Equal("", game.Errors());
    }

    /// <summary>The way through the grid: its length and the turns a driver makes on it.</summary>
    [Theory]
    [InlineData("0,0 0,100", 100f, 0)]
    [InlineData("0,0 0,100 80,100", 180f, 1)]
    [InlineData("0,0 80,100", 180f, 1)]
    [InlineData("0,0 0,100 80,100 80,0", 280f, 2)]
    [InlineData("3.5,-28 0,0 78,0", 109.5f, 1)]
    [InlineData("0,0 0,100 0,0", 200f, 1)]
    public void TheWayThroughTheGrid(string points, float metres, int turns)
    {
        var way = Array.ConvertAll(points.Split(' '), p =>
        {
            var xz = p.Split(',');
            return new Vector3(float.Parse(xz[0], System.Globalization.CultureInfo.InvariantCulture), 0f, float.Parse(xz[1], System.Globalization.CultureInfo.InvariantCulture));
        });
        Assert.Equal(metres, MissionClock.GridMetres(way), 0.01f);
        Assert.Equal(turns, MissionClock.GridTurns(way));
    }
}
