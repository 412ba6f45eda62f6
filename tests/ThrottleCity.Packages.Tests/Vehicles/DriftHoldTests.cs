using ThrottleCity.Packages.Vehicles;
using Xunit.Abstractions;

namespace ThrottleCity.Packages.Tests.Vehicles;

/// <summary>A drift started with a handbrake flick must be holdable on the throttle with counter-steer, on the drift preset only.</summary>
public class DriftHoldTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(CarPhysicsSettings.DriftBehavior, 3f, 99f)]
    [InlineData(CarPhysicsSettings.RoadBehavior, 0f, 1f)]
    public void A_counter_steering_driver_holds_a_drift_only_on_the_drift_preset(int preset, float minHeld, float maxHeld)
    {
        var (held, peak) = HeldDrift(preset);
        output.WriteLine($"preset {preset}: slide held {held:0.00} s, peak slip {peak:0.0}°");
        Assert.InRange(held, minHeld, maxHeld);
        Assert.True(peak < 65f, $"spun: peak slip {peak}");
    }

    [Fact]
    public void Easing_off_the_throttle_ends_the_drift()
    {
        using var host = new GameHost();
        var car = FlickIntoDrift(host, CarPhysicsSettings.DriftBehavior);
        host.Step(60);
        car.throttleInput = 0f;
        float straight = Track.Until(host, () => { CounterSteer(car); return MathF.Abs(car.bodySlipAngle) < 5f; }, 4f);
        output.WriteLine($"straight {straight:0.00} s after lifting");
        Assert.InRange(straight, 0f, 3f);
        Assert.True(car.transform.up.Y > 0.9f);
    }

    /// <summary>Seconds from the slip first reaching 20° until it falls back under 10° (or 8 s), and the peak slip.</summary>
    (float held, float peak) HeldDrift(int preset)
    {
        using var host = new GameHost();
        var car = FlickIntoDrift(host, preset);
        float start = -1f, peak = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            CounterSteer(car);
            host.Step();
            float slip = MathF.Abs(car.bodySlipAngle);
            peak = MathF.Max(peak, slip);
            if (start < 0f && slip >= 20f)
                start = i / 60f;
            else if (start >= 0f && slip < 10f)
                return (i / 60f - start, peak);
            if (i % 30 == 0)
                output.WriteLine($"{i / 60f:0.0} s slip {car.bodySlipAngle,6:0.0}° {car.speed,5:0} km/h gear {car.currentGear} {car.engineRpm,5:0} rpm, rear spin {car.rearLeftWheel!.slipRatio:0.00} / {car.rearRightWheel!.slipRatio:0.00}");
        }
        return (start < 0f ? 0f : 8f - start, peak);
    }

    /// <summary>At 60 km/h: half a second of full lock with the handbrake and the throttle, then the handbrake off.</summary>
    static CarPhysics FlickIntoDrift(GameHost host, int preset)
    {
        CarPhysicsSettings.SetBehavior(preset);
        Track.Ground();
        var car = Track.Car(host);
        Track.Launch(car, 60f);
        host.Step();
        car.steerInput = 1f;
        car.handbrakeInput = 1f;
        car.throttleInput = 1f;
        host.Step(30);
        car.handbrakeInput = 0f;
        return car;
    }

    /// <summary>Modest counter-steer: the front wheels point about two thirds of the way towards the direction of travel.</summary>
    static void CounterSteer(CarPhysics car) => car.steerInput = Math.Clamp(car.bodySlipAngle / 60f, -1f, 1f);
}
