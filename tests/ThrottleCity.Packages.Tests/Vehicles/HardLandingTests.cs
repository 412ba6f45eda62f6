using ThrottleCity.Packages.Vehicles;
using Xunit.Abstractions;

namespace ThrottleCity.Packages.Tests.Vehicles;

/// <summary>A car that lands a drop with the throttle down must drive on like one set down gently.</summary>
public class HardLandingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(CarPhysicsSettings.RoadBehavior)]
    [InlineData(CarPhysicsSettings.DriftBehavior)]
    [InlineData(2)] // race: no traction control
    public void A_car_dropped_from_2_m_on_full_throttle_accelerates_like_one_set_down_gently(int preset)
    {
        var (gentle, gentleSpin) = SpeedAfterDrop(preset, 0.3f);
        var (dropped, wheelSpin) = SpeedAfterDrop(preset, 2f);
        output.WriteLine($"preset {preset}: {gentle:0.0} / {dropped:0.0} km/h and rear slip {gentleSpin:0.00} / {wheelSpin:0.00} 1 s after a 0.3 / 2 m drop");
        Assert.True(gentle > 20f, $"gentle {gentle}");
        Assert.InRange(dropped, gentle * 0.85f, gentle * 1.1f);
        Assert.True(wheelSpin < gentleSpin + 0.5f, $"the rear wheels still spin at slip {wheelSpin}");
    }

    /// <summary>Speed 2 s after touch-down for a car let go from <paramref name="height"/> with the throttle down, and the rear slip 1 s in.</summary>
    static (float kmh, float slip) SpeedAfterDrop(int preset, float height)
    {
        using var host = new GameHost();
        CarPhysicsSettings.SetBehavior(preset);
        Track.Ground();
        var car = CarBuilder.Create("Car", Color.red, new Vector3(0f, height, 0f), Quaternion.Identity);
        host.Step();
        car.throttleInput = 1f;
        Assert.True(Track.Until(host, () => car.isGrounded, 2f) > 0f);
        host.Step(60);
        float slip = MathF.Max(MathF.Abs(car.rearLeftWheel!.slipRatio), MathF.Abs(car.rearRightWheel!.slipRatio));
        host.Step(60);
        Assert.True(car.currentGear <= 1, $"gear {car.currentGear}");
        return (car.speed, slip);
    }
}
