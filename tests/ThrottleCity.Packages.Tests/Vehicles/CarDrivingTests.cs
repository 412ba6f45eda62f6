/*
 * Drives a stock car over flat ground in a stepped game host and checks its handling against
 * measured limits: acceleration, braking, cornering, reversing and drifting. Every test makes its
 * own GameHost, lays the ground and then creates the car through Track.Car, which also runs 30
 * frames so the springs settle before anything is measured. Inputs stay set until a test changes
 * them, so stepping on continues the same manoeuvre. The drift tests pick the behaviour preset
 * before the car exists. Track.Until answers -1 on a timeout, and the lower bounds of the
 * assertions rely on that.
 */
using ThrottleCity.Packages.Vehicles;
using Xunit.Abstractions;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class CarDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void Full_throttle_reaches_100_in_5_and_a_half_to_12_seconds_and_tops_out_at_max_speed()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        car.throttleInput = 1f;
        // A timeout gives -1, which falls below the 5.5 s bound, so a car that never reaches 100
        // km/h fails here too.
        float to100 = Track.Until(host, () => car.speed >= 100f, 20f);
        output.WriteLine($"0-100 km/h: {to100:0.00} s");
        Assert.InRange(to100, 5.5f, 12f);

        // The throttle is still fully open, so these 40 s carry on from 100 km/h towards top
        // speed.
        host.StepSeconds(40f);
        output.WriteLine($"top speed {car.speed:0.0} km/h, gear {car.currentGear}, rpm {car.engineRpm:0}");
        Assert.InRange(car.speed, car.maxSpeed - 6f, car.maxSpeed + 1f);
        Assert.True(car.transform.up.Y > 0.95f);
    }

    [Fact]
    public void Braking_from_100_stops_in_under_60_metres_and_in_a_straight_line()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        // Sets body and wheels to the same 100 / 3.6 = 27.8 m/s, so braking starts from rolling
        // wheels.
        Track.Launch(car, 100f);
        var start = car.transform.position;
        car.brakeInput = 1f;
        // forwardSpeed is in metres per second, so the car counts as stopped at about 1 km/h.
        float stop = Track.Until(host, () => car.forwardSpeed < 0.3f, 10f);
        car.brakeInput = 0f;
        float distance = Vector3.Distance(start, car.transform.position);
        output.WriteLine($"stopped after {stop:0.00} s in {distance:0.0} m, drift sideways {car.transform.position.X:0.00} m");
        Assert.True(stop > 0f);
        Assert.True(distance < 60f);
        // The car starts at x = 0 facing along +Z, so its X position is the sideways drift itself.
        Assert.InRange(car.transform.position.X, -1f, 1f);
    }

    [Fact]
    public void A_full_lock_turn_at_60_stays_upright_and_turns()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        Track.Launch(car, 60f);
        car.throttleInput = 0.5f;
        car.steerInput = 1f;
        float lowestUp = 1f;
        // 360 frames are 6 s. Keeping the lowest value catches a car that tips and rights itself
        // before the end.
        for (int i = 0; i < 360; i++)
        {
            host.Step();
            lowestUp = MathF.Min(lowestUp, car.transform.up.Y);
        }
        output.WriteLine($"lowest up {lowestUp:0.000}, heading {car.transform.eulerAngles.Y:0}, speed {car.speed:0}");
        Assert.True(lowestUp > 0.85f);
        Assert.True(car.isGrounded);
        // A dot product of 0.9 is a heading about 26° away from the starting +Z.
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitZ) < 0.9f); // it really turned
    }

    [Fact]
    public void Backing_up_uses_reverse_and_is_capped()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        // The brake held from a standstill is what makes the car back up.
        car.brakeInput = 1f;
        host.StepSeconds(8f);
        output.WriteLine($"reverse {car.forwardSpeed * 3.6f:0.0} km/h gear {car.currentGear}");
        Assert.Equal(-1, car.currentGear);
        // Backing up reads as a negative speed, so the lower bound is the cap plus 1 km/h of
        // tolerance and the upper one demands at least 15 km/h.
        Assert.InRange(car.forwardSpeed * 3.6f, -CarPhysics.MaxReverseSpeed - 1f, -15f);
    }

    [Fact]
    public void The_drift_preset_slides_at_least_twice_as_far_as_road_grip()
    {
        float road = PeakSlipAngle(CarPhysicsSettings.RoadBehavior);
        float drift = PeakSlipAngle(CarPhysicsSettings.DriftBehavior);
        output.WriteLine($"peak body slip: road {road:0.0}°, drift {drift:0.0}°");
        Assert.True(drift >= 2f * road, $"road {road}, drift {drift}");
    }

    [Fact]
    public void A_drift_slides_without_spinning_and_straightens_when_the_driver_lets_go()
    {
        using var host = new GameHost();
        CarPhysicsSettings.SetBehavior(CarPhysicsSettings.DriftBehavior);
        Track.Ground();
        var car = Track.Car(host);
        Track.Launch(car, 60f);
        host.Step();
        car.steerInput = 1f;
        car.handbrakeInput = 1f;
        car.throttleInput = 1f;
        float peak = 0f;
        for (int i = 0; i < 120; i++)
        {
            // The handbrake only starts the slide: it is off after 30 frames, half a second, while
            // steering and throttle stay on for the other 90.
            if (i == 30)
                car.handbrakeInput = 0f;
            host.Step();
            peak = MathF.Max(peak, MathF.Abs(car.bodySlipAngle));
        }
        car.steerInput = 0f;
        car.throttleInput = 0f;
        float straight = Track.Until(host, () => MathF.Abs(car.bodySlipAngle) < 5f, 3f);
        output.WriteLine($"drift peak {peak:0.0}°, straight again after {straight:0.00} s");
        // No assist counter-steers inside the slide; only past the slip limit does the nose come back, short of a spin.
        Assert.InRange(peak, 20f, 70f);
        // Zero as the lower bound rejects the -1 of a slide that has not straightened within 3 s.
        Assert.InRange(straight, 0f, 2f);
        Assert.True(car.transform.up.Y > 0.9f);
    }

    /// <summary>
    /// Largest body slip, in degrees to either side, during 1.5 s of full lock from 60 km/h with
    /// the handbrake on for the first 0.5 s. The throttle stays closed, and a fresh host per call
    /// keeps the two presets' runs apart.
    /// </summary>
    static float PeakSlipAngle(int preset)
    {
        using var host = new GameHost();
        CarPhysicsSettings.SetBehavior(preset);
        Track.Ground();
        var car = Track.Car(host);
        Track.Launch(car, 60f);
        host.Step();
        car.steerInput = 1f;
        car.handbrakeInput = 1f;
        float peak = 0f;
        for (int i = 0; i < 90; i++)
        {
            if (i == 30)
                car.handbrakeInput = 0f;
            host.Step();
            peak = MathF.Max(peak, MathF.Abs(car.bodySlipAngle));
        }
        return peak;
    }

    [Fact]
    public void Without_control_the_car_neither_drives_nor_rolls_away()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        car.canControl = false;
        car.throttleInput = 1f;
        host.StepSeconds(3f);
        Assert.True(car.speed < 1f);
    }
}
