/*
 * Checks the car's upkeep: fuel use, engine stop and start, crash damage and repair, and the reset
 * of an overturned car. Each test builds a fresh host with ground and a car, and the crash tests
 * add a wall across the car's path. Damage is measured by comparing the body mesh's vertices with
 * a copy taken before the impact.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class CarServicesTests
{
    [Fact]
    public void Fuel_burns_with_throttle_only_while_consumption_is_on()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        car.fuelTank = 10f;

        car.throttleInput = 1f;
        host.StepSeconds(2f);
        Assert.Equal(10f, car.fuelTank); // consumption off

        // Consumption is switched on with the throttle closed first, so a burn that ignored the
        // throttle would show up here.
        car.useFuelConsumption = true;
        car.throttleInput = 0f;
        host.StepSeconds(1f);
        float coasting = car.fuelTank;
        Assert.Equal(10f, coasting, 3); // no throttle, no burn

        car.throttleInput = 1f;
        host.StepSeconds(2f);
        Assert.True(car.fuelTank < coasting);
    }

    [Fact]
    public void An_empty_tank_stops_the_engine_and_the_car_cannot_drive_until_refuelled()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        car.useFuelConsumption = true;
        // A nearly empty tank and a set burn rate make the fuel run out within the one-second run.
        car.fuelTank = 0.01f;
        car.fuelConsumptionRate = 1f;
        car.throttleInput = 1f;
        host.StepSeconds(1f);
        Assert.Equal(0f, car.fuelTank);
        Assert.False(car.engineRunning);
        // Speed gained before the tank ran dry is wiped, so any speed measured afterwards must
        // come from the engine.
        car.rigid.velocity = Vector3.Zero;
        host.StepSeconds(2f);
        Assert.True(car.speed < 1f);

        car.StartEngine();
        Assert.False(car.engineRunning); // no fuel, no start
        car.fuelTank = car.fuelTankCapacity;
        // Fuel alone does not restart the engine, so StartEngine is called again. The throttle is
        // still at 1 from above, and the car pulls away without new input.
        car.StartEngine();
        host.StepSeconds(2f);
        Assert.True(car.speed > 10f);
    }

    [Fact]
    public void A_killed_engine_gives_no_drive()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        car.KillEngine();
        car.throttleInput = 1f;
        host.StepSeconds(2f);
        Assert.True(car.speed < 1f);
    }

    [Fact]
    public void A_crash_at_50_dents_the_body_and_a_repair_restores_it()
    {
        using var host = new GameHost();
        Track.Ground();
        Track.Wall(new Vector3(0f, 1.5f, 20f), new Vector3(20f, 3f, 1f));
        var car = Track.Car(host);
        var mesh = car.transform.Find("Body")!.GetComponent<MeshFilter>()!;
        // The clone is needed because denting may write into the mesh's own array, and the
        // comparison would then be of the array with itself.
        var factory = (Vector3[])mesh.sharedMesh!.vertices.Clone();
        Track.Launch(car, 50f);
        car.throttleInput = 0.3f;
        Track.Until(host, () => !car.undamaged, 3f);

        Assert.False(car.undamaged);
        var dented = mesh.sharedMesh!.vertices;
        Assert.True(MaxOffset(factory, dented) > 0.05f);

        // repairNow is a request flag: the next step carries out the repair and clears it.
        car.repairNow = true;
        host.Step();
        Assert.True(car.undamaged);
        Assert.False(car.repairNow);
        Assert.Equal(0f, MaxOffset(factory, mesh.sharedMesh!.vertices), 5);
    }

    [Fact]
    public void A_crash_dents_a_patch_of_the_body_around_the_contact_not_whole_panels()
    {
        using var host = new GameHost();
        Track.Ground();
        Track.Wall(new Vector3(0f, 1.5f, 20f), new Vector3(20f, 3f, 1f));
        var car = Track.Car(host);
        var mesh = car.transform.Find("Body")!.GetComponent<MeshFilter>()!;
        var factory = (Vector3[])mesh.sharedMesh!.vertices.Clone();
        Track.Launch(car, 50f);
        Track.Until(host, () => !car.undamaged, 3f);

        var dented = mesh.sharedMesh!.vertices;
        int moved = 0, front = 0, rear = 0;
        for (int i = 0; i < factory.Length; i++)
        {
            // Shifts under 0.02 do not count as dents, so tiny movements cannot fail the rear
            // check.
            if (Vector3.Distance(factory[i], dented[i]) < 0.02f)
                continue;
            moved++;
            // The side is judged by the factory position, since a dented vertex may have moved
            // across. Positive Z is the front.
            if (factory[i].Z > 0f) front++; else rear++;
        }
        Assert.True(MaxOffset(factory, dented) > 0.1f);
        Assert.True(moved >= 20, $"{moved} vertices moved");
        Assert.Equal(0, rear); // the back of the car is untouched
        Assert.True(front < factory.Length / 2);
    }

    [Fact]
    public void A_gentle_touch_leaves_no_dent()
    {
        using var host = new GameHost();
        Track.Ground();
        // The wall's near face is at 5.5, closer than in the crash tests, because 8 km/h covers
        // only about 4.4 m in two seconds.
        Track.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(20f, 3f, 1f));
        var car = Track.Car(host);
        Track.Launch(car, 8f);
        host.StepSeconds(2f);
        Assert.True(car.undamaged);
    }

    /// <summary>
    /// Largest distance between vertices with the same index, so both arrays must keep the same
    /// order and b must be at least as long as a. Empty arrays give 0.
    /// </summary>
    static float MaxOffset(Vector3[] a, Vector3[] b)
    {
        float max = 0f;
        for (int i = 0; i < a.Length; i++)
            max = MathF.Max(max, Vector3.Distance(a[i], b[i]));
        return max;
    }

    [Fact]
    public void Manual_reset_puts_an_overturned_car_on_its_wheels_where_it_lies()
    {
        using var host = new GameHost();
        Track.Ground();
        // The 180° roll drops the car onto its roof, and the two seconds after it let the car
        // settle before its resting place is noted.
        var car = CarBuilder.Create("Car", Color.red, new Vector3(5f, 1.6f, 7f), Rotation.Euler(0f, 40f, 180f));
        host.StepSeconds(2f);
        Assert.True(car.transform.up.Y < -0.9f);
        var lying = car.transform.position;

        car.ManualReset();
        host.StepSeconds(2f);
        var t = car.transform;
        Assert.True(t.up.Y > 0.98f);
        Assert.True(car.isGrounded);
        // Only X and Z are compared, because turning the car over changes its height.
        Assert.True(Vector2.Distance(new(lying.X, lying.Z), new(t.position.X, t.position.Z)) < 1f);
        Assert.True(car.speed < 1f);
    }
}
