/*
 * Checks how vehicles drive by two routes. The theory takes each name from `Vehicles`, finds its
 * car build or bike kind again and has `HandlingGroundScene` measure it. The fact drives the
 * player's car with injected keys in a `GameplayFixture`, sets it down mid-turn and watches it for
 * sixty steps.
 */
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Handling;

/// <summary>
/// How the vehicles drive: every car and bike through the handling trials on open ground, each figure inside the
/// band its class must hold; and a car set down by <see cref="PlayerVehicle.Place"/> while it turns stays where
/// and how it was put.
/// </summary>
public sealed class HandlingTests
{
    public static TheoryData<string> Vehicles()
    {
        var data = new TheoryData<string>();
        foreach (var car in CarCatalog.Cars)
            data.Add(car.build.name);
        foreach (var kind in BikeKinds.All)
            data.Add("Bike " + kind.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_figure_is_inside_its_band(string vehicle)
    {
        // The "Bike " prefix added in `Vehicles` picks the list to search. Both lookups compare
        // the whole name, so the two methods must build it the same way.
        var figures = vehicle.StartsWith("Bike ")
            ? HandlingGroundScene.Measure(Array.Find(BikeKinds.All, k => "Bike " + k.name == vehicle)!)
            : HandlingGroundScene.Measure(Array.Find(CarCatalog.Cars, c => c.build.name == vehicle)!.build);
        var outside = figures.FindAll(f => !f.met).ConvertAll(f => $"{f.name} {f.value:0.00} {f.unit} (band {f.band})");
        Assert.True(outside.Count == 0, $"{vehicle}: " + string.Join("; ", outside));
    }

    [Fact]
    public void A_car_placed_while_it_turns_comes_to_rest_where_it_was_put()
    {
        using var game = new GameplayFixture();
        var vehicle = game.Car.GetComponent<PlayerVehicle>()!;
        var car = game.Physics;
        // Open ground north of the city.
        vehicle.Place(new Vector3(-500f, 0.3f, 450f), Rotation.Euler(0f, 90f, 0f));
        game.Host.StepSeconds(1f);
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(3f);
        game.Key(KeyCode.D, true);
        game.Host.StepSeconds(0.6f);
        Assert.True(car.speed > 30f, $"the car should be turning at speed first, is at {car.speed:0} km/h");

        game.Key(KeyCode.W, false);
        game.Key(KeyCode.D, false);
        vehicle.Place(new Vector3(-300f, 0.3f, 420f), Rotation.Euler(0f, 0f, 0f));
        // Read before any step runs, so `Place` itself must have stopped the wheels.
        Assert.All(car.allWheels, w => Assert.Equal(0f, w.angularVelocity));
        // Keeps the peak yaw rate, so a short twitch fails even if the car is still again by the
        // last step.
        float spin = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.Host.Step();
            spin = MathF.Max(spin, MathF.Abs(car.rigid.angularVelocity.Y));
        }
        var forward = car.transform.forward;
        // Atan2(X, Z) is 0 along +Z, the heading just given, so the result is the error itself: a
        // forward of (0.05, 0, 1) reads about 2.9° and fails.
        float heading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        Assert.True(spin < 0.05f, $"spun at {spin:0.00} rad/s after being set down");
        Assert.True(MathF.Abs(heading) < 2f, $"faces {heading:0.0}° off the heading it was given");
        Assert.True(car.speed < 1f, $"rolls on at {car.speed:0.0} km/h");
    }
}
