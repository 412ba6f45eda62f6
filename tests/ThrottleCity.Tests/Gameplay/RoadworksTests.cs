/*
 * Pushes the car into the first roadworks cone and checks that the cone moves, disappears after
 * its time-out and leaves the last cone standing.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The roadworks' loose pieces give way to the car, and one the car hit is cleared away some seconds later.</summary>
public sealed class RoadworksTests
{
    [Fact]
    public void A_cone_the_car_knocks_is_cleared_away_and_the_others_stay()
    {
        using var game = new GameplayFixture();
        var first = GameObject.Find("RoadworksCone0")!;
        var coneAt = first.transform.position;
        game.DriveTo(new Vector3(coneAt.X, coneAt.Y + 0.3f, coneAt.Z - 5f));
        var body = game.Car.GetComponent<Rigidbody>()!;
        // Forward speed is set again before every step so that the car keeps rolling without
        // input, while its vertical speed is left to physics. The limit of 60 steps ends a run
        // that misses.
        for (int i = 0; i < 60 && !first.GetComponent<DestroyAble>()!.isTriggered; i++)
        {
            body.velocity = new Vector3(0f, body.velocity.Y, 8f);
            game.Host.Step();
        }

        Assert.True(first.GetComponent<DestroyAble>()!.isTriggered, "the car never touched the cone");
        for (int i = 0; i < 20; i++)
        {
            body.velocity = new Vector3(0f, body.velocity.Y, 8f);
            game.Host.Step();
        }
        Assert.True(Vector3.Distance(coneAt, first.transform.position) > 0.3f, "the cone did not give way");
        // The wait comes from a new DestroyAble's default time-out, so it follows changes to that
        // default.
        game.Host.StepSeconds(new DestroyAble().timeOut + 0.5f);
        Assert.Null(GameObject.Find("RoadworksCone0"));
        Assert.NotNull(GameObject.Find("RoadworksCone" + (Roadworks.Cones - 1)));
        Assert.Equal("", game.Errors());
    }
}
