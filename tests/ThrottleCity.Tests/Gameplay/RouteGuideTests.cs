/*
 * Checks the route guide in a running game: a mission brings a route along the roads, leaving that
 * route brings a new plan, and a hint names the coming turn. Each test builds its own
 * GameplayFixture, moves the car with DriveTo and then steps the host, because the guide is read
 * only after simulated time has passed. The guide is reached through a static instance, so it can
 * be read only while a fixture is alive.
 */
namespace ThrottleCity.Tests.Gameplay;

public class RouteGuideTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the instance of the current fixture; a missing
    /// guide throws here instead of failing later as a null reference.
    /// </summary>
    static RouteGuide Guide => RouteGuide.ins ?? throw new InvalidOperationException("no route guide");

    static GameplayFixture OnAMission()
    {
        var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.Host.StepSeconds(0.5f);
        game.AcceptAndCountIn();
        return game;
    }

    [Fact]
    public void A_mission_gets_a_route_along_the_roads_to_its_destination_and_none_while_roaming()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        Assert.False(Guide.hasRoute);

        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.Host.StepSeconds(0.5f);
        game.AcceptAndCountIn();
        // Far from the first gate, so that the way there turns at junctions.
        game.DriveTo(CityLayout.Junction(6, 6) + new Vector3(1.75f, 0.3f, -30f));
        game.Host.StepSeconds(0.5f);

        Assert.True(Guide.hasRoute);
        var destination = DirectionArrow.ins!.destination!.position;
        Assert.True(Vector3.Distance(Guide.points[Guide.pointCount - 1] with { Y = 0f }, destination with { Y = 0f }) < 0.01f);
        AssertNeverInsideABlock(Guide);

        game.Controller.MissionAbort();
        // The abort is given two steps before the route is expected to be gone.
        game.Host.Step(2);
        Assert.False(Guide.hasRoute);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void Leaving_the_route_plans_it_again_from_where_the_car_is()
    {
        using var game = OnAMission();
        game.Host.StepSeconds(0.5f);
        // Taken after the mission's own planning has settled, so the comparison below counts only
        // what the move causes: exactly one new plan, not one per check.
        int plans = Guide.plans;

        var away = CityLayout.Junction(1, 5) + new Vector3(1.75f, 0.3f, 20f);
        game.DriveTo(away);
        // Waits just over one check interval, long enough for one check to notice the car has left
        // the route.
        game.Host.StepSeconds(RouteGuide.CheckInterval + 0.1f);

        Assert.Equal(plans + 1, Guide.plans);
        Assert.True(Vector3.Distance(Guide.points[0] with { Y = 0f }, game.Car.transform.position with { Y = 0f }) < 1f);
        AssertNeverInsideABlock(Guide);
    }

    [Fact]
    public void TheNextTurnHintTellsTheRoutesTurnAsTheCarNearsItAndOnlyOnAMission()
    {
        using var game = new GameplayFixture();
        game.Host.StepSeconds(1f);
        Assert.False(game.Active("NextTurnPanel"));
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        game.DriveTo(game.Find("Downtown Dash gate 1"));

        // South of the first gate's junction, heading north: the second gate is east, so the route turns right there.
        var junction = CityLayout.Junction(3, 3);
        var seen = new List<string>();
        foreach (float before in new[] { 45f, 25f, 5f })
        {
            // The car is put back on the same lane each time, 45, 25 and 5 m short of the
            // junction's centre; the hints expected are 50 m, 30 m and "now".
            game.DriveTo(junction + new Vector3(1.75f, 0.3f, -before));
            game.Host.StepSeconds(RouteGuide.CheckInterval + 0.1f);
            Assert.True(game.Active("NextTurnPanel"));
            seen.Add(game.Text("NextTurn_txt"));
        }
        Assert.Equal(["Right in 50 m", "Right in 30 m", "Right now"], seen);

        game.Controller.MissionAbort();
        game.Host.Step(2);
        Assert.False(game.Active("NextTurnPanel"));
        Assert.Equal("", game.Errors());
    }

    /// <summary>No point of the way there, short of its last stretch to the destination, lies inside a city block.</summary>
    static void AssertNeverInsideABlock(RouteGuide guide)
    {
        var layout = new CityLayout();
        const float inside = CityLayout.BlockSize / 2f - 1f;
        // Stops one segment early to leave out the last stretch: with 5 points, s runs from 1 to 3
        // and the segment from point 3 to point 4 is not checked. A route of two points or fewer
        // checks nothing.
        for (int s = 1; s < guide.pointCount - 1; s++)
        {
            var a = guide.points[s - 1];
            var b = guide.points[s];
            float length = Vector3.Distance(a, b);
            for (float d = 0f; d <= length; d += 1f)
            {
                // A segment of no length would give 0 / 0, and a NaN point would pass the block
                // test unnoticed, so its start is used instead.
                var p = Vector3.Lerp(a, b, length < 1e-3f ? 0f : d / length);
                foreach (var block in layout.blocks)
                    Assert.False(MathF.Abs(p.X - block.centre.X) < inside && MathF.Abs(p.Z - block.centre.Z) < inside,
                        $"route point {p} is inside block ({block.ix}, {block.iz})");
            }
        }
    }
}
