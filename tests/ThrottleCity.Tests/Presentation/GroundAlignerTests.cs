/*
 * Checks that GroundAligner slowly levels a car that has been airborne for a while, but only with
 * real ground below, not over a StuntsFall zone or empty space. Airborne builds the scene and
 * returns a tilted, weightless car, and Tilt measures how far it is from upright as time is
 * stepped.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Presentation;

public class GroundAlignerTests
{
    public enum Below { Ground, StuntsFall, Nothing }

    /// <summary>A car held still in the air, nose down by 40°, 20 m over whatever lies <paramref name="below"/>.</summary>
    static (CarPhysics car, GroundAligner aligner) Airborne(Below below)
    {
        if (below != Below.Nothing)
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            // Centred at -0.5 and 1 m thick, so the surface lies at height 0.
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        }
        if (below == Below.StuntsFall)
        {
            var fall = new GameObject("StuntsFall") { tag = "StuntsFall" };
            fall.transform.position = new Vector3(0f, 4f, 0f);
            var zone = fall.AddComponent<BoxCollider>();
            // Spans heights 2 to 6, so anything looking down from the car meets this zone before
            // the ground.
            zone.size = new Vector3(400f, 4f, 400f);
            zone.isTrigger = true;
        }
        var car = CarBuilder.Create("Car", Color.red, new Vector3(0f, 20f, 0f), Rotation.Euler(40f, 0f, 0f));
        car.rigid.useGravity = false;
        return (car, car.gameObject.AddComponent<GroundAligner>());
    }

    static float Tilt(CarPhysics car) => Mathf.Angle(car.transform.up, Vector3.UnitY);

    [Theory]
    [InlineData(Below.Ground, true)]
    [InlineData(Below.StuntsFall, false)]
    [InlineData(Below.Nothing, false)]
    public void ACarLongInTheAirTurnsItsWheelsToTheGroundBelow(Below below, bool rights)
    {
        using var host = new GameHost();
        var (car, aligner) = Airborne(below);
        host.StepSeconds(0.7f);
        Assert.Equal(40f, Tilt(car), 1);

        // At 0.7 s nothing may have moved. By 0.85 s the turn must have begun, yet still be above
        // 30 degrees, so a sudden snap upright fails.
        host.StepSeconds(0.15f);
        if (rights)
            Assert.InRange(Tilt(car), 30f, 39.9f);
        else
            Assert.Equal(40f, Tilt(car), 1);

        host.StepSeconds(3f);
        Assert.True(rights ? Tilt(car) < 2f : MathF.Abs(Tilt(car) - 40f) < 0.1f, $"tilt {Tilt(car)} after 3.85 s over {below}");
        // Air time runs on in all three cases, even where the car is not righted.
        Assert.True(aligner.airTime > 3.8f);
    }

    [Fact]
    public void TouchingTheGroundStartsTheAirTimeAgain()
    {
        using var host = new GameHost();
        var (car, aligner) = Airborne(Below.Ground);
        host.StepSeconds(0.5f);
        car.Place(Vector3.Zero, Quaternion.Identity);
        car.rigid.useGravity = true;
        host.StepSeconds(0.3f);
        Assert.True(car.isGrounded);
        Assert.Equal(0f, aligner.airTime);

        car.rigid.useGravity = false;
        car.Place(new Vector3(0f, 20f, 0f), Rotation.Euler(40f, 0f, 0f));
        // 0.5 s from before plus 0.7 s would be long enough to start the turn, so an unchanged
        // tilt proves that the landing reset the count.
        host.StepSeconds(0.7f);
        Assert.Equal(40f, Tilt(car), 1);
    }
}
